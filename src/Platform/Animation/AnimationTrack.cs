using System.Numerics;

namespace Drossmoor.Platform.Animation;

public enum Interpolation
{
    Linear,
    Step,
}

/// <summary>
/// Keyframes of one property of one object, named by its path below the animator's object ("." for itself).
/// An optional track names an object that the game makes at run time (the inventory's fragments, say):
/// it is not checked against the template and is skipped while its object does not exist.
/// </summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, Interpolation Interpolation, IReadOnlyList<AnimationKeyframe> Keys, int Line)
{
    public bool Optional { get; init; }

    /// <summary>The value at a time: held before the first key and after the last, blended or stepped between.</summary>
    public AnimationKeyframe Sample(float time)
    {
        if (time <= Keys[0].Time)
        {
            return Keys[0];
        }
        for (int i = 1; i < Keys.Count; i++)
        {
            var next = Keys[i];
            if (time < next.Time)
            {
                var previous = Keys[i - 1];
                if (Interpolation == Interpolation.Step || Property.AlwaysSteps())
                {
                    return previous;
                }
                float f = (time - previous.Time) / (next.Time - previous.Time);
                return previous with { Time = time, Value = Vector2.Lerp(previous.Value, next.Value, f) };
            }
        }
        return Keys[^1];
    }
}
