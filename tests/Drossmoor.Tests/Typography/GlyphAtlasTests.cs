/*
 * Follows text from the data files to texture pixels: TextCharacters collects the code points in
 * use, FontAtlases and GlyphAtlasCache draw one glyph atlas per language or read it back from
 * disk, and TakePixels expands its coverage for upload. Some tests use the game's real fonts and
 * texts, while others build tiny atlases by hand where only the choice of atlas or the bytes
 * matter. Files a test writes go into its own temporary folder, and cache tests count the .atlas
 * files there to tell what was made.
 */
using Drossmoor.Typography;

namespace Drossmoor.Tests.Typography;

public sealed class GlyphAtlasTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets an empty
    /// folder and Dispose removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("drossmoor-glyphs-").FullName;

    [Fact]
    public void TheAtlasHoldsEveryCharacterTheAuthoredTextsUse()
    {
        var codepoints = TextCharacters.Of(TestEngine.DataRoot);
        var catalogue = File.ReadAllText(Path.Combine(TestEngine.DataRoot, "vesk1", "system.xml"));

        // The first argument is the subset that must be held, the second the full set: the
        // collected characters may be more than these samples.
        Assert.Superset(new SortedSet<int>("日本語简体中文AZaz09 ?!".Select(c => (int)c)), codepoints);
        // Word-break marks are never drawn.
        Assert.All(catalogue.Where(c => !char.IsControl(c) && !char.IsSurrogate(c) && c != TextLayout.WordBreak), c => Assert.Contains(c, codepoints));
    }

    [Fact]
    public void CharactersBeyondTheBasicPlaneAreTakenWholeAndMarksThatAreNeverDrawnAreLeftOut()
    {
        // 𠀋 is U+2000B, which a C# string holds as the two surrogates D840 and DC0B. Reading char
        // by char would yield those halves, so the test asks for the joined code point and for no
        // value between D800 and DFFF.
        File.WriteAllText(Path.Combine(folder, "texts.yaml"), $"a: \"𠀋x\u0007{TextLayout.WordBreak}y\"\n");

        var codepoints = TextCharacters.Of(folder);

        Assert.Contains(0x2000B, codepoints);
        Assert.Contains('x', codepoints);
        Assert.Contains('y', codepoints);
        Assert.DoesNotContain(7, codepoints);
        Assert.DoesNotContain(TextLayout.WordBreak, codepoints);
        Assert.DoesNotContain(codepoints, cp => cp is >= 0xD800 and <= 0xDFFF);
    }

    [Fact]
    public void EnglishJapaneseAndChineseAreDrawnFromTheGamesOwnFontsAndComeBackFromTheCache()
    {
        var cache = new GlyphAtlasCache(folder);
        var atlases = FontAtlases.Load(TestEngine.DataRoot, cache);
        // Uses the same cache as the load before it, so the comparisons below show that glyphs and
        // coverage survive being written and read.
        var again = FontAtlases.Load(TestEngine.DataRoot, cache);

        foreach (var (code, own) in new[] { ("en", "Take it?"), ("ja", "持っていきますか？ Take"), ("zh", "要带上它吗？ Take") })
        {
            var atlas = atlases.For(code);
            Assert.All(own, c => Assert.True(atlas.Glyphs.ContainsKey(c), $"{code}: '{c}' is missing"));
            Assert.Equal(64, atlas.PixelSize);
            // 'K' at size 64 must advance between 25 and 50, a range wide enough not to depend on
            // the exact font metrics.
            Assert.InRange(atlas.Advance('K', 64), 25, 50);
            Assert.Equal(atlas.Glyphs, again.For(code).Glyphs);
            Assert.Equal(atlas.Coverage, again.For(code).Coverage);
        }
        // A CJK character is a full square wide; a Latin letter about half of that.
        Assert.InRange(atlases.For("ja").Advance('鍵', 64), 60, 68);
        // A character only Chinese texts have is left out of the Japanese atlas.
        Assert.DoesNotContain('带', atlases.For("ja").Glyphs.Keys);
        // English holds what English texts show, not the thousand characters of the others.
        Assert.DoesNotContain('鍵', atlases.For("en").Glyphs.Keys);
        Assert.InRange(atlases.For("en").Height, 1, atlases.For("ja").Height / 4);
        // 直 is drawn differently in Japan and in China: each reader gets the form of their own script.
        Assert.NotEqual(Pixels(atlases.For("ja"), '直'), Pixels(atlases.For("zh"), '直'));
    }

    [Fact]
    public void EveryTextACatalogueGivesALanguageIsHeldByThatLanguagesCharacters()
    {
        foreach (var code in GameFonts.LanguageCodes)
        {
            var characters = TextCharacters.Of(TestEngine.DataRoot, code);
            foreach (var file in Directory.EnumerateFiles(TestEngine.DataRoot, "*.xml", SearchOption.AllDirectories))
            {
                var catalogue = new System.Xml.XmlDocument();
                catalogue.Load(file);
                foreach (System.Xml.XmlElement text in catalogue.SelectNodes($"//text[@lang='{code}']")!)
                {
                    // Checked text by text rather than by one merged set, so a failure names the
                    // language, the file and the text.
                    Assert.True(TextCharacters.AllIn(text.InnerText, characters), $"{code}: {Path.GetFileName(file)}: \"{text.InnerText}\" has a character its atlas lacks");
                }
            }
        }
    }

    /// <summary>
    /// é comes from an element without a lang and the letter after it from a yaml file, which has
    /// no languages at all. Both therefore belong to every language, while 鍵 and 钥 belong to one
    /// each.
    /// </summary>
    public static TheoryData<string, string, string> LanguageCharacters => new()
    {
        // language, characters it holds, characters it leaves out
        { "en", "Key!éа", "鍵钥" },
        { "ja", "鍵Key!éа", "钥" },
        { "zh", "钥Key!éа", "鍵" },
    };

    [Theory]
    [MemberData(nameof(LanguageCharacters))]
    public void ALanguagesCharactersAreItsOwnTextsAndEveryTextGivenForNoLanguage(string code, string holds, string leavesOut)
    {
        File.WriteAllText(Path.Combine(folder, "texts.xml"), """
            <data><key><text lang="en">Key!</text><text lang="ja">鍵</text><text lang="zh">钥</text></key>
            <name>é</name></data>
            """);
        File.WriteAllText(Path.Combine(folder, "card.yaml"), "content: \"а\"\n");

        var characters = TextCharacters.Of(folder, code);

        Assert.All(holds, c => Assert.Contains(c, characters));
        Assert.All(leavesOut, c => Assert.DoesNotContain(c, characters));
        // Without a language code the whole folder is collected, so each language's set must be
        // contained in it.
        Assert.Superset(characters, TextCharacters.Of(folder));
    }

    [Fact]
    public void ATextOfAnotherLanguageStillOnScreenIsDrawnWithThatLanguagesAtlas()
    {
        // Empty glyphs are enough, because the choice depends on which characters are keys. The
        // differing coverage byte only keeps the three atlases distinct.
        var english = TinyAtlas(1) with { Glyphs = new() { ['K'] = default } };
        var japanese = TinyAtlas(2) with { Glyphs = new() { ['K'] = default, ['鍵'] = default } };
        var chinese = TinyAtlas(3) with { Glyphs = new() { ['K'] = default, ['钥'] = default } };
        var atlases = new FontAtlases(new Dictionary<string, GlyphAtlas> { ["en"] = english, ["ja"] = japanese, ["zh"] = chinese });

        // The line break has no glyph in any of the atlases, yet English is still chosen: a
        // character that is not drawn must not count as missing.
        Assert.Same(english, atlases.ForText("K\n", "en"));
        Assert.Same(japanese, atlases.ForText("K鍵", "en"));
        Assert.Same(chinese, atlases.ForText("钥", "ja"));
        Assert.Same(japanese, atlases.ForText("K", "ja"));
        // A character no language has: the language's own atlas, which draws what it can.
        Assert.Same(chinese, atlases.ForText("鍵钥", "zh"));
        // A language without a font of its own is drawn like English.
        Assert.Same(english, atlases.ForText("K", "fr"));
    }

    [Fact]
    public void OnlyThePlayersAtlasIsMadeAtTheStartAndAnotherWhenItsLanguageIsFirstDrawn()
    {
        // Loaded without a player's language and into a folder of its own, so it serves as the
        // reference and leaves no files that the second load could pick up.
        var whole = FontAtlases.Load(TestEngine.DataRoot, new GlyphAtlasCache(Path.Combine(folder, "whole")));
        var kept = Path.Combine(folder, "first");

        var chinese = FontAtlases.Load(TestEngine.DataRoot, new GlyphAtlasCache(kept), "zh");

        Assert.Single(Directory.GetFiles(kept, "*.atlas"));
        Assert.Equal(whole.For("zh").Coverage, chinese.For("zh").Coverage);
        // The player switches to Japanese: its atlas is made then, as it would have been at the start.
        Assert.Equal(whole.For("ja").Glyphs, chinese.For("ja").Glyphs);
        // The atlas asked for twice is made once: after both Japanese lookups the folder holds two
        // files, not three.
        Assert.Equal(whole.For("ja").Coverage, chinese.For("ja").Coverage);
        Assert.Equal(2, Directory.GetFiles(kept, "*.atlas").Length);
        Assert.Equal(whole.For("en").Coverage, chinese.For("en").Coverage);
        Assert.Equal(3, Directory.GetFiles(kept, "*.atlas").Length);
    }

    [Fact]
    public void TheTexturePixelsAreTheCoverageAsGreyAndAlphaPreparedOnceForTheFirstLanguage()
    {
        var latin = TinyAtlas(0, 128, 255);
        var chinese = TinyAtlas(7, 0, 9);
        // English and Japanese share one atlas object, so preparing for "ja" also prepares what
        // TakePixels(latin) asks for.
        var atlases = new FontAtlases(new Dictionary<string, GlyphAtlas> { ["en"] = latin, ["ja"] = latin, ["zh"] = chinese });

        atlases.PrepareUpload("ja");
        using var first = atlases.TakePixels(latin);
        using var other = atlases.TakePixels(chinese);
        using var again = atlases.TakePixels(latin);

        // Each coverage byte is written twice, once as grey and once as alpha: 0, 128, 255 becomes
        // 0, 0, 128, 128, 255, 255.
        Assert.Equal([0, 0, 128, 128, 255, 255], first.Bytes.ToArray());
        Assert.Equal([7, 7, 0, 0, 9, 9], other.Bytes.ToArray());
        // The prepared pixels are handed over once, not kept: the atlas asked again gets them made anew.
        Assert.NotSame(first, again);
        Assert.Equal(first.Bytes.ToArray(), again.Bytes.ToArray());
    }

    /// <summary>
    /// The atlas is AtlasSide wide and 2 high. "Below it" starts at row 1 with height 2 and so ends
    /// at 3. The last two would pass a check of the right edge alone: 2 + -2 is 0, and int.MaxValue
    /// + 2 wraps round to a negative number.
    /// </summary>
    public static TheoryData<string, Glyph> GlyphsOutside => new()
    {
        { "left of it", new Glyph(-1, 0, 2, 2, 0, 0, 3) },
        { "above it", new Glyph(0, -1, 2, 2, 0, 0, 3) },
        { "past its right edge", new Glyph(GlyphAtlasBuilder.AtlasSide - 1, 0, 2, 2, 0, 0, 3) },
        { "below it", new Glyph(0, 1, 2, 2, 0, 0, 3) },
        { "of negative width", new Glyph(2, 0, -2, 1, 0, 0, 3) },
        { "so far right that the sum overflows", new Glyph(int.MaxValue, 0, 2, 1, 0, 0, 3) },
    };

    [Theory]
    [MemberData(nameof(GlyphsOutside))]
    public void AKeptAtlasWhoseGlyphLiesOutsideItIsDeletedAndDrawnAgain(string where, Glyph outside)
    {
        var cache = new GlyphAtlasCache(folder);
        var atlas = new GlyphAtlas(64, 50, 70, GlyphAtlasBuilder.AtlasSide, 2,
            new Dictionary<int, Glyph> { ['a'] = new(0, 0, 2, 2, 0, 0, 3), ['b'] = outside }, new byte[GlyphAtlasBuilder.AtlasSide * 2]);
        cache.Write("key", atlas);
        // The counterpart that must stay readable: its second glyph starts at AtlasSide - 2 and is
        // 2 wide, so it ends exactly on the edge, which still counts as inside.
        var inside = atlas with { Glyphs = new Dictionary<int, Glyph> { ['a'] = atlas.Glyphs['a'], ['b'] = new(GlyphAtlasBuilder.AtlasSide - 2, 0, 2, 2, 0, 0, 3) } };
        cache.Write("fits", inside);

        Assert.True(cache.TryRead("key") is null, $"a glyph {where} was read");
        // Reading a bad atlas removes its file as well as returning null, so the next load draws
        // it again instead of meeting the same file.
        Assert.Empty(Directory.GetFiles(folder, "key.*"));
        Assert.Equal(inside.Glyphs, cache.TryRead("fits")!.Glyphs);
    }

    /// <summary>
    /// One row, as wide as the number of bytes given, with no glyphs. Tests that need characters
    /// add them using a with expression.
    /// </summary>
    private static GlyphAtlas TinyAtlas(params byte[] coverage) => new(64, 50, 70, coverage.Length, 1, [], coverage);

    [Fact]
    public void AMissingFontIsNamed()
    {
        // An empty data folder has no font files, so loading must fail. The errors arrive together
        // in an AggregateException, and the test looks for the Japanese font's among them.
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;

        var e = Assert.Throws<AggregateException>(() => FontAtlases.Load(data, new GlyphAtlasCache(folder)));

        Assert.Contains(e.InnerExceptions, inner => inner is FileNotFoundException && inner.Message.Contains("NotoSansJP.ttf", StringComparison.Ordinal));
    }

    /// <summary>
    /// Coverage is stored row by row, so row y of a glyph starts at y * Width + X. Cutting out just
    /// the glyph lets two atlases be compared even where it lies at different places.
    /// </summary>
    private static byte[] Pixels(GlyphAtlas atlas, char c)
    {
        var g = atlas.Glyphs[c];
        return [.. Enumerable.Range(g.Y, g.Height).SelectMany(y => atlas.Coverage.Skip(y * atlas.Width + g.X).Take(g.Width))];
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
