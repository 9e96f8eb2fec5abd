namespace Drossmoor.Platform.Audio.Synth;

/// <summary>
/// How loud a sound is to the ear, after ITU-R BS.1770: K-weighting (a high shelf of about +4 dB above
/// 2 kHz, as the head does, and a high-pass below about 40 Hz, which the ear hardly hears), then the
/// mean power over 400 ms, in LUFS. A sound's loudness here is its loudest 400 ms (the momentary
/// loudness a meter would peak at), so that a short knock and a long drone can be set side by side.
/// Many players hear the game on phone or laptop speakers that give nothing below about 200 Hz;
/// <see cref="Balanced"/> weighs that hearing as much as a full-range one.
/// </summary>
public static class Loudness
{
    /// <summary>The window of momentary loudness, and the hop between windows.</summary>
    public const float WindowSeconds = 0.4f;
    private const float HopSeconds = 0.1f;

    /// <summary>Where small speakers stop: below it they give next to nothing.</summary>
    public const float SmallSpeakerCutoff = 200f;

    /// <summary>
    /// The mean of the loudness on full-range speakers and on small ones, in LUFS. Measured as the samples go by,
    /// so that a clip's measure takes no copy of it (every clip is measured as it is made).
    /// </summary>
    public static double Balanced(ReadOnlySpan<float> samples, int sampleRate)
    {
        var fullRange = new MomentaryMeter(sampleRate);
        var small = new MomentaryMeter(sampleRate);
        var smallSpeaker = new SmallSpeakerFilter(sampleRate);
        for (int n = 0; n < samples.Length; n++)
        {
            fullRange.Add(samples[n]);
            small.Add(smallSpeaker.Process(samples[n]));
        }
        return (fullRange.Loudest + small.Loudest) / 2;
    }

    /// <summary>The samples as small speakers give them: a steep (24 dB an octave) high-pass at <see cref="SmallSpeakerCutoff"/>.</summary>
    public static float[] SmallSpeaker(float[] samples, int sampleRate)
    {
        var filter = new SmallSpeakerFilter(sampleRate);
        var output = new float[samples.Length];
        for (int n = 0; n < samples.Length; n++)
        {
            output[n] = filter.Process(samples[n]);
        }
        return output;
    }

    /// <summary>The loudest momentary loudness in LUFS; negative infinity for silence.</summary>
    public static double Momentary(float[] samples, int sampleRate)
    {
        var meter = new MomentaryMeter(sampleRate);
        foreach (var s in samples)
        {
            meter.Add(s);
        }
        return meter.Loudest;
    }

    /// <summary>The samples through the two K-weighting stages, designed for this sample rate.</summary>
    public static float[] KWeighted(float[] samples, int sampleRate)
    {
        var weighting = new KWeighting(sampleRate);
        var output = new float[samples.Length];
        for (int n = 0; n < samples.Length; n++)
        {
            output[n] = weighting.Process(samples[n]);
        }
        return output;
    }

    private sealed class SmallSpeakerFilter
    {
        private readonly Filter first;
        private readonly Filter second;

        public SmallSpeakerFilter(int sampleRate)
        {
            first = new Filter(FilterKind.Highpass, 0.7071f, sampleRate);
            second = new Filter(FilterKind.Highpass, 0.7071f, sampleRate);
            first.SetCutoff(SmallSpeakerCutoff);
            second.SetCutoff(SmallSpeakerCutoff);
        }

        public float Process(float x) => second.Process(first.Process(x));
    }

    /// <summary>
    /// The loudest 400 ms window of K-weighted power, the windows a hop apart. A sound shorter than a window is
    /// measured over a whole window, the rest silence. Only the running sum at each window's start is kept.
    /// </summary>
    private sealed class MomentaryMeter(int sampleRate)
    {
        private readonly KWeighting weighting = new(sampleRate);
        private readonly int window = (int)(WindowSeconds * sampleRate);
        private readonly int hop = (int)(HopSeconds * sampleRate);
        private readonly List<double> powerAtStarts = [];
        private double power;
        private int count;
        private double loudest;

        public void Add(float sample)
        {
            if (count % hop == 0)
            {
                powerAtStarts.Add(power);
            }
            var weighted = weighting.Process(sample);
            power += weighted * (double)weighted;
            count++;
            if (count >= window && (count - window) % hop == 0)
            {
                loudest = Math.Max(loudest, (power - powerAtStarts[(count - window) / hop]) / window);
            }
        }

        public double Loudest
        {
            get
            {
                var measured = count < window ? Math.Max(loudest, power / window) : loudest;
                return measured > 0 ? -0.691 + 10 * Math.Log10(measured) : double.NegativeInfinity;
            }
        }
    }

    /// <summary>
    /// The standard's pre-filter (a high shelf) and its revised low-frequency B-curve (a high-pass), from the
    /// analogue poles and gains that give its 48 kHz coefficients.
    /// </summary>
    private sealed class KWeighting(int sampleRate)
    {
        private readonly Biquad shelf = Shelf(1681.974450955533, 3.999843853973347, 0.7071752369554196, sampleRate);
        private readonly Biquad highPass = HighPass(38.13547087602444, 0.5003270373238773, sampleRate);
        private double s1, s2, h1, h2;

        public float Process(float sample)
        {
            var x = (double)sample;
            var y = shelf.B0 * x + s1;
            s1 = shelf.B1 * x - shelf.A1 * y + s2;
            s2 = shelf.B2 * x - shelf.A2 * y;
            var z = highPass.B0 * y + h1;
            h1 = highPass.B1 * y - highPass.A1 * z + h2;
            h2 = highPass.B2 * y - highPass.A2 * z;
            return (float)z;
        }
    }

    private readonly record struct Biquad(double B0, double B1, double B2, double A1, double A2);

    private static Biquad Shelf(double f0, double gainDb, double q, int sampleRate)
    {
        var k = Math.Tan(Math.PI * f0 / sampleRate);
        var vh = Math.Pow(10, gainDb / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + k / q + k * k;
        return new((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    private static Biquad HighPass(double f0, double q, int sampleRate)
    {
        var k = Math.Tan(Math.PI * f0 / sampleRate);
        var a0 = 1 + k / q + k * k;
        return new(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }
}
