namespace Drossmoor.Tests.Audio;

/// <summary>Measurements the sound tests compare: loudness, peak, and how big a jump between samples is.</summary>
internal static class SoundMeasure
{
    /// <summary>The RMS of the loudest 50 ms window, hopping by 25 ms.</summary>
    public static double LoudestRms(float[] samples, int sampleRate)
    {
        var window = sampleRate / 20;
        var loudest = 0.0;
        for (int start = 0; start < samples.Length; start += window / 2)
        {
            var sum = 0.0;
            for (int n = start; n < Math.Min(samples.Length, start + window); n++)
            {
                sum += samples[n] * (double)samples[n];
            }
            loudest = Math.Max(loudest, Math.Sqrt(sum / window));
        }
        return loudest;
    }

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
}
