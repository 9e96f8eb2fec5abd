namespace Drossmoor.Desktop.Window;

/// <summary>The glyph atlas of each language: one atlas a first font, shared by the languages drawn with it.</summary>
public sealed class FontAtlases(IReadOnlyDictionary<string, GlyphAtlas> byLanguage)
{
    /// <summary>The atlas of a language; a language without a font of its own is drawn like English.</summary>
    public GlyphAtlas For(string languageCode) =>
        byLanguage.TryGetValue(languageCode, out var atlas) ? atlas : byLanguage[GameFonts.LanguageCodes[0]];

    /// <summary>
    /// Makes the atlas of every first font from the disk cache, or draws it (side by side on worker
    /// threads) and keeps it there. Throws when a font file is missing or unreadable.
    /// </summary>
    public static FontAtlases Load(string dataRoot, GlyphAtlasCache cache)
    {
        var codepoints = TextRenderer.CodepointsOf(dataRoot);
        var chains = GameFonts.LanguageCodes.ToDictionary(code => code, code => GameFonts.ChainFor(dataRoot, code));
        var atlases = chains.Values.DistinctBy(chain => chain[0])
            .ToDictionary(chain => chain[0], chain => Task.Run(() => LoadOne(chain, codepoints, cache)));
        Task.WaitAll(atlases.Values);
        return new FontAtlases(chains.ToDictionary(pair => pair.Key, pair => atlases[pair.Value[0]].Result));
    }

    private static GlyphAtlas LoadOne(IReadOnlyList<string> files, IReadOnlyCollection<int> codepoints, GlyphAtlasCache cache)
    {
        if (files.FirstOrDefault(file => !File.Exists(file)) is { } missing)
        {
            throw new FileNotFoundException($"the font {missing} is missing", missing);
        }
        var key = GlyphAtlasCache.KeyOf(files, codepoints);
        if (cache.TryRead(key) is { } cached)
        {
            return cached;
        }
        var built = GlyphAtlasBuilder.Build(files, codepoints);
        cache.Write(key, built);
        return built;
    }
}
