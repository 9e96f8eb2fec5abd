using System.Numerics;

namespace Drossmoor.Tests.Audio;

/// <summary>
/// Measurements the sound tests compare: peak, how big a jump between samples is, the level across a loop's seam,
/// how alike two sounds are over time and frequency.
/// </summary>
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

    private const int FftSize = 1024;
    private const int MelBands = 40;
    private const double LowestBand = 80, HighestBand = 8000;
    private const double FloorDb = 60;

    /// <summary>
    /// Each frame is the mean of the frames 20 ms either side, so that a strike landing a few milliseconds early or
    /// late (a repeat's jitter, a second take) is still the same strike.
    /// </summary>
    private const int SmoothFrames = 2;

    /// <summary>How far one sound may be shifted against the other to find their best match, in 10 ms frames.</summary>
    private const int AlignFrames = 5;

    /// <summary>
    /// A log-mel sonogram: every 10 ms, the power in 40 bands spaced as the ear spaces pitch (80 Hz to 8 kHz),
    /// in dB, floored 60 dB under the loudest cell so that silence and the noise floor weigh the same, and smoothed
    /// over 50 ms.
    /// </summary>
    public static double[][] LogMel(float[] samples, int sampleRate)
    {
        var hop = sampleRate / 100;
        var frames = Math.Max(1, (samples.Length - FftSize) / hop + 1);
        var bands = MelFilters(sampleRate);
        var window = Enumerable.Range(0, FftSize).Select(n => 0.5 - 0.5 * Math.Cos(2 * Math.PI * n / FftSize)).ToArray();
        var sonogram = new double[frames][];
        var bins = new Complex[FftSize];
        for (int f = 0; f < frames; f++)
        {
            for (int n = 0; n < FftSize; n++)
            {
                var at = f * hop + n;
                bins[n] = at < samples.Length ? samples[at] * window[n] : 0;
            }
            Fft(bins);
            sonogram[f] = [.. bands.Select(band => 10 * Math.Log10(band.Sum(w => w.Weight * bins[w.Bin].Magnitude * bins[w.Bin].Magnitude) + 1e-12))];
        }
        var floor = sonogram.Max(frame => frame.Max()) - FloorDb;
        foreach (var frame in sonogram)
        {
            for (int b = 0; b < MelBands; b++)
            {
                frame[b] = Math.Max(frame[b], floor);
            }
        }
        return [.. sonogram.Select((_, t) =>
        {
            var (from, to) = (Math.Max(0, t - SmoothFrames), Math.Min(sonogram.Length, t + SmoothFrames + 1));
            return Enumerable.Range(0, MelBands).Select(b => Enumerable.Range(from, to - from).Average(u => sonogram[u][b])).ToArray();
        })];
    }

    /// <summary>
    /// How alike two sounds are over time and frequency, from 1 (the same) down: the normalised correlation of
    /// their log-mel sonograms, at the best of a few frames' shift either way, so that a sound begun a moment
    /// late still matches itself. Each band is taken against its own mean, so what counts is how the sound moves
    /// in each band (where a voice's pitch, formants, sobs and breaths lie and when), not its level or the
    /// voiced band every cry has in common.
    /// </summary>
    public static double TimeFrequencyLikeness(double[][] a, double[][] b)
    {
        var best = double.NegativeInfinity;
        for (int shift = -AlignFrames; shift <= AlignFrames; shift++)
        {
            var from = Math.Max(0, -shift);
            var to = Math.Min(a.Length, b.Length - shift);
            if (to - from < 10)
            {
                continue;
            }
            var (ma, mb) = (new double[MelBands], new double[MelBands]);
            for (int t = from; t < to; t++)
            {
                for (int k = 0; k < MelBands; k++)
                {
                    ma[k] += a[t][k] / (to - from);
                    mb[k] += b[t + shift][k] / (to - from);
                }
            }
            double sab = 0, saa = 0, sbb = 0;
            for (int t = from; t < to; t++)
            {
                for (int k = 0; k < MelBands; k++)
                {
                    var (x, y) = (a[t][k] - ma[k], b[t + shift][k] - mb[k]);
                    sab += x * y;
                    saa += x * x;
                    sbb += y * y;
                }
            }
            best = Math.Max(best, sab / Math.Sqrt(saa * sbb + 1e-20));
        }
        return best;
    }

    /// <summary>Triangular filters, one per mel band, each as the FFT bins it takes and their weights.</summary>
    private static (int Bin, double Weight)[][] MelFilters(int sampleRate)
    {
        static double Mel(double hz) => 2595 * Math.Log10(1 + hz / 700);
        static double Hz(double mel) => 700 * (Math.Pow(10, mel / 2595) - 1);
        var edges = Enumerable.Range(0, MelBands + 2).Select(i => Hz(Mel(LowestBand) + i * (Mel(HighestBand) - Mel(LowestBand)) / (MelBands + 1))).ToArray();
        var binHz = sampleRate / (double)FftSize;
        return [.. Enumerable.Range(0, MelBands).Select(b => Enumerable.Range(1, FftSize / 2 - 1)
            .Select(bin => (Bin: bin, Weight: Math.Max(0, Math.Min((bin * binHz - edges[b]) / (edges[b + 1] - edges[b]), (edges[b + 2] - bin * binHz) / (edges[b + 2] - edges[b + 1])))))
            .Where(w => w.Weight > 0).ToArray())];
    }

    /// <summary>In-place radix-2 FFT.</summary>
    private static void Fft(Complex[] x)
    {
        var n = x.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (x[i], x[j]) = (x[j], x[i]);
            }
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (int i = 0; i < n; i += length)
            {
                var w = Complex.One;
                for (int k = 0; k < length / 2; k++)
                {
                    var (u, v) = (x[i + k], x[i + k + length / 2] * w);
                    (x[i + k], x[i + k + length / 2]) = (u + v, u - v);
                    w *= step;
                }
            }
        }
    }
}
