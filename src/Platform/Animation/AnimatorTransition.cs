namespace Drossmoor.Platform.Animation;

/// <summary>
/// A move to another state, taken when every condition holds and, with <see cref="AtExit"/>, once the
/// source state's clip has played to its end. <see cref="From"/> null means from any state.
/// </summary>
public sealed record AnimatorTransition(AnimatorState? From, AnimatorState To, IReadOnlyList<AnimatorCondition> Conditions, bool AtExit)
{
    public bool FromAnyState => From is null;

    public bool UsesTrigger => Conditions.Any(c => c.Parameter.Type == AnimatorParameterType.Trigger);
}
