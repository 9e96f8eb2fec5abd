namespace Drossmoor.Desktop.Window;

/// <summary>The glyph atlas of each language: one atlas a first font, shared by the languages drawn with it.</summary>
public sealed class FontAtlases(IReadOnlyDictionary<string, GlyphAtlas> byLanguage)
{
    // The texture pixels of the atlas the first texts are drawn with, made on the loading thread:
    // making them took the first frame a good 10 ms.
    private (GlyphAtlas Atlas, AtlasPixels Pixels)? prepared;

    /// <summary>The atlas of a language; a language without a font of its own is drawn like English.</summary>
    public GlyphAtlas For(string languageCode) =>
        byLanguage.TryGetValue(languageCode, out var atlas) ? atlas : byLanguage[GameFonts.LanguageCodes[0]];

    /// <summary>Makes the texture pixels of a language's atlas ahead of its first upload; call it before the atlases are handed over.</summary>
    public void PrepareUpload(string languageCode)
    {
        var atlas = For(languageCode);
        prepared = (atlas, new AtlasPixels(atlas));
    }

    /// <summary>
    /// An atlas's texture pixels, for the caller to dispose once they are up: the prepared ones when they
    /// are this atlas's, otherwise made now. Prepared ones of another atlas (the first texts came in
    /// another language) are let go: they are made again if that language is drawn.
    /// </summary>
    public AtlasPixels TakePixels(GlyphAtlas atlas)
    {
        var made = prepared;
        prepared = null;
        if (made is { } ready && ReferenceEquals(ready.Atlas, atlas))
        {
            return ready.Pixels;
        }
        made?.Pixels.Dispose();
        return new AtlasPixels(atlas);
    }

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
