namespace Drossmoor.Tests.Audio;

/// <summary>Measurements the sound tests compare: peak, how big a jump between samples is, the level across a loop's seam.</summary>
internal static class SoundMeasure
{
    public static float Peak(float[] samples) => samples.Max(MathF.Abs);

    /// <summary>The jump from the last sample back to the first, as the loop plays on.</summary>
    public static float SeamJump(float[] samples) => MathF.Abs(samples[0] - samples[^1]);

    /// <summary>A large but ordinary jump between neighbouring samples inside the clip (the 99.9th percentile).</summary>
    public static float OrdinaryJump(float[] samples)
    {
        var jumps = new float[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++)
        {
            jumps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        }
        Array.Sort(jumps);
        return jumps[(int)(jumps.Length * 0.999)];
    }

    /// <summary>
    /// The loudness (dB of mean power) of the window that follows the seam as the loop plays on, where the
    /// crossfade lies, and of every other window of that length around the loop.
    /// </summary>
    public static (double Seam, double[] Body) SeamLoudness(float[] loop, int window)
    {
        double Level(int start)
        {
            var sum = 0.0;
            for (int n = 0; n < window; n++)
            {
                var x = loop[(start + n) % loop.Length];
                sum += x * (double)x;
            }
            return 10 * Math.Log10(sum / window + 1e-20);
        }
        var body = new List<double>();
        for (int start = window; start + window <= loop.Length; start += window / 4)
        {
            body.Add(Level(start));
        }
        return (Level(0), [.. body.Order()]);
    }

    public static double Percentile(double[] sorted, double p) => sorted[(int)Math.Round(p * (sorted.Length - 1))];

    /// <summary>Loudness (RMS) every 10 ms.</summary>
    public static double[] Envelope(float[] samples, int sampleRate)
    {
        var frame = sampleRate / 100;
        var envelope = new double[samples.Length / frame];
        for (int i = 0; i < envelope.Length; i++)
        {
            var sum = 0.0;
            for (int n = i * frame; n < (i + 1) * frame; n++)
            {
                sum += samples[n] * (double)samples[n];
            }
            envelope[i] = Math.Sqrt(sum / frame);
        }
        return envelope;
    }

    /// <summary>
    /// How alike two sounds move, beat by beat: the correlation of their envelopes once each is divided by its
    /// own slow swell (a fifth of a second around), so that the shared rise and fall of a cry does not count,
    /// only the sobs, gasps, knocks and tremble within it.
    /// </summary>
    public static double RhythmLikeness(double[] a, double[] b)
    {
        double[] Detrend(double[] e) => [.. e.Select((x, i) =>
        {
            var around = e[Math.Max(0, i - 10)..Math.Min(e.Length, i + 11)];
            return x / (around.Average() + 1e-9) - 1;
        })];
        var (x, y) = (Detrend(a), Detrend(b));
        var n = Math.Min(x.Length, y.Length);
        var (mx, my) = (x.Take(n).Average(), y.Take(n).Average());
        double sxy = 0, sxx = 0, syy = 0;
        for (int i = 0; i < n; i++)
        {
            sxy += (x[i] - mx) * (y[i] - my);
            sxx += (x[i] - mx) * (x[i] - mx);
            syy += (y[i] - my) * (y[i] - my);
        }
        return sxy / Math.Sqrt(sxx * syy);
    }
}
