using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Audio.Synth;
using Drossmoor.Platform.Resources;
using Quillfen.Vesk1;
using Xunit;

namespace Drossmoor.Tests.Audio;

[RunsLong]
public sealed class GameSoundsTests(GameSoundsFixture sounds) : IClassFixture<GameSoundsFixture>
{
    /// <summary>Every cue number the game's code plays.</summary>
    public static TheoryData<int> SoundCues => new(
        1, 2, 3, 4, 8, 9, 10, 11, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 33, 34,
        35, 36, 37, 39, 41, 42, 46, 47, 48, 49, 50, 53, 56, 58, 59, 60, 61, 63, 64, 65, 66, 67, 69, 72, 73, 74, 76, 78,
        79, 80, 81, 82, 83, 86, 87, 88, 90, 91, 92, 93, 94, 95, 97);

    public static TheoryData<int> MusicNumbers => new(0, 1, 2, 3, 5, 6);

    [Theory]
    [MemberData(nameof(SoundCues))]
    public void Every_sound_cue_has_its_own_clip(int cue)
    {
        var clip = sounds.Manager.acAudio.GetValueOrDefault(cue);

        Assert.NotNull(clip);
        Assert.Contains($"se_{cue:000}_", clip.Name);
    }

    [Theory]
    [MemberData(nameof(MusicNumbers))]
    public void Every_music_number_has_its_own_piece(int music)
    {
        var clip = sounds.Manager.acMusic.GetValueOrDefault(music);

        Assert.NotNull(clip);
        Assert.Contains($"bgm_{music:00}_", clip.Name);
        Assert.InRange(clip.Length, 8f, 40f);
    }

    /// <summary>
    /// Cues whose moments lie close together and are easily swapped in the table: each must sit at the
    /// number of its own moment, which its recipe's name tells.
    /// </summary>
    [Theory]
    [InlineData(2, "pendulum_swing")]
    [InlineData(4, "pendulum_strike")]
    [InlineData(14, "girl0_death")]
    [InlineData(25, "girl5_death")]
    [InlineData(48, "fall_thud")]
    [InlineData(49, "splash")]
    [InlineData(50, "land_on_feet")]
    [InlineData(64, "zombie_stir")]
    [InlineData(65, "zombie_rage")]
    [InlineData(86, "rescue_bath")]
    [InlineData(93, "rescue_bath_crawling")]
    [InlineData(91, "pendulum_room_plea")]
    [InlineData(92, "pendulum_room_hope")]
    public void Neighbouring_moments_keep_their_own_cue_numbers(int cue, string moment)
    {
        var clip = sounds.Manager.acAudio.GetValueOrDefault(cue);

        Assert.NotNull(clip);
        Assert.EndsWith($"se_{cue:000}_{moment}", clip.Name);
    }

    /// <summary>The rescue cues, each a girl of her own in a place of her own.</summary>
    [Fact]
    public void No_two_rescues_sound_alike()
    {
        int[] rescues = [76, 78, 79, 80, 81, 82, 86, 91, 92, 93];
        var envelopes = rescues.ToDictionary(cue => cue, cue => SoundMeasure.Envelope(sounds.Manager.acAudio[cue]!.Samples, ClipRenderer.SampleRate));
        Assert.All(rescues.SelectMany(a => rescues.Where(b => b > a).Select(b => (a, b))), pair =>
        {
            var likeness = SoundMeasure.RhythmLikeness(envelopes[pair.a], envelopes[pair.b]);
            Assert.True(likeness < 0.7, $"cues {pair.a} and {pair.b} move alike ({likeness:F2})");
        });
    }

    private static readonly int[] Rescues = [76, 78, 79, 80, 81, 82, 86, 91, 92, 93];

    /// <summary>The cue's recipe rendered with another noise seed: the same sound, as another take of it.</summary>
    private float[] Take(int cue, Func<int, int> seed)
    {
        var file = Path.Combine(TestEngine.DataRoot, sounds.Manager.acAudio[cue]!.Name + ResourceStore.ClipExtension);
        var recipe = RecipeReader.ReadFile(file);
        return ClipRenderer.Render("take", recipe with { Seed = seed(recipe.Seed) })!.Samples;
    }

