namespace Drossmoor.Platform.Animation;

/// <summary>A state of a state machine: the clip it plays (none holds the pose), whether it loops, how fast.</summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip, bool Loop, float Speed)
{
    public int ShortNameHash { get; } = Animator.StringToHash(Name);

    /// <summary>Seconds of play until the clip's end at speed 1; a state without a clip ends at once.</summary>
    public float Duration => Clip?.Duration ?? 0f;
}
