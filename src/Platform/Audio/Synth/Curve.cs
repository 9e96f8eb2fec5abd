namespace Drossmoor.Platform.Audio.Synth;

/// <summary>
/// A value over time from breakpoints (time, value), holding the first and last values outside them.
/// Pitches and cutoffs glide evenly in octaves (<see cref="Exponential"/>), loudness in straight lines.
/// </summary>
public sealed class Curve
{
    private readonly float[] times;
    private readonly float[] values;

    public Curve(IReadOnlyList<(float Time, float Value)> points, bool exponential)
    {
        times = [.. points.Select(p => p.Time)];
        values = [.. points.Select(p => exponential ? MathF.Log(p.Value) : p.Value)];
        Exponential = exponential;
    }

    public static Curve Constant(float value, bool exponential) => new([(0f, value)], exponential);

    public bool Exponential { get; }

    public float At(float t)
    {
        var v = Raw(t);
        return Exponential ? MathF.Exp(v) : v;
    }

    private float Raw(float t)
    {
        if (t <= times[0])
        {
            return values[0];
        }
        for (int i = 1; i < times.Length; i++)
        {
            if (t < times[i])
            {
                var span = times[i] - times[i - 1];
                var k = span <= 0f ? 1f : (t - times[i - 1]) / span;
                return values[i - 1] + (values[i] - values[i - 1]) * k;
            }
        }
        return values[^1];
    }
}
