using Drossmoor.Platform.Data;
using Drossmoor.Platform.Physics;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Input;

/// <summary>
/// Binds a click on this object (its enabled collider in the world, or its interface rectangle) to an
/// authored method call with its argument.
/// </summary>
public sealed class ClickBinding : Component, IClickHandler, IAuthoredCheck
{
    public MethodCall? OnClick { get; set; }

    /// <summary>In the world a click needs an enabled collider on this object; in the interface, nothing more.</summary>
    public bool AcceptsClick =>
        UI.Canvas.Of(GameObject) is not null || GameObject.GetComponents<Collider2D>().Any(c => c.Enabled);

    public bool IsWayOut => OnClick?.Target is IWayOut;

    public void HandleClick() => OnClick?.Invoke();

    public string? CheckAuthoring() => OnClick is null ? "a click binding needs onClick" : null;
}
