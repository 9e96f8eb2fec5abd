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

    /// <summary>The mean of the loudness on full-range speakers and on small ones, in LUFS.</summary>
    public static double Balanced(float[] samples, int sampleRate) =>
        (Momentary(samples, sampleRate) + Momentary(SmallSpeaker(samples, sampleRate), sampleRate)) / 2;

    /// <summary>The samples as small speakers give them: a steep (24 dB an octave) high-pass at <see cref="SmallSpeakerCutoff"/>.</summary>
    public static float[] SmallSpeaker(float[] samples, int sampleRate)
    {
        var first = new Filter(FilterKind.Highpass, 0.7071f, sampleRate);
        var second = new Filter(FilterKind.Highpass, 0.7071f, sampleRate);
        first.SetCutoff(SmallSpeakerCutoff);
        second.SetCutoff(SmallSpeakerCutoff);
        var output = new float[samples.Length];
        for (int n = 0; n < samples.Length; n++)
        {
            output[n] = second.Process(first.Process(samples[n]));
        }
        return output;
    }

    /// <summary>The loudest momentary loudness in LUFS; negative infinity for silence.</summary>
    public static double Momentary(float[] samples, int sampleRate)
    {
        var weighted = KWeighted(samples, sampleRate);
        var window = (int)(WindowSeconds * sampleRate);
        var hop = (int)(HopSeconds * sampleRate);
        // Running sums of power; a sound shorter than a window is measured over a whole window, the rest silence.
        var power = new double[weighted.Length + 1];
        for (int n = 0; n < weighted.Length; n++)
        {
            power[n + 1] = power[n] + weighted[n] * (double)weighted[n];
        }
        var loudest = 0.0;
        for (int start = 0; start == 0 || start + window <= weighted.Length; start += hop)
        {
            var end = Math.Min(weighted.Length, start + window);
            loudest = Math.Max(loudest, (power[end] - power[start]) / window);
        }
        return loudest > 0 ? -0.691 + 10 * Math.Log10(loudest) : double.NegativeInfinity;
    }

    /// <summary>The samples through the two K-weighting stages, designed for this sample rate.</summary>
    public static float[] KWeighted(float[] samples, int sampleRate)
    {
        // The standard's pre-filter (a high shelf) and its revised low-frequency B-curve (a high-pass),
        // from the analogue poles and gains that give its 48 kHz coefficients.
        var shelf = Shelf(1681.974450955533, 3.999843853973347, 0.7071752369554196, sampleRate);
        var highPass = HighPass(38.13547087602444, 0.5003270373238773, sampleRate);
        var output = new float[samples.Length];
        double s1 = 0, s2 = 0, h1 = 0, h2 = 0;
        for (int n = 0; n < samples.Length; n++)
        {
            var x = (double)samples[n];
            var y = shelf.B0 * x + s1;
            s1 = shelf.B1 * x - shelf.A1 * y + s2;
            s2 = shelf.B2 * x - shelf.A2 * y;
            var z = highPass.B0 * y + h1;
            h1 = highPass.B1 * y - highPass.A1 * z + h2;
            h2 = highPass.B2 * y - highPass.A2 * z;
            output[n] = (float)z;
        }
        return output;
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
