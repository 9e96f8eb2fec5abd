using Xunit;

namespace Drossmoor.Tests.Audio;

/// <summary>The likeness over time and frequency: a copy is the same however it is shifted or scaled, another sound is not.</summary>
public sealed class SoundLikenessTests
{
    private const int Rate = 44100;

    /// <summary>A second of two sobbing tones: 300 Hz for its first half, 450 Hz for its second, pulsing four times a second.</summary>
    private static float[] Sob(float first = 300, float second = 450, int delaySamples = 0, float gain = 1) =>
        [.. Enumerable.Range(0, Rate + delaySamples).Select(i =>
        {
            var n = i - delaySamples;
            if (n < 0)
            {
                return 0f;
            }
            var hz = n < Rate / 2 ? first : second;
            return gain * MathF.Sin(2 * MathF.PI * hz * n / Rate) * (0.6f + 0.4f * MathF.Sin(2 * MathF.PI * 4 * n / Rate));
        })];

    // A row names its sound by the numbers that make it, not by its samples: a second of samples in every row
    // would be written out, hashed and read back for each case before the first test could start.
    public static TheoryData<string, float, float, int, float, double, double> Pairs => new()
    {
        { "a copy", 300, 450, 0, 1, 0.999, 1.001 },
        { "a copy 30 ms late", 300, 450, Rate * 3 / 100, 1, 0.98, 1.001 },
        { "a copy 20 dB quieter", 300, 450, 0, 0.1f, 0.999, 1.001 },
        { "the halves swapped", 450, 300, 0, 1, -1.0, 0.3 },
        { "other pitches", 700, 1100, 0, 1, -1.0, 0.3 },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Copies_score_as_the_same_and_other_sounds_do_not(
        string other, float first, float second, int delaySamples, float gain, double low, double high)
    {
        var samples = Sob(first, second, delaySamples, gain);
        var likeness = SoundMeasure.TimeFrequencyLikeness(SoundMeasure.LogMel(Sob(), Rate), SoundMeasure.LogMel(samples, Rate));

        Assert.True(likeness >= low && likeness <= high, $"{other}: {likeness:F3}");
    }
}
