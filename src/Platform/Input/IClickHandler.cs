namespace Drossmoor.Platform.Input;

/// <summary>A component that reacts when its object (or a child without a handler of its own) is clicked.</summary>
public interface IClickHandler
{
    /// <summary>False while the handler takes no clicks (a disabled button, a disabled collider).</summary>
    bool AcceptsClick { get; }

    void HandleClick();
}

/// <summary>Marks a click target that leads to another stage, so that hints can draw it differently.</summary>
public interface IWayOut
{
}