    /// <summary>
    /// How alike a cue and another take of it are over time and frequency: the least likeness of any rescue cue to any
    /// of three takes of it with other seeds. Two cues this alike are one sound.
    /// </summary>
    private double Sameness() => Rescues.SelectMany(cue => Enumerable.Range(1, 3).Select(k => (cue, k))).AsParallel()
        .Min(take => SoundMeasure.TimeFrequencyLikeness(SoundMeasure.LogMel(sounds.Manager.acAudio[take.cue]!.Samples, ClipRenderer.SampleRate),
            SoundMeasure.LogMel(Take(take.cue, seed => seed + take.k), ClipRenderer.SampleRate)));

    private static List<string> AlikePairs(IReadOnlyDictionary<int, float[]> cues, double sameness)
    {
        var sonograms = cues.ToDictionary(c => c.Key, c => SoundMeasure.LogMel(c.Value, ClipRenderer.SampleRate));
        return [.. cues.Keys.SelectMany(a => cues.Keys.Where(b => b > a).Select(b => (a, b))).AsParallel()
            .Select(pair => (pair.a, pair.b, Likeness: SoundMeasure.TimeFrequencyLikeness(sonograms[pair.a], sonograms[pair.b])))
            .Where(pair => pair.Likeness >= sameness)
            .Select(pair => $"cues {pair.a} and {pair.b} sound alike ({pair.Likeness:F2}, another take of one cue from {sameness:F2})")];
    }

    /// <summary>Each rescue is a girl of her own: no two of them are as alike as two takes of one cue.</summary>
    [Fact]
    public void No_two_rescues_are_as_alike_as_two_takes_of_one_cue()
    {
        var pairs = AlikePairs(Rescues.ToDictionary(cue => cue, cue => sounds.Manager.acAudio[cue]!.Samples), Sameness());

        Assert.True(pairs.Count == 0, string.Join("\n", pairs));
    }

    /// <summary>
    /// The likeness check, given the rescues with 80's recipe copied into 86, must find the pair: as it is, and as it
    /// sounds with 86's own seed (a take the sameness was not measured on).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_likeness_check_finds_a_copied_rescue(bool reseeded)
    {
        var cues = Rescues.ToDictionary(cue => cue, cue => sounds.Manager.acAudio[cue]!.Samples);
        cues[86] = reseeded ? Take(80, _ => RecipeReader.ReadFile(Path.Combine(TestEngine.DataRoot, sounds.Manager.acAudio[86]!.Name + ResourceStore.ClipExtension)).Seed) : cues[80];

        Assert.Contains(AlikePairs(cues, Sameness()), pair => pair.StartsWith("cues 80 and 86 ", StringComparison.Ordinal));
    }

    /// <summary>
    /// A beat in the music (the zombie's heartbeat, a drum) is heard on small speakers too: its struck voices, alone,
    /// lose no more there than the clips of one kind may differ. A beat of bass alone would be gone.
    /// </summary>
    [Theory]
    [MemberData(nameof(MusicNumbers))]
    public void The_beats_in_the_music_carry_on_small_speakers(int music)
    {
        var clip = sounds.Manager.acMusic[music]!;
        var recipe = RecipeReader.ReadFile(Path.Combine(TestEngine.DataRoot, clip.Name + ResourceStore.ClipExtension));
        var strikes = recipe.Voices.Where(v => v.Repeat is not null).ToArray();
        if (strikes.Length == 0)
        {
            return;
        }

        var beat = ClipRenderer.Render("beat", recipe with { Voices = strikes, Echo = null })!.Samples;

        var lost = Loudness.Momentary(beat, ClipRenderer.SampleRate) - Loudness.Momentary(Loudness.SmallSpeaker(beat, ClipRenderer.SampleRate), ClipRenderer.SampleRate);
        Assert.True(lost <= MixCheck.KindSpread, $"{clip.Name}: its beat loses {lost:F1} dB on small speakers");
    }

    /// <summary>The strike follows the swing by the manager's own delay, and lands as the swing's whoosh is loudest.</summary>
    [Fact]
    public void The_pendulum_strikes_at_the_height_of_its_swing()
    {
        var swing = SoundMeasure.Envelope(sounds.Manager.acAudio[2]!.Samples, ClipRenderer.SampleRate);
        var loudestAt = Array.IndexOf(swing, swing.Max()) / 100.0;
        Assert.InRange(loudestAt, AudioManager.PendulumStrikeDelay - 0.05, AudioManager.PendulumStrikeDelay + 0.05);
    }

