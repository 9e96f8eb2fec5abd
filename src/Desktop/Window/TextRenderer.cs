using System.Numerics;
using Drossmoor.Platform.Services;
using Drossmoor.Platform.UI;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// Draws text elements with the glyph atlas, made on a worker thread at start-up (from the disk cache
/// when it is there) while the game loads. Until it is ready, and for good when no font can be had, raylib's own font draws
/// the text; the missing font is told once in the log.
/// </summary>
public sealed class TextRenderer
{
    private const string MenuLanguages = "日本語簡体字";

    private readonly Task<GlyphAtlas?> loading;
    private readonly ILog log;
    private GlyphAtlas? atlas;
    private Texture2D? texture;
    private bool told;

    public TextRenderer(Task<GlyphAtlas?> loading, ILog log)
    {
        this.loading = loading;
        this.log = log;
    }

    /// <summary>
    /// Makes the atlas on a worker thread. Reading every catalogue and template for their characters
    /// takes a good part of a second, so it starts before the game loads rather than after.
    /// </summary>
    public static Task<GlyphAtlas?> StartLoading(string dataRoot, string cacheFolder) =>
        Task.Run(() => Load(dataRoot, new GlyphAtlasCache(cacheFolder)));

    /// <summary>True on the frame the atlas became ready: everything with text must be drawn again.</summary>
    public bool Poll()
    {
        if (texture is not null || !loading.IsCompleted)
        {
            return false;
        }
        if (!told)
        {
            told = true;
            if (loading.Exception is { } e)
            {
                log.Log($"the font could not be prepared ({e.InnerException?.Message}); texts use raylib's default font");
            }
            else if (loading.Result is null)
            {
                log.Log($"no font with Japanese and Chinese found (install fonts-noto-cjk, or set DROSSMOOR_FONT); texts use raylib's default font");
            }
        }
        if (loading.Status != TaskStatus.RanToCompletion || loading.Result is not { } ready)
        {
            return false;
        }
        atlas = ready;
        texture = UploadCoverage(ready);
        return true;
    }

    /// <summary>True once the font is ready, or known to be missing (raylib's font stands in for good).</summary>
    public bool Settled => texture is not null || (told && loading.IsCompleted);

    /// <summary>Every character that the authored texts use, with ASCII and the menu's language names.</summary>
    public static SortedSet<int> CodepointsOf(string dataRoot)
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++)
        {
            set.Add(c);
        }
        AddAll(set, MenuLanguages + "…・「」、。！？（）×");
        foreach (var file in Directory.EnumerateFiles(dataRoot, "*.xml", SearchOption.AllDirectories)
                     .Concat(Directory.EnumerateFiles(dataRoot, "*.yaml", SearchOption.AllDirectories)))
        {
            AddAll(set, File.ReadAllText(file));
        }
        return set;
    }

    /// <summary>Draws a text item; <paramref name="offset"/> moves it from the composed image onto the window.</summary>
    public void Draw(DrawItem item, ScreenFit fit, Vector2 offset = default)
    {
        var font = atlas;
        Func<int, float> advance = font is null ? DefaultAdvance(item.FontSize) : TextBlock.Advance(font, item.FontSize);
        float lineHeight = font is null ? item.FontSize * 1.25f * item.LineSpacing : TextBlock.LineHeight(font, item.FontSize, item.LineSpacing);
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
        if (font is null)
        {
            Raylib.EndBlendMode();
        }
        var tint = font is null ? Straight(item.Color) : FrameComposer.Premultiplied(item.Color);
        foreach (var (line, width) in lines)
        {
            float x = Horizontal(item.Alignment) switch
            {
                0 => left,
                1 => item.Position.X - width / 2,
                _ => left + MathF.Abs(item.Size.X) - width,
            };
            DrawLine(line, offset + fit.WorldToViewport(new Vector2(x, y)), item.FontSize * fit.Scale, tint);
            y -= lineHeight;
        }
        if (font is null)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        }
    }

    public void Unload()
    {
        if (texture is { } t)
        {
            Raylib.UnloadTexture(t);
            texture = null;
        }
    }

    private void DrawLine(string line, Vector2 origin, float pixelSize, Raylib_cs.Color tint)
    {
        float x = origin.X;
        if (atlas is not { } font || texture is not { } tex)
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

    private static Func<int, float> DefaultAdvance(float fontSize)
    {
        var font = Raylib.GetFontDefault();
        float k = fontSize / font.BaseSize;
        return cp => (Raylib.GetGlyphInfo(font, cp).AdvanceX + font.BaseSize / 10f) * k;
    }

    /// <summary>The atlas of the face the window draws with, from the cache when it is there; null when there is no such face.</summary>
    public static GlyphAtlas? Load(string dataRoot, GlyphAtlasCache cache)
    {
        if (FontLocator.Find() is not { } face)
        {
            return null;
        }
        var codepoints = CodepointsOf(dataRoot);
        var key = GlyphAtlasCache.KeyOf(face, codepoints);
        if (cache.TryRead(key) is { } cached)
        {
            return cached;
        }
        var built = GlyphAtlasBuilder.Build(face, codepoints);
        cache.Write(key, built);
        return built;
    }

    /// <summary>Coverage as grey-and-alpha pixels, grey equal to alpha: white text, premultiplied.</summary>
    private static unsafe Texture2D UploadCoverage(GlyphAtlas font)
    {
        var pixels = new byte[font.Coverage.Length * 2];
        for (int i = 0; i < font.Coverage.Length; i++)
        {
            pixels[2 * i] = font.Coverage[i];
            pixels[2 * i + 1] = font.Coverage[i];
        }
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = font.Width, Height = font.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
    }

    private static void AddAll(SortedSet<int> set, string text)
    {
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            if (!char.IsControl(text[i]) && !char.IsLowSurrogate(text[i]))
            {
                set.Add(char.ConvertToUtf32(text, i));
            }
        }
    }

    private static int Horizontal(TextAnchor anchor) => (int)anchor % 3;

    private static int Vertical(TextAnchor anchor) => (int)anchor / 3;

    private static Raylib_cs.Color Straight(Platform.Rendering.Color c) =>
        new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
}
