/*
 * Renders recipes through RecipeFixture and measures the samples for what a listener would notice:
 * repeatability, loudness, clean loop seams, quiet clip ends and notes in their places. Levels and
 * jumps come from Loudness and SoundMeasure, and the limits mostly from Mixdown or from the clip
 * itself. The tests share no state, and each renders its own clips.
 */
using Drossmoor.Platform.Audio.Synth;
using Xunit;

namespace Drossmoor.Tests.Audio;

public sealed class SynthRenderTests
{
    [Fact]
    public void A_recipe_renders_the_same_samples_every_time_and_its_seed_changes_them()
    {
        var first = RecipeFixture.Render(RecipeFixture.Busy(seed: 7)).Samples;
        var again = RecipeFixture.Render(RecipeFixture.Busy(seed: 7)).Samples;
        var otherSeed = RecipeFixture.Render(RecipeFixture.Busy(seed: 8)).Samples;

        // Compares sample by sample with no tolerance, so any randomness not drawn from the seed
        // fails here.
        Assert.Equal(first, again);
        Assert.NotEqual(first, otherSeed);
    }

    /// <summary>
    /// The gains span a factor of 4000, about 72 dB.
    /// </summary>
    [Theory]
    [InlineData(0.01f)]
    [InlineData(1f)]
    [InlineData(40f)]
    public void How_loud_a_recipe_is_written_does_not_change_how_loud_it_plays(float gain)
    {
        var clip = RecipeFixture.Render(RecipeFixture.Busy(gain: gain));

        var loudness = Loudness.Balanced(clip.Samples, clip.SampleRate);
        var peak = SoundMeasure.Peak(clip.Samples);
        // Either outcome will do: the clip reaches the default loudness, or its peak sits at the
        // ceiling and holds it back from there.
        Assert.True(Math.Abs(loudness - Mixdown.DefaultLoudness) < 0.05 || Math.Abs(peak - Mixdown.PeakCeiling) < 0.002,
            $"loudness {loudness:F2} LUFS, peak {peak:F4}");
        Assert.True(peak <= Mixdown.PeakCeiling + 1e-4f);
    }

    [Fact]
    public void A_loop_runs_from_its_last_sample_into_its_first_without_a_jump()
    {
        // 441.3 Hz does not fit a whole number of cycles into the second, so a plain cut would click at the seam.
        var clip = RecipeFixture.Render("""
            length: 1.0
            loop: true
            voices:
              - wave: triangle
                pitch: 441.3
              - wave: brown
                gain: 0.5
            """);

        // The crossfade must not change the length: 1.0 s stays 44100 samples.
        Assert.Equal(44100, clip.Samples.Length);
        // The clip has 44099 inner jumps and the ordinary one is at index 44054 of them sorted, so
        // only 44 rank above it. A click at the seam would stand out against that.
        Assert.True(SoundMeasure.SeamJump(clip.Samples) <= SoundMeasure.OrdinaryJump(clip.Samples),
            $"seam jump {SoundMeasure.SeamJump(clip.Samples):F4}, ordinary jump {SoundMeasure.OrdinaryJump(clip.Samples):F4}");
    }

    /// <summary>
    /// Tones that fit the loop in whole cycles and tones that do not, noise, both together, and wobbles at
    /// rates that do not fit: across the seam each plays as loud as anywhere else in the loop.
    /// </summary>
    [Theory]
    [InlineData("a whole-cycle sine", "{wave: sine, pitch: 440}")]
    [InlineData("a sine that does not fit", "{wave: sine, pitch: 441.3}")]
    [InlineData("a bright saw", "{wave: saw, pitch: 97.7}")]
    [InlineData("white noise", "{wave: white}")]
    [InlineData("a tone and noise", "{wave: square, pitch: 130.3, gain: 0.5}, {wave: pink}")]
    [InlineData("tremolo and vibrato off the loop's grid", "{wave: triangle, pitch: 300.2, vibrato: {rate: 5.3, depth: 0.3}}, {wave: brown, tremolo: {rate: 2.7, depth: 0.5}}")]
    [InlineData("a glide that comes back", "{wave: saw, pitch: [[0, 400], [0.5, 430], [1.0, 400]], filter: {type: lowpass, cutoff: 2000}}")]
    public void A_loop_keeps_its_level_across_the_seam(string what, string voices)
    {
        var clip = RecipeFixture.Render($"""
            length: 1.0
            loop: true
            crossfade: 0.2
            seed: 3
            voices: [{voices}]
            """);

        // The window is as long as the crossfade, 8820 samples, so the seam reading covers just
        // the blended stretch. The body is 13 windows of that length, starting at 8820 and moving
        // on by 2205, none of which reaches back into it.
        var (seam, body) = SoundMeasure.SeamLoudness(clip.Samples, (int)(0.2f * clip.SampleRate));
        // The median, the seventh of the 13 sorted levels, keeps one odd window of noise from
        // setting the reference.
        var middle = SoundMeasure.Percentile(body, 0.5);
        Assert.True(Math.Abs(seam - middle) <= 0.5, $"{what}: {seam - middle:+0.00;-0.00} dB across the seam against the loop's body");
    }

    [Fact]
    public void A_one_shot_starts_and_ends_in_silence_even_when_its_voice_is_cut_off()
    {
        // The amp envelope holds at 1 from the start and never falls, so the silence at both ends
        // has to come from the renderer.
        var clip = RecipeFixture.Render("""
            length: 0.2
            voices:
              - wave: square
                pitch: 300
                amp: [[0, 1]]
            """);

        Assert.Equal(0f, clip.Samples[0]);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-3f);
    }

    [Fact]
    public void Notes_sound_where_they_are_written_and_the_gaps_between_them_stay_silent()
    {
        // Note times are in beats of 0.5 s, so the note at beat 2 starts at 1.0 s. With no
        // sustain, each note has died away about 0.105 s after it starts.
        var clip = RecipeFixture.Render("""
            length: 2.0
            voices:
              - wave: sine
                beat: 0.5
                amp: {attack: 0.005, decay: 0.1, sustain: 0, release: 0}
                notes: [[0, 0.5, A4], [2, 0.5, A5, 0.5]]
            """);

        // Sums absolute sample values, so the result grows with the length of the span: over 100
        // in 0.1 s (4410 samples) means an average above 0.023.
        float Energy(float from, float to) => clip.Samples[(int)(from * 44100)..(int)(to * 44100)].Sum(MathF.Abs);
        Assert.True(Energy(0f, 0.1f) > 100f);
        Assert.True(Energy(1.0f, 1.1f) > 50f);
        // Starts well after the first note's decay and stops short of the second note. Below 1
        // over some 28665 samples leaves an average under 0.00004.
        Assert.True(Energy(0.3f, 0.95f) < 1f);
        Assert.True(Energy(1.3f, 2.0f) < 1f);
    }
}
