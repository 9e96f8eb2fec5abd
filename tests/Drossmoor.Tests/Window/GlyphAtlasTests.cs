/*
 * Checks which characters the glyph atlas must cover and that a built atlas survives a round trip
 * through its disk cache. The coverage test compares code points with the authored data, while the
 * drawing test needs an installed font and is skipped through FontFactAttribute without one.
 */
using Drossmoor.Desktop.Window;

namespace Drossmoor.Tests.Window;

/// <summary>A fact that needs the CJK font; skipped with the reason where it is not installed.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute()
    {
        // xUnit skips a fact whose Skip is not null, so leaving it unset lets the test run.
        if (FontLocator.Find() is null)
        {
            Skip = $"no {FontLocator.Family} font (apt-get install fonts-noto-cjk)";
        }
    }
}

public sealed class GlyphAtlasTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own empty folder, which Dispose
    /// removes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("drossmoor-glyphs-").FullName;

    [Fact]
    public void TheAtlasHoldsEveryCharacterTheAuthoredTextsUse()
    {
        var codepoints = TextRenderer.CodepointsOf(TestEngine.DataRoot);
        var catalogue = File.ReadAllText(Path.Combine(TestEngine.DataRoot, "vesk1", "system.xml"));

        Assert.Superset(new SortedSet<int>("日本語簡体字AZaz09 ?!".Select(c => (int)c)), codepoints);
        // Surrogates are left out because the loop goes char by char, and half a pair is not a
        // code point to look up.
        Assert.All(catalogue.Where(c => !char.IsControl(c) && !char.IsSurrogate(c)), c => Assert.Contains(c, codepoints));
    }

    [FontFact]
    public void EnglishJapaneseAndChineseAreDrawnAndComeBackFromTheCache()
    {
        var face = FontLocator.Find()!;
        int[] text = [.. "Key 鍵を拾った 钥匙".Select(c => (int)c).Distinct()];

        var atlas = GlyphAtlasBuilder.Build(face, text);
        var cache = new GlyphAtlasCache(folder);
        var key = GlyphAtlasCache.KeyOf(face, text);
        cache.Write(key, atlas);
        var read = cache.TryRead(key);

        Assert.All(text, cp => Assert.True(atlas.Glyphs.ContainsKey(cp), $"U+{cp:X4} is missing"));
        Assert.Equal(64, atlas.PixelSize);
        // A CJK character is a full square wide; a Latin letter about half of that.
        Assert.InRange(atlas.Advance('鍵', 64), 60, 68);
        Assert.InRange(atlas.Advance('K', 64), 25, 50);
        Assert.Contains(atlas.Coverage, b => b > 200);
        Assert.NotNull(read);
        Assert.Equal(atlas.Glyphs, read.Glyphs);
        Assert.Equal(atlas.Coverage, read.Coverage);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
