using Drossmoor.Platform.Audio.Synth;
using Xunit;

namespace Drossmoor.Tests.Audio;

/// <summary>The loudness measure against the figures the broadcast standard gives for its K-weighting.</summary>
public sealed class LoudnessTests
{
    private const int Rate = 44100;

    private static float[] Sine(float hz, float seconds, float amplitude = 1f) =>
        [.. Enumerable.Range(0, (int)(seconds * Rate)).Select(n => amplitude * MathF.Sin(2f * MathF.PI * hz * n / Rate))];

    [Fact]
    public void A_full_scale_997_hz_tone_reads_minus_3_01_and_a_tenth_of_a_second_of_it_a_quarter_of_that_power()
    {
        Assert.Equal(-3.01, Loudness.Momentary(Sine(997, 2f), Rate), 0.05);
        Assert.Equal(-3.01 + 10 * Math.Log10(0.1 / 0.4), Loudness.Momentary(Sine(997, 0.1f), Rate), 0.1);
    }

    /// <summary>
    /// The K curve: the ear's loss in the deep bass (about 13 dB at 20 Hz, 1 dB at 100 Hz) and its gain of
    /// about 4 dB in the treble, against 1 kHz, which the curve itself lifts by 0.7 dB.
    /// </summary>
    [Theory]
    [InlineData(20f, -14.6, -13.2)]
    [InlineData(100f, -2.2, -1.5)]
    [InlineData(10000f, 3.1, 3.6)]
    public void Tones_read_as_the_k_curve_weighs_them_against_1_khz(float hz, double low, double high)
    {
        var relative = Loudness.Momentary(Sine(hz, 2f), Rate) - Loudness.Momentary(Sine(997, 2f), Rate);
        Assert.InRange(relative, low, high);
    }

    [Theory]
    [InlineData(50f, -100.0, -20.0)]
    [InlineData(200f, -7.0, -5.0)]
    [InlineData(1000f, -0.2, 0.05)]
    public void Small_speakers_lose_the_bass_and_keep_the_middle(float hz, double low, double high)
    {
        var tone = Sine(hz, 2f);
        var lost = Loudness.Momentary(Loudness.SmallSpeaker(tone, Rate), Rate) - Loudness.Momentary(tone, Rate);
        Assert.InRange(lost, low, high);
    }

    [Fact]
    public void Silence_has_no_loudness() =>
        Assert.Equal(double.NegativeInfinity, Loudness.Momentary(new float[Rate], Rate));
}
