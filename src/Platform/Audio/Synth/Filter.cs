/*
 * Filters a signal sample by sample: SetCutoff derives the coefficients, and Process applies them
 * to the input and the remembered samples. Call SetCutoff first, as the two-pole kinds give only
 * zeros until then. The memory follows one signal, so separate streams need separate instances.
 */
namespace Drossmoor.Platform.Audio.Synth;

/// <summary>
/// A resonant two-pole filter (the usual cookbook biquads) or a gentle one-pole one. The cutoff may change
/// while it runs; coefficients are recomputed only when asked, every few samples.
/// </summary>
public sealed class Filter(FilterKind kind, float q, int sampleRate)
{
    private float b0, b1, b2, a1, a2;
    /// <summary>
    /// SetCutoff leaves these alone, so a sweep continues without a restart; the one-pole kinds use
    /// only y1.
    /// </summary>
    private float x1, x2, y1, y2;
    private float onePole;

    public void SetCutoff(float hz)
    {
        // At 44100 Hz the upper bound is 19845 Hz, below half the rate, so sin(w) stays positive.
        var nyquistSafe = Math.Clamp(hz, 10f, sampleRate * 0.45f);
        if (kind is FilterKind.Lowpass1 or FilterKind.Highpass1)
        {
            onePole = 1f - MathF.Exp(-2f * MathF.PI * nyquistSafe / sampleRate);
            return;
        }
        var w = 2f * MathF.PI * nyquistSafe / sampleRate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * q);
        float n0, n1, n2;
        switch (kind)
        {
            case FilterKind.Lowpass:
                n0 = (1f - cos) / 2f; n1 = 1f - cos; n2 = n0;
                break;
            case FilterKind.Highpass:
                n0 = (1f + cos) / 2f; n1 = -(1f + cos); n2 = n0;
                break;
            default:
                n0 = alpha; n1 = 0f; n2 = -alpha;
                break;
        }
        var d0 = 1f + alpha;
        b0 = n0 / d0; b1 = n1 / d0; b2 = n2 / d0;
        a1 = -2f * cos / d0; a2 = (1f - alpha) / d0;
    }

    public float Process(float x)
    {
        switch (kind)
        {
            case FilterKind.Lowpass1:
                y1 += onePole * (x - y1);
                return y1;
            case FilterKind.Highpass1:
                y1 += onePole * (x - y1);
                // y1 tracks the low part, and subtracting it leaves the highs.
                return x - y1;
            default:
                var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
                // The older slot is filled first, or x1 would be lost.
                x2 = x1; x1 = x;
                y2 = y1; y1 = y;
                return y;
        }
    }
}
