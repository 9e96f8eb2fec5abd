namespace Drossmoor.Typography;

/// <summary>The glyph atlas of each language: one atlas a first font, shared by the languages drawn with it.</summary>
public sealed class FontAtlases
{
    private readonly IReadOnlyDictionary<string, Lazy<GlyphAtlas>> byLanguage;

    // The texture pixels of the atlas the first texts are drawn with, made on the loading thread:
    // making them took the first frame a good 10 ms.
    private (GlyphAtlas Atlas, AtlasPixels Pixels)? prepared;

    public FontAtlases(IReadOnlyDictionary<string, GlyphAtlas> byLanguage)
        : this(byLanguage.ToDictionary(pair => pair.Key, pair => new Lazy<GlyphAtlas>(pair.Value)))
    {
    }

    private FontAtlases(IReadOnlyDictionary<string, Lazy<GlyphAtlas>> byLanguage)
    {
        this.byLanguage = byLanguage;
    }

    /// <summary>
    /// The atlas of a language; a language without a font of its own is drawn like English. An atlas
    /// not made yet (another language than the one the game started in) is made now, from the cache or
    /// drawn: a moment's wait the first time the player switches to it.
    /// </summary>
    public GlyphAtlas For(string languageCode) =>
        (byLanguage.TryGetValue(languageCode, out var own) ? own : byLanguage[GameFonts.LanguageCodes[0]]).Value;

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
    /// made; another is made when it is first asked for. Two atlases held from the start cost a first
    /// start (nothing in the cache) twice the wait for its first words, since Skia draws the glyphs of
    /// every font one at a time, and every start about 4 MiB of memory for a language seldom chosen.
    /// Throws when a font file is missing or the first atlas cannot be made.
    /// </summary>
    public static FontAtlases Load(string dataRoot, GlyphAtlasCache cache, string? firstLanguage = null)
    {
        var codepoints = TextCharacters.Of(dataRoot);
        var chains = GameFonts.LanguageCodes.ToDictionary(code => code, code => GameFonts.ChainFor(dataRoot, code));
        var missing = chains.Values.SelectMany(chain => chain).Distinct().Where(file => !File.Exists(file))
            .Select(file => new FileNotFoundException($"the font {file} is missing", file)).ToList();
        if (missing.Count > 0)
        {
            throw new AggregateException(missing);
        }
        if (firstLanguage is not null && chains.TryGetValue(firstLanguage, out var firstChain))
        {
            var first = LoadOne(firstChain, codepoints, cache);
            var later = chains.Values.DistinctBy(chain => chain[0]).ToDictionary(chain => chain[0], chain => chain[0] == firstChain[0]
                ? new Lazy<GlyphAtlas>(first)
                : new Lazy<GlyphAtlas>(() => LoadOrFirst(chain, codepoints, cache, first)));
            return new FontAtlases(chains.ToDictionary(pair => pair.Key, pair => later[pair.Value[0]]));
        }
        var atlases = chains.Values.DistinctBy(chain => chain[0])
            .ToDictionary(chain => chain[0], chain => Task.Run(() => LoadOne(chain, codepoints, cache)));
        Task.WaitAll(atlases.Values);
        return new FontAtlases(chains.ToDictionary(pair => pair.Key, pair => atlases[pair.Value[0]].Result));
    }

    /// <summary>An atlas made later that cannot be made draws its language with the first one rather than stopping the frame.</summary>
    private static GlyphAtlas LoadOrFirst(IReadOnlyList<string> files, IReadOnlyCollection<int> codepoints, GlyphAtlasCache cache, GlyphAtlas first)
    {
        try
        {
            return LoadOne(files, codepoints, cache);
        }
        catch (Exception e) when (e is IOException or FormatException or InvalidOperationException)
        {
            return first;
        }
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
