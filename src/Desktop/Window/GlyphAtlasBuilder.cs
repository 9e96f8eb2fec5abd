/*
 * Turns a font face and a set of code points into a single-channel GlyphAtlas. Build steps the
 * size down from 64 to 12 by 4 and keeps the first that TryBuild can lay out. Each try measures
 * and places the glyphs in rows before it draws anything, so a size that overflows costs no
 * bitmap. Only the main typeface is shared between tries; fonts, including those from FallbackFor,
 * belong to one try and end with it.
 */
using SkiaSharp;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// Draws the characters into one atlas with Skia, at the largest pixel size (up to 64) for which they
/// fit a 2048 x 2048 image. A character the main face lacks is drawn from the face the system suggests.
/// </summary>
public static class GlyphAtlasBuilder
{
    public const int AtlasSide = 2048;
    /// <summary>
    /// Counted on each side of a glyph, so the measured bounds of neighbours lie at least 4 texels
    /// apart.
    /// </summary>
    private const int Padding = 2;

    public static GlyphAtlas Build(FontFace face, IReadOnlyCollection<int> codepoints)
    {
        using var typeface = SKTypeface.FromFile(face.File, face.Index)
            ?? throw new FormatException($"{face.File}: not a font Skia can read");
        for (int size = 64; size >= 12; size -= 4)
        {
            if (TryBuild(typeface, codepoints, size) is { } atlas)
            {
                return atlas;
            }
        }
        throw new InvalidOperationException($"{codepoints.Count} characters do not fit a {AtlasSide} atlas");
    }

    /// <summary>
    /// Returns null when the glyphs overflow the atlas at this size. Code points must be distinct,
    /// since ToDictionary throws on a repeated key.
    /// </summary>
    private static GlyphAtlas? TryBuild(SKTypeface typeface, IReadOnlyCollection<int> codepoints, int size)
    {
        using var font = new SKFont(typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var metrics = font.Metrics;
        // Skia's ascent is negative, as y grows downwards from the baseline: ascent -50 and
        // descent 12 without leading give a line height of 62.
        float ascent = -metrics.Ascent;
        float lineHeight = metrics.Descent - metrics.Ascent + metrics.Leading;
        var fallbacks = new Dictionary<int, SKFont>();
        try
        {
            var placed = new List<(int Codepoint, SKFont Font, SKRect Bounds, Glyph Glyph)>();
            int x = 0, y = 0, rowHeight = 0;
            foreach (var cp in codepoints.Order())
            {
                // Without a fallback either, the main face draws its own missing-glyph shape.
                var glyphFont = font.ContainsGlyph(cp) ? font : FallbackFor(cp, size, fallbacks) ?? font;
                var text = char.ConvertFromUtf32(cp);
                float advance = glyphFont.MeasureText(text, out var bounds);
                int w = (int)MathF.Ceiling(bounds.Width) + 2 * Padding;
                int h = (int)MathF.Ceiling(bounds.Height) + 2 * Padding;
                if (x + w > AtlasSide)
                {
                    x = 0;
                    y += rowHeight;
                    rowHeight = 0;
                }
                if (y + h > AtlasSide)
                {
                    return null;
                }
                // The offsets run from the pen and the line's top to the padded cell: ascent 50
                // and bounds.Top -40 give 50 - 40 - 2 = 8.
                var glyph = new Glyph(x, y, w, h, bounds.Left - Padding, ascent + bounds.Top - Padding, advance);
                placed.Add((cp, glyphFont, bounds, glyph));
                x += w;
                rowHeight = Math.Max(rowHeight, h);
            }
            // At least one row, so that an empty set still gets a valid bitmap.
            int height = Math.Max(1, y + rowHeight);
            using var bitmap = new SKBitmap(new SKImageInfo(AtlasSide, height, SKColorType.Alpha8, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
            {
                canvas.Clear(SKColors.Transparent);
                foreach (var (cp, glyphFont, bounds, glyph) in placed)
                {
                    // Subtracting the bounds' corner puts the ink, not the pen, just inside the
                    // padding: cell X 100 and Left 3 put the pen at 99 and the ink at 102.
                    canvas.DrawText(char.ConvertFromUtf32(cp), glyph.X + Padding - bounds.Left, glyph.Y + Padding - bounds.Top, SKTextAlign.Left, glyphFont, paint);
                }
            }
            var glyphs = placed.ToDictionary(p => p.Codepoint, p => p.Glyph);
            return new GlyphAtlas(size, ascent, lineHeight, AtlasSide, height, glyphs, bitmap.GetPixelSpan().ToArray());
        }
        finally
        {
            // The placed glyphs draw with these fonts, so they must live until the canvas is done.
            // Disposing a font leaves its typeface open, hence both calls.
            foreach (var f in fallbacks.Values)
            {
                f.Typeface.Dispose();
                f.Dispose();
            }
        }
    }

    private static SKFont? FallbackFor(int codepoint, int size, Dictionary<int, SKFont> fallbacks)
    {
        var typeface = SKFontManager.Default.MatchCharacter(codepoint);
        if (typeface is null)
        {
            return null;
        }
        var font = new SKFont(typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        // Recorded for TryBuild to dispose, not for lookup.
        fallbacks[codepoint] = font;
        return font;
    }
}
