/*
 * Exercises the on-disk cache of rendered samples in a temporary folder that each test has to
 * itself, as xunit makes a new instance per test and disposes of it afterwards. Render counts its
 * calls and returns a recognisable tone, so the samples and the count together tell whether an
 * entry was read or rendered. A new SampleCache over the same folder stands for the next start of
 * the program.
 */
using Drossmoor.Platform.Audio.Synth;
using Drossmoor.Platform.Data;
using Xunit;

namespace Drossmoor.Tests.Audio;

/// <summary>Rendered clips kept on disk: read back the same to the bit, rendered again whenever the entry cannot be trusted.</summary>
public sealed class SampleCacheTests : IDisposable
{
    private const string Recipe = "length: 0.3\nvoices:\n  - wave: saw\n    pitch: 330\n";
    private readonly string folder = Directory.CreateTempSubdirectory("drossmoor-samples-").FullName;
    private int renders;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_clip_played_once_is_read_back_on_the_next_start_exactly_as_it_was_rendered()
    {
        var recipeFile = Path.Combine(folder, "tone.clip.yaml");
        File.WriteAllText(recipeFile, Recipe);
        // A subfolder apart from the recipe file, so that the count of files at the end sees cache
        // entries alone.
        var cache = Path.Combine(folder, "sounds");

        var rendered = SynthClipLoader.KeepingIn(DocumentCache.None, new SampleCache(cache))("tone", recipeFile).Pcm;
        // The callback throws, so the samples can come only from disk. The entry is found by the
        // recipe's text, without the file's path.
        var read = new SampleCache(cache).GetOrRender(Recipe, () => throw new InvalidOperationException("rendered again"));

        Assert.Equal(rendered, read);
        Assert.Single(Directory.GetFiles(cache));
    }

    [Fact]
    public void Each_recipe_text_has_its_own_entry()
    {
        var cache = new SampleCache(folder);

        var first = cache.GetOrRender(Recipe, () => Render(1));
        var edited = cache.GetOrRender(Recipe.Replace("330", "331"), () => Render(2));

        Assert.Equal(Tone(1), first);
        Assert.Equal(Tone(2), edited);
        // Had the edit displaced the first entry, this would return the tone of seed 9 and raise
        // the count to 3.
        Assert.Equal(Tone(1), new SampleCache(folder).GetOrRender(Recipe, () => Render(9)));
        Assert.Equal(2, renders);
    }

    /// <summary>
    /// The cases rely on the entry's layout: a four-byte mark, the sample rate in bytes 4 to 7, the
    /// sample count in bytes 8 to 11, then the samples. The false count of 1,000,000 stands against
    /// 500 samples stored.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage() => new()
    {
        { "cut short", bytes => bytes[..^3] },
        { "header only", bytes => bytes[..12] },
        { "empty", _ => [] },
        { "another kind of file", bytes => [.. "XXXX"u8, .. bytes[4..]] },
        { "another sample rate", bytes => [.. bytes[..4], .. BitConverter.GetBytes(22050), .. bytes[8..]] },
        { "a count beyond the samples", bytes => [.. bytes[..8], .. BitConverter.GetBytes(1_000_000), .. bytes[12..]] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_entry_is_rendered_and_written_again(string damage, Func<byte[], byte[]> spoil)
    {
        var cache = new SampleCache(folder);
        cache.GetOrRender(Recipe, () => Render(1));
        var entry = Assert.Single(Directory.GetFiles(folder));
        File.WriteAllBytes(entry, spoil(File.ReadAllBytes(entry)));

        Assert.Equal(Tone(1), new SampleCache(folder).GetOrRender(Recipe, () => Render(1)));
        Assert.True(2 == renders, damage);
        // Seed 9 must not be heard: the entry written in place of the damaged one answers.
        Assert.Equal(Tone(1), new SampleCache(folder).GetOrRender(Recipe, () => Render(9)));
    }

    [Fact]
    public void Where_nothing_can_be_kept_every_clip_is_rendered_and_nothing_fails()
    {
        var blocked = Path.Combine(folder, "not-a-folder");
        // A plain file stands where the cache would need a folder, so nothing can be stored
        // beneath it.
        File.WriteAllText(blocked, "");

        foreach (var cache in new[] { SampleCache.None, new SampleCache(blocked) })
        {
            Assert.Equal(Tone(1), cache.GetOrRender(Recipe, () => Render(1)));
            Assert.Equal(Tone(1), cache.GetOrRender(Recipe, () => Render(1)));
        }
        // Two caches with two calls each, none answered from an earlier one.
        Assert.Equal(4, renders);
    }

    private short[] Render(int seed)
    {
        renders++;
        return Tone(seed);
    }

    /// <summary>
    /// Sample i is i * seed - 250, so different seeds part from the second sample on. Seed 9 ends
    /// at 499 * 9 - 250 = 4241, well within a short.
    /// </summary>
    private static short[] Tone(int seed) => [.. Enumerable.Range(0, 500).Select(i => (short)(i * seed - 250))];
}
