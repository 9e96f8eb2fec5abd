namespace Drossmoor.Platform.Animation;

public enum ConditionTest
{
    /// <summary>A trigger is set, or a bool is true.</summary>
    IsSet,
    Equals,
    NotEquals,
    Greater,
    Less,
}

/// <summary>One condition of a transition on a parameter; an int is compared with <see cref="Value"/>, a bool with 1 or 0.</summary>
public sealed record AnimatorCondition(AnimatorParameter Parameter, ConditionTest Test, int Value)
{
    public bool Holds(int current) => Test switch
    {
        ConditionTest.IsSet => current != 0,
        ConditionTest.Equals => current == Value,
        ConditionTest.NotEquals => current != Value,
        ConditionTest.Greater => current > Value,
        ConditionTest.Less => current < Value,
        _ => false,
    };
}
