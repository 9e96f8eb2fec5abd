using System.Numerics;
using System.Runtime.InteropServices;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Services;
using Drossmoor.Platform.UI;
using Raylib_cs;
using Drossmoor.Typography;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// Draws text elements with the glyph atlas of the current language's font, made on a worker thread at
/// start-up (from the disk cache when it is there) while the game loads. Until it is ready, and for good
/// when the game's fonts cannot be read, raylib's own font draws the text; the fault is told once in the log.
/// </summary>
public sealed class TextRenderer
{
    private const int MaxExtents = 512;

    private readonly Task<FontAtlases> loading;
    private readonly Dictionary<(string, float, Vector2, TextAnchor, float, GlyphAtlas?), RectF> extents = [];
    private readonly Func<string> languageCode;
    private readonly ILog log;
    private readonly Dictionary<GlyphAtlas, Texture2D> textures = [];
    private FontAtlases? atlases;
    private bool told;

    public TextRenderer(Task<FontAtlases> loading, Func<string> languageCode, ILog log)
    {
        this.loading = loading;
        this.languageCode = languageCode;
        this.log = log;
    }

    /// <summary>
    /// Makes the atlases on a worker thread, with the texture pixels of the first language's (asked there:
    /// reading it can take the profile's preferences file).
    /// Reading every catalogue and template for their characters and the atlases from the cache takes
    /// about a tenth of a second, so it starts before the window opens.
    /// </summary>
    public static Task<FontAtlases> StartLoading(string dataRoot, string? cacheFolder, Func<string> firstLanguage) => Task.Run(() =>
    {
        string language = firstLanguage();
        var atlases = FontAtlases.Load(dataRoot, new GlyphAtlasCache(cacheFolder), language);
        atlases.PrepareUpload(language);
        return atlases;
    });

    /// <summary>True on the frame the atlas became ready: everything with text must be drawn again.</summary>
    public bool Poll()
    {
        if (atlases is not null || !loading.IsCompleted)
        {
            return false;
        }
        if (loading.Status != TaskStatus.RanToCompletion)
        {
            if (!told)
            {
                told = true;
                log.Log($"the font could not be prepared ({loading.Exception?.InnerException?.Message}); texts use raylib's default font");
            }
            return false;
        }
        // Each language's atlas goes up when its text is first drawn: one of them is 8 MB on the card.
        atlases = loading.Result;
        return true;
    }

    /// <summary>The font texts are drawn with now: a frame drawn with another must be drawn again whole.</summary>
    public GlyphAtlas? CurrentFont => atlases?.For(languageCode());

    /// <summary>The font a text is drawn with: the current one, or another language's for a text the current one cannot draw.</summary>
    private GlyphAtlas? FontFor(string text) => atlases?.ForText(text, languageCode());

    /// <summary>True once the font is ready, or known to be missing (raylib's font stands in for good).</summary>
    public bool Settled => atlases is not null || (told && loading.IsCompleted);

