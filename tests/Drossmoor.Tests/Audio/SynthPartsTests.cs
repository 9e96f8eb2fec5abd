/*
 * Checks the synth's small parts one by one, without rendering a recipe: pitch text, the level
 * envelope, the filters and the breakpoint curve. Each test builds its own part, so no state
 * passes between tests. Most compare a returned value with one worked out by hand. The filter test
 * instead runs a second of sine through the filter and judges the gain it measures.
 */
using Drossmoor.Platform.Audio.Synth;
using Xunit;

namespace Drossmoor.Tests.Audio;

public sealed class SynthPartsTests
{
    /// <summary>
    /// The minus in B-1 is the sign of the octave, and text that is just a number is taken as
    /// hertz.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A3", 220f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#3", 138.59f)]
    [InlineData("Eb2", 77.78f)]
    [InlineData("B-1", 15.43f)]
    [InlineData("123.5", 123.5f)]
    public void Pitch_names_and_numbers_give_hertz(string text, float hz)
    {
        Assert.Equal(hz, PitchName.Parse(text)!.Value, 0.01f);
    }

    /// <summary>
    /// H is no note letter here, and a letter without an octave, sharp or not, is no pitch.
    /// </summary>
    [Theory]
    [InlineData("H2")]
    [InlineData("A")]
    [InlineData("C#")]
    [InlineData("low")]
    public void Text_that_is_no_pitch_gives_nothing(string text)
    {
        Assert.Null(PitchName.Parse(text));
    }

    [Theory]
    [InlineData(0.05f, 0.5f)]  // half-way up the attack
    [InlineData(0.15f, 0.7f)]  // half-way down the decay to 0.4
    [InlineData(0.5f, 0.4f)]   // sustaining
    [InlineData(0.9f, 0.2f)]   // half-way through the release
    [InlineData(1.0f, 0f)]     // silent at the strike's end
    public void Adsr_rises_falls_holds_and_releases_by_the_strike_end(float t, float level)
    {
        // With a length of 1 the release starts at 1 - 0.2 = 0.8, so at 0.9 half of the 0.4
        // sustain is left: 0.2.
        var adsr = new Adsr(Attack: 0.1f, Decay: 0.1f, Sustain: 0.4f, Release: 0.2f);

        Assert.Equal(level, adsr.At(t, length: 1f), 0.001f);
    }

    [Fact]
    public void A_release_that_begins_during_the_attack_falls_from_where_the_level_then_is()
    {
        // The release starts at 0.5 - 0.2 = 0.3, where the attack has reached 0.3 / 0.5 = 0.6.
        // Half-way through it, at 0.4, the level is 0.3.
        var adsr = new Adsr(Attack: 0.5f, Decay: 0f, Sustain: 1f, Release: 0.2f);

        Assert.Equal(0.6f, adsr.At(0.3f, length: 0.5f), 0.001f);
        Assert.Equal(0.3f, adsr.At(0.4f, length: 0.5f), 0.001f);
    }

    [Theory]
    [InlineData(FilterKind.Lowpass, 500f, 100f, true)]
    [InlineData(FilterKind.Lowpass, 500f, 5000f, false)]
    [InlineData(FilterKind.Highpass, 2000f, 200f, false)]
    [InlineData(FilterKind.Highpass, 2000f, 8000f, true)]
    [InlineData(FilterKind.Bandpass, 1000f, 1000f, true)]
    [InlineData(FilterKind.Bandpass, 1000f, 8000f, false)]
    [InlineData(FilterKind.Lowpass1, 300f, 50f, true)]
    [InlineData(FilterKind.Lowpass1, 300f, 10000f, false)]
    [InlineData(FilterKind.Highpass1, 3000f, 100f, false)]
    [InlineData(FilterKind.Highpass1, 3000f, 15000f, true)]
    public void Filters_pass_what_their_kind_says_and_hold_back_the_rest(FilterKind kind, float cutoff, float tone, bool passes)
    {
        var filter = new Filter(kind, q: 2f, sampleRate: 44100);
        filter.SetCutoff(cutoff);
        double inSum = 0, outSum = 0;
        for (int n = 0; n < 44100; n++)
        {
            var x = MathF.Sin(2f * MathF.PI * tone * n / 44100f);
            var y = filter.Process(x);
            // The first tenth of a second is left out, so that the filter's settling from rest
            // does not count.
            if (n > 4410)
            {
                inSum += x * x;
                outSum += y * y;
            }
        }
        // The root of the power ratio is the amplitude gain. A gain between 0.2 and 0.6 fails in
        // both directions.
        var gain = Math.Sqrt(outSum / inSum);

        Assert.True(passes ? gain > 0.6 : gain < 0.2, $"gain {gain:F3}");
    }

    [Fact]
    public void Breakpoint_pitches_glide_evenly_in_octaves()
    {
        // An even glide in octaves passes the middle at the geometric mean, sqrt(100 * 400) = 200,
        // where a straight line would give 250. Outside the points the end values hold.
        var curve = new Curve([(0f, 100f), (1f, 400f)], exponential: true);

        Assert.Equal(100f, curve.At(-1f), 0.01f);
        Assert.Equal(200f, curve.At(0.5f), 0.01f);
        Assert.Equal(400f, curve.At(3f), 0.01f);
    }
}
