namespace Drossmoor.Platform.Animation;

public enum AnimatorParameterType
{
    Trigger,
    Int,
    Bool,
}

/// <summary>A named input of a state machine with the value it starts with (a trigger starts unset).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, int DefaultInt, bool DefaultBool)
{
    /// <summary>The line of the controller file that declares it.</summary>
    public int Line { get; init; }
}
