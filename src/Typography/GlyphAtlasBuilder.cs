using System.Runtime.InteropServices;
using SkiaSharp;

namespace Drossmoor.Typography;

/// <summary>
/// Draws the characters into one atlas with Skia, at the largest pixel size (up to 64) for which they
/// fit an image 2048 wide and at most 4096 high (as high as its rows need; every graphics card takes that). Each character comes from the first of the fonts that has it (the line's
/// measures from the first font); one that none has is left out.
/// </summary>
public static class GlyphAtlasBuilder
{
    public const int AtlasSide = 2048;
    public const int MaxAtlasHeight = 4096;
    private const int Padding = 2;

    public static GlyphAtlas Build(IReadOnlyList<string> fontFiles, IReadOnlyCollection<int> codepoints)
    {
        var typefaces = new List<SKTypeface>();
        try
        {
            foreach (var file in fontFiles)
            {
                typefaces.Add(SKTypeface.FromFile(file) ?? throw new FormatException($"{file}: not a font Skia can read"));
            }
            for (int size = 64; size >= 12; size -= 4)
            {
                if (TryBuild(typefaces, codepoints, size) is { } atlas)
                {
                    return atlas;
                }
            }
            throw new InvalidOperationException($"{codepoints.Count} characters do not fit a {AtlasSide} x {MaxAtlasHeight} atlas");
        }
        finally
        {
            typefaces.ForEach(t => t.Dispose());
        }
    }

    private static GlyphAtlas? TryBuild(List<SKTypeface> typefaces, IReadOnlyCollection<int> codepoints, int size)
    {
        var fonts = typefaces.Select(t => new SKFont(t, size) { Edging = SKFontEdging.Antialias, Subpixel = true }).ToList();
        try
        {
            return TryBuild(fonts, codepoints, size);
        }
        finally
        {
            fonts.ForEach(f => f.Dispose());
        }
    }

    private static GlyphAtlas? TryBuild(List<SKFont> fonts, IReadOnlyCollection<int> codepoints, int size)
    {
        var metrics = fonts[0].Metrics;
        float ascent = -metrics.Ascent;
        float lineHeight = metrics.Descent - metrics.Ascent + metrics.Leading;
        var placed = new List<(int Codepoint, SKFont Font, SKRect Bounds, Glyph Glyph)>();
        int x = 0, y = 0, rowHeight = 0;
        foreach (var cp in codepoints.Order())
        {
            if (fonts.Find(f => f.ContainsGlyph(cp)) is not { } font)
            {
                continue;
            }
            var text = char.ConvertFromUtf32(cp);
            float advance = font.MeasureText(text, out var bounds);
            int w = (int)MathF.Ceiling(bounds.Width) + 2 * Padding;
            int h = (int)MathF.Ceiling(bounds.Height) + 2 * Padding;
            if (x + w > AtlasSide)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            if (y + h > MaxAtlasHeight)
            {
                return null;
            }
            var glyph = new Glyph(x, y, w, h, bounds.Left - Padding, ascent + bounds.Top - Padding, advance);
            placed.Add((cp, font, bounds, glyph));
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        int height = Math.Max(1, y + rowHeight);
        // Skia draws straight into the atlas's own array (pinned, it is kept for the run): no second
        // copy of its 4 MB in the middle of a first start.
        var coverage = GC.AllocateArray<byte>(AtlasSide * height, pinned: true);
        using (var bitmap = new SKBitmap())
        {
            var info = new SKImageInfo(AtlasSide, height, SKColorType.Alpha8, SKAlphaType.Premul);
            if (!bitmap.InstallPixels(info, Marshal.UnsafeAddrOfPinnedArrayElement(coverage, 0), AtlasSide))
            {
                throw new InvalidOperationException($"Skia cannot draw an atlas of {AtlasSide} x {height}");
            }
            using var canvas = new SKCanvas(bitmap);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            foreach (var (cp, font, bounds, glyph) in placed)
            {
                canvas.DrawText(char.ConvertFromUtf32(cp), glyph.X + Padding - bounds.Left, glyph.Y + Padding - bounds.Top, SKTextAlign.Left, font, paint);
            }
        }
        var glyphs = placed.ToDictionary(p => p.Codepoint, p => p.Glyph);
        return new GlyphAtlas(size, ascent, lineHeight, AtlasSide, height, glyphs, coverage);
    }
}
