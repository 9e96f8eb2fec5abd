/*
 * Checks how a mix table sets the loudness of recipes, from parsing to rendered samples. The two
 * theories feed bad YAML to SoundMix.Read and RecipeReader.Read and expect a DataException that
 * opens with file and line. The last test writes a mix and two recipes to a temporary folder,
 * plays them through one loader, edits the mix and plays one again. Only that test writes to the
 * folder, which Dispose removes after each case.
 */
using Drossmoor.Platform.Audio.Synth;
using Drossmoor.Platform.Data;
using Xunit;

namespace Drossmoor.Tests.Audio;

/// <summary>The mix table and the kinds recipes name in it: read, refused with file and line, and obeyed.</summary>
public sealed class SoundMixTests : IDisposable
{
    private const string Mix = "kinds:\n  soft: -32\n  loud: -18\n";
    private const string Tone = "length: 0.5\nvoices:\n  - wave: saw\n    pitch: 330\n";
    private readonly string folder = Directory.CreateTempSubdirectory("drossmoor-mix-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each row holds the YAML, the line the error must name, counted from 1, and a part of its
    /// message.
    /// </summary>
    public static TheoryData<string, int, string> BadMixes => new()
    {
        { "kinds:\n  soft: quiet\n", 2, "the loudness of 'soft' must be a number" },
        { "kinds:\n  soft: -5\n", 2, "above -10 LUFS" },
        { "kinds: []\n", 1, "kinds must be a mapping" },
        { "kinds:\n  soft: -30\nvolume: 1\n", 3, "unknown key 'volume'" },
        { "- soft\n", 1, "one mapping" },
    };

    [Theory]
    [MemberData(nameof(BadMixes))]
    public void A_bad_mix_is_refused_with_its_file_and_line(string yaml, int line, string problem)
    {
        var error = Assert.Throws<DataException>(() => SoundMix.Read("sound/mix.yaml", yaml));

        Assert.StartsWith($"sound/mix.yaml:{line}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    public static TheoryData<string, bool, int, string> BadKinds => new()
    {
        { "kind: medium\n" + Tone, true, 1, "unknown kind 'medium' (expected one of soft, loud" },
        { Tone, true, 1, "'kind' is missing" },
        { "kind: soft\n" + Tone, false, 1, "needs a mix.yaml" },
    };

    [Theory]
    [MemberData(nameof(BadKinds))]
    public void A_recipe_names_a_kind_of_its_mix_and_only_under_one(string yaml, bool underMix, int line, string problem)
    {
        var mix = underMix ? SoundMix.Read("sound/mix.yaml", Mix) : null;

        var error = Assert.Throws<DataException>(() => RecipeReader.Read("sound/se/bad.clip.yaml", yaml, mix: mix));

        Assert.StartsWith($"sound/se/bad.clip.yaml:{line}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// The same recipe as two kinds plays at each kind's loudness, found from the mix in the folder above; an edited
    /// mix is heard at once and is not taken for the samples kept from the old one.
    /// </summary>
    [Fact]
    public void A_recipe_plays_at_its_kinds_loudness_and_follows_an_edited_mix()
    {
        var recipes = Directory.CreateDirectory(Path.Combine(folder, "se")).FullName;
        File.WriteAllText(Path.Combine(folder, SoundMix.FileName), Mix);
        var (soft, loud) = (Path.Combine(recipes, "soft.clip.yaml"), Path.Combine(recipes, "loud.clip.yaml"));
        File.WriteAllText(soft, "kind: soft\n" + Tone);
        File.WriteAllText(loud, "kind: loud\n" + Tone);
        // One loader and one sample cache serve all three readings, so the last can only be right
        // if the old samples are passed over.
        var loader = SynthClipLoader.KeepingIn(DocumentCache.None, new SampleCache(Path.Combine(folder, "cache")));
        double Level(string file) => Loudness.Balanced(loader("x/" + Path.GetFileName(file), file).Samples, 44100);

        // Both levels must be taken before the mix is overwritten, as Level loads the clip when it
        // is called.
        var (softLevel, loudLevel) = (Level(soft), Level(loud));
        File.WriteAllText(Path.Combine(folder, SoundMix.FileName), "kinds:\n  soft: -26\n  loud: -18\n");
        var edited = Level(soft);

        Assert.Equal(-32, softLevel, 0.1);
        Assert.Equal(-18, loudLevel, 0.1);
        // Samples kept from the first mix would read -32 here, 6 dB outside what is expected.
        Assert.Equal(-26, edited, 0.1);
    }
}