    /// <summary>Draws a text item; <paramref name="offset"/> moves it from the composed image onto the window.</summary>
    public void Draw(DrawItem item, ScreenFit fit, Vector2 offset = default)
    {
        var font = FontFor(item.Text!);
        item = Fitted(item, font);
        var (lines, lineHeight, left, y) = Lay(item, font);
        if (font is null)
        {
            Raylib.EndBlendMode();
        }
        var tint = font is null ? Straight(item.Color) : FrameComposer.Premultiplied(item.Color);
        foreach (var (line, width) in lines)
        {
            DrawLine(font, line, offset + fit.WorldToViewport(new Vector2(LineLeft(item, left, width), y)), item.FontSize * fit.Scale, tint);
            y -= lineHeight;
        }
        if (font is null)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        }
    }

    /// <summary>
    /// The world rectangle a text item can touch: its box, and its lines where they run out of it, with
    /// room for the glyphs that reach past their advance.
    /// </summary>
    public RectF Extent(DrawItem item)
    {
        var font = FontFor(item.Text!);
        // Asked for every text of every frame drawn: the layout is the same wherever the text stands.
        var key = (item.Text!, item.FontSize * item.TextScale, item.Size, item.Alignment, item.LineSpacing, font);
        if (!extents.TryGetValue(key, out var relative))
        {
            if (extents.Count >= MaxExtents)
            {
                extents.Clear();
            }
            relative = Measure(Fitted(item, font) with { Position = Vector2.Zero }, font);
            extents[key] = relative;
        }
        return relative with { X = relative.X + item.Position.X, Y = relative.Y + item.Position.Y };
    }

    private static RectF Measure(DrawItem item, GlyphAtlas? font)
    {
        var (lines, lineHeight, boxLeft, top) = Lay(item, font);
        float left = boxLeft;
        float right = boxLeft + MathF.Abs(item.Size.X);
        foreach (var (_, width) in lines)
        {
            float lineLeft = LineLeft(item, boxLeft, width);
            left = MathF.Min(left, lineLeft);
            right = MathF.Max(right, lineLeft + width);
        }
        float boxTop = item.Position.Y + MathF.Abs(item.Size.Y) / 2;
        float high = MathF.Max(boxTop, top);
        float low = MathF.Min(boxTop - MathF.Abs(item.Size.Y), top - lines.Count * lineHeight);
        float room = item.FontSize / 2;
        return new RectF(left - room, low - room, right - left + 2 * room, high - low + 2 * room);
    }

    /// <summary>The item at the size it is drawn at: larger by the player's text size, as far as its widest word fits the box's width.</summary>
    private static DrawItem Fitted(DrawItem item, GlyphAtlas? font)
    {
        if (item.TextScale <= 1f)
        {
            return item;
        }
        float size = TextFit.Size(item.Text!, item.Size.X, item.FontSize, item.TextScale,
            s => font is null ? DefaultAdvance(s) : TextBlock.Advance(font, s));
        return item with { FontSize = size, TextScale = 1f };
    }

    /// <summary>Measures texts as this renderer lays them out, so that the interface grows their boxes to what is drawn.</summary>
    public ITextMeasure Measurer() => new FontMeasure(FontFor);

    /// <summary>The item's lines, their height, the box's left and the top of the first line, in world units.</summary>
    private static (List<(string Line, float Width)> Lines, float LineHeight, float Left, float Top) Lay(DrawItem item, GlyphAtlas? font)
    {
        Func<int, float> advance = font is null ? DefaultAdvance(item.FontSize) : TextBlock.Advance(font, item.FontSize);
        float lineHeight = font is null ? item.FontSize * DefaultLineHeight * item.LineSpacing : TextBlock.LineHeight(font, item.FontSize, item.LineSpacing);
        var lines = TextBlock.Lines(item.Text!, item.Size.X, advance);
        float blockHeight = lines.Count * lineHeight;
        float left = item.Position.X - MathF.Abs(item.Size.X) / 2;
        float top = item.Position.Y + MathF.Abs(item.Size.Y) / 2;
        float y = Vertical(item.Alignment) switch
        {
            0 => top,
            1 => item.Position.Y + blockHeight / 2,
            _ => top - MathF.Abs(item.Size.Y) + blockHeight,
        };
        return (lines, lineHeight, left, y);
    }

    private static float LineLeft(DrawItem item, float left, float width) => Horizontal(item.Alignment) switch
    {
        0 => left,
        1 => item.Position.X - width / 2,
        _ => left + MathF.Abs(item.Size.X) - width,
    };

    public void Unload()
    {
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        textures.Clear();
    }

    private void DrawLine(GlyphAtlas? font, string line, Vector2 origin, float pixelSize, Raylib_cs.Color tint)
    {
        float x = origin.X;
        if (font is not null && !textures.ContainsKey(font))
        {
            textures[font] = UploadCoverage(font, atlases!.TakePixels(font));
        }
        if (font is null || !textures.TryGetValue(font, out var tex))
        {
            var fallback = Raylib.GetFontDefault();
            Raylib.DrawTextEx(fallback, line, origin, pixelSize, pixelSize / 10, tint);
            return;
        }
        float k = pixelSize / font.PixelSize;
        for (int i = 0; i < line.Length; i += char.IsSurrogatePair(line, i) ? 2 : 1)
        {
            int cp = char.ConvertToUtf32(line, i);
            if (!font.Glyphs.TryGetValue(cp, out var g))
            {
                x += font.Advance(' ', pixelSize);
                continue;
            }
            if (g.Width > 0 && cp != ' ')
            {
                var source = new Rectangle(g.X, g.Y, g.Width, g.Height);
                var dest = new Rectangle(x + g.OffsetX * k, origin.Y + g.OffsetY * k, g.Width * k, g.Height * k);
                Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0, tint);
            }
            x += g.Advance * k;
        }
    }

    /// <summary>The line height of raylib's own font, in sizes.</summary>
    private const float DefaultLineHeight = 1.25f;

    private static Func<int, float> DefaultAdvance(float fontSize)
    {
        var font = Raylib.GetFontDefault();
        float k = fontSize / font.BaseSize;
        return cp => (Raylib.GetGlyphInfo(font, cp).AdvanceX + font.BaseSize / 10f) * k;
    }

    /// <summary>The atlas's grey-and-alpha pixels go up as they are, and are given back at once.</summary>
    private static unsafe Texture2D UploadCoverage(GlyphAtlas font, AtlasPixels pixels)
    {
        using (pixels)
        {
            var image = new Raylib_cs.Image { Data = pixels.Data, Width = font.Width, Height = font.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
    }

    /// <summary>Flags every character of the text but controls, the layout's word-break mark and halves of broken pairs.</summary>

    private static int Horizontal(TextAnchor anchor) => (int)anchor % 3;

    private static int Vertical(TextAnchor anchor) => (int)anchor / 3;

    private static Raylib_cs.Color Straight(Platform.Rendering.Color c) =>
        new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
}