    [Fact]
    public void No_two_numbers_share_a_clip()
    {
        var clips = sounds.Manager.acAudio.Values.Concat(sounds.Manager.acMusic.Values).Select(c => c.Name).ToArray();

        Assert.Equal(clips.Length, clips.Distinct().Count());
    }

    [Fact]
    public void The_seven_ambient_loops_seam_without_a_click()
    {
        Assert.All(sounds.Loops, loop =>
        {
            var samples = loop.loop_clip!.Samples;
            Assert.True(SoundMeasure.SeamJump(samples) <= SoundMeasure.OrdinaryJump(samples),
                $"{loop.loop_clip.Name}: seam jump {SoundMeasure.SeamJump(samples):F4}, ordinary {SoundMeasure.OrdinaryJump(samples):F4}");
            Assert.InRange(loop.loop_clip.Length, 2f, 6f);
        });
    }

    /// <summary>The window over the crossfade may be no louder and no quieter than the loop's own windows are among themselves.</summary>
    [Fact]
    public void The_seven_ambient_loops_keep_their_level_across_the_seam()
    {
        Assert.All(sounds.Loops, loop =>
        {
            var clip = loop.loop_clip!;
            var (seam, body) = SoundMeasure.SeamLoudness(clip.Samples, (int)(SeamWindowSeconds * clip.SampleRate));
            var (low, high) = (SoundMeasure.Percentile(body, 0.1), SoundMeasure.Percentile(body, 0.9));
            Assert.True(seam >= low - 0.5 && seam <= high + 0.5,
                $"{clip.Name}: {seam:F2} dB across the seam, the body's windows from {low:F2} to {high:F2} dB");
        });
    }

    // The longest crossfade of the loops' recipes, so that the window holds all of it.
    private const float SeamWindowSeconds = 0.3f;

    /// <summary>
    /// Every clip at its kind's loudness, each kind within a few decibels of itself and the kinds in the order of the
    /// hierarchy, measured as the ear hears them on full-range speakers and on small ones that give nothing below 200 Hz.
    /// </summary>
    [Fact]
    public void Every_clip_plays_at_its_kinds_loudness_and_the_kinds_keep_their_order_on_any_speakers()
    {
        var problems = MixCheck.Problems(sounds.MixClips, sounds.Mix.Kinds);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    public static TheoryData<string, string> MixFaults => new()
    {
        { "a clip swelled by 6 dB", "se_011_pickup_dialog (interface)" },
        { "a clip 6 dB short", "se_065_zombie_rage (danger)" },
        { "the hands set over the house", "the mix sets handling" },
        { "a kind the hierarchy names missing", "the mix has no kind 'voice'" },
    };

    /// <summary>The mix check, given the game's own clips with one fault put in, must name the fault.</summary>
    [Theory]
    [MemberData(nameof(MixFaults))]
    public void The_mix_check_finds_a_clip_off_its_target_and_kinds_out_of_order(string fault, string reported)
    {
        var clips = sounds.MixClips.ToList();
        var targets = new Dictionary<string, double>(sounds.Mix.Kinds);
        void Scale(string name, float decibels)
        {
            var i = clips.FindIndex(c => c.Name.EndsWith(name, StringComparison.Ordinal));
            var gain = MathF.Pow(10, decibels / 20);
            clips[i] = clips[i] with { Samples = [.. clips[i].Samples.Select(s => s * gain)] };
        }
        switch (fault)
        {
            case "a clip swelled by 6 dB":
                Scale("se_011_pickup_dialog", 6);
                break;
            case "a clip 6 dB short":
                Scale("se_065_zombie_rage", -6);
                break;
            case "the hands set over the house":
                (targets["handling"], targets["mechanism"]) = (targets["mechanism"], targets["handling"]);
                break;
            default:
                targets.Remove("voice");
                break;
        }

        Assert.Contains(MixCheck.Problems(clips, targets), p => p.Contains(reported, StringComparison.Ordinal));
    }
}
