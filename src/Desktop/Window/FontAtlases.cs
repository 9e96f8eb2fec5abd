namespace Drossmoor.Desktop.Window;

/// <summary>The glyph atlas of each language: one atlas a first font, shared by the languages drawn with it.</summary>
public sealed class FontAtlases
{
    private readonly IReadOnlyDictionary<string, Task<GlyphAtlas>> byLanguage;
    private readonly GlyphAtlas first;

    // The texture pixels of the atlas the first texts are drawn with, made on the loading thread:
    // making them took the first frame a good 10 ms.
    private (GlyphAtlas Atlas, AtlasPixels Pixels)? prepared;

    public FontAtlases(IReadOnlyDictionary<string, GlyphAtlas> byLanguage)
        : this(byLanguage.ToDictionary(pair => pair.Key, pair => Task.FromResult(pair.Value)), byLanguage[GameFonts.LanguageCodes[0]])
    {
    }

    private FontAtlases(IReadOnlyDictionary<string, Task<GlyphAtlas>> byLanguage, GlyphAtlas first)
    {
        this.byLanguage = byLanguage;
        this.first = first;
    }

    /// <summary>
    /// The atlas of a language; a language without a font of its own is drawn like English. An atlas
    /// still being made (a language chosen in the first moments of a first start) is waited for; one
    /// that could not be made is drawn with the atlas the game started with.
    /// </summary>
    public GlyphAtlas For(string languageCode)
    {
        var atlas = byLanguage.TryGetValue(languageCode, out var own) ? own : byLanguage[GameFonts.LanguageCodes[0]];
        if (atlas.IsCompletedSuccessfully)
        {
            return atlas.Result;
        }
        try
        {
            return atlas.Result;
        }
        catch (AggregateException)
        {
            return first;
        }
    }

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
    /// threads) and keeps it there. With <paramref name="firstLanguage"/> only that language's atlas is
    /// waited for and the others are finished in the background: Skia draws the glyphs of all fonts one
    /// at a time, so on a first start (nothing in the cache) waiting for both atlases doubled the wait
    /// for the first words. Throws when a font file is missing or the waited-for atlas cannot be made.
    /// </summary>
    public static FontAtlases Load(string dataRoot, GlyphAtlasCache cache, string? firstLanguage = null)
    {
        var codepoints = TextRenderer.CodepointsOf(dataRoot);
        var chains = GameFonts.LanguageCodes.ToDictionary(code => code, code => GameFonts.ChainFor(dataRoot, code));
        var missing = chains.Values.SelectMany(chain => chain).Distinct().Where(file => !File.Exists(file))
            .Select(file => new FileNotFoundException($"the font {file} is missing", file)).ToList();
        if (missing.Count > 0)
        {
            throw new AggregateException(missing);
        }
        var wanted = firstLanguage is not null && chains.TryGetValue(firstLanguage, out var firstChain) ? firstChain[0] : null;
        // The waited-for atlas is made first, so that the others do not hold the glyph drawing up.
        var order = chains.Values.Select(chain => chain[0]).Distinct().OrderBy(font => font == wanted ? 0 : 1).ToList();
        var atlases = new Dictionary<string, Task<GlyphAtlas>>();
        foreach (var font in order)
        {
            var chain = chains.Values.First(c => c[0] == font);
            atlases[font] = wanted is null || font == wanted
                ? Task.Run(() => LoadOne(chain, codepoints, cache))
                : atlases[wanted].ContinueWith(_ => LoadOne(chain, codepoints, cache), TaskScheduler.Default);
        }
        var waitedFor = wanted is null ? atlases.Values.ToArray() : [atlases[wanted]];
        Task.WaitAll(waitedFor);
        return new FontAtlases(chains.ToDictionary(pair => pair.Key, pair => atlases[pair.Value[0]]),
            atlases[wanted ?? chains[GameFonts.LanguageCodes[0]][0]].Result);
    }

    private static GlyphAtlas LoadOne(IReadOnlyList<string> files, IReadOnlyCollection<int> codepoints, GlyphAtlasCache cache)
    {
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
