namespace Drossmoor.Typography;

/// <summary>
/// The glyph atlas of each language: the characters its texts can show, drawn from its own font first.
/// An English atlas holds about a hundred characters, a Japanese or Chinese one several hundred: each
/// is a fraction of one holding every language's, to draw, to keep and to send to the graphics card.
/// </summary>
public sealed class FontAtlases
{
    private readonly IReadOnlyDictionary<string, Language> byLanguage;

    // The texture pixels of the atlas the first texts are drawn with, made on the loading thread:
    // making them took the first frame a good 10 ms.
    private (GlyphAtlas Atlas, AtlasPixels Pixels)? prepared;

    public FontAtlases(IReadOnlyDictionary<string, GlyphAtlas> byLanguage)
        : this(byLanguage.ToDictionary(pair => pair.Key, pair => new Language(
            new Lazy<HashSet<int>>(new HashSet<int>(pair.Value.Glyphs.Keys)), new Lazy<GlyphAtlas>(pair.Value))))
    {
    }

    private FontAtlases(IReadOnlyDictionary<string, Language> byLanguage)
    {
        this.byLanguage = byLanguage;
    }

    /// <summary>
    /// The atlas of a language; a language without a font of its own is drawn like English. An atlas
    /// not made yet (another language than the one the game started in) is made now, from the cache or
    /// drawn: a moment's wait the first time the player switches to it.
    /// </summary>
    public GlyphAtlas For(string languageCode) => Of(languageCode).Atlas.Value;

    /// <summary>
    /// The atlas to draw a text with: the language's, unless the text holds a character that the
    /// language's texts never do (a text of the language the player has just left, still on screen);
    /// then the atlas of the first language whose texts hold all of its characters.
    /// </summary>
    public GlyphAtlas ForText(string text, string languageCode)
    {
        var own = Of(languageCode);
        if (TextCharacters.AllIn(text, own.Characters.Value))
        {
            return own.Atlas.Value;
        }
        foreach (var code in GameFonts.LanguageCodes)
        {
            if (byLanguage.TryGetValue(code, out var other) && TextCharacters.AllIn(text, other.Characters.Value))
            {
                return other.Atlas.Value;
            }
        }
        return own.Atlas.Value;
    }

    private Language Of(string languageCode) =>
        byLanguage.TryGetValue(languageCode, out var own) ? own : byLanguage[GameFonts.LanguageCodes[0]];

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
    /// Makes the atlas of every language from the disk cache, or draws it (side by side on worker
    /// threads) and keeps it there. With <paramref name="firstLanguage"/> only that language's atlas is
    /// made; another is made when it is first asked for. Two atlases held from the start cost a first
    /// start (nothing in the cache) twice the wait for its first words, since Skia draws the glyphs of
    /// every font one at a time, and every start memory for a language seldom chosen.
    /// Throws when a font file is missing or the first atlas cannot be made.
    /// </summary>
    public static FontAtlases Load(string dataRoot, GlyphAtlasCache cache, string? firstLanguage = null)
    {
        var chains = GameFonts.LanguageCodes.ToDictionary(code => code, code => GameFonts.ChainFor(dataRoot, code));
        var missing = chains.Values.SelectMany(chain => chain).Distinct().Where(file => !File.Exists(file))
            .Select(file => new FileNotFoundException($"the font {file} is missing", file)).ToList();
        if (missing.Count > 0)
        {
            throw new AggregateException(missing);
        }
        if (firstLanguage is not null && chains.TryGetValue(firstLanguage, out var firstChain))
        {
            var characters = TextCharacters.Of(dataRoot, firstLanguage);
            var first = LoadOne(firstChain, characters, cache);
            return new FontAtlases(chains.ToDictionary(pair => pair.Key, pair => pair.Key == firstLanguage
                ? new Language(new Lazy<HashSet<int>>(new HashSet<int>(characters)), new Lazy<GlyphAtlas>(first))
                : Later(dataRoot, pair.Key, pair.Value, cache, first)));
        }
        var atlases = chains.ToDictionary(pair => pair.Key, pair => Task.Run(() =>
        {
            var characters = TextCharacters.Of(dataRoot, pair.Key);
            return (Characters: characters, Atlas: LoadOne(pair.Value, characters, cache));
        }));
        Task.WaitAll(atlases.Values);
        return new FontAtlases(atlases.ToDictionary(pair => pair.Key, pair => new Language(
            new Lazy<HashSet<int>>(new HashSet<int>(pair.Value.Result.Characters)), new Lazy<GlyphAtlas>(pair.Value.Result.Atlas))));
    }

    /// <summary>A language made when it is first asked for; its characters are read first (a text may only need to know them).</summary>
    private static Language Later(string dataRoot, string code, IReadOnlyList<string> chain, GlyphAtlasCache cache, GlyphAtlas first)
    {
        var characters = new Lazy<HashSet<int>>(() => [.. TextCharacters.Of(dataRoot, code)]);
        return new Language(characters, new Lazy<GlyphAtlas>(() => LoadOrFirst(chain, characters.Value, cache, first)));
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

    /// <summary>The characters a language's texts can hold (looked up for every text the interface measures, every frame), and its atlas.</summary>
    private sealed record Language(Lazy<HashSet<int>> Characters, Lazy<GlyphAtlas> Atlas);
}
