namespace Drossmoor.Platform.Audio.Synth;

/// <summary>A strike's loudness over its length: attack, decay, sustain and release, or authored breakpoints.</summary>
public abstract record AmpEnvelope
{
    /// <summary>Loudness 0..1 at <paramref name="t"/> seconds into a strike lasting <paramref name="length"/>.</summary>
    public abstract float At(float t, float length);
}

/// <summary>
/// The release ends with the strike, so a voice is silent at its last sample; when the release begins during the
/// attack or decay it falls from wherever the level then is.
/// </summary>
public sealed record Adsr(float Attack, float Decay, float Sustain, float Release) : AmpEnvelope
{
    /// <summary>A steady tone that only fades in and out fast enough not to click.</summary>
    public static Adsr Steady { get; } = new(0.003f, 0f, 1f, 0.003f);

    public override float At(float t, float length)
    {
        var releaseStart = MathF.Max(0f, length - Release);
        if (t < releaseStart)
        {
            return BeforeRelease(t);
        }
        var fromLevel = BeforeRelease(releaseStart);
        return Release <= 0f ? fromLevel : fromLevel * MathF.Max(0f, 1f - (t - releaseStart) / Release);
    }

    private float BeforeRelease(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }
        if (t < Attack + Decay)
        {
            return 1f - (1f - Sustain) * (t - Attack) / Decay;
        }
        return Sustain;
    }
}

/// <summary>Loudness by breakpoints in seconds from the strike's start.</summary>
public sealed record BreakpointEnvelope(Curve Curve) : AmpEnvelope
{
    public override float At(float t, float length) => Curve.At(t);
}
