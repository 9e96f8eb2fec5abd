namespace Drossmoor.Typography;

/// <summary>Where a character lies in the atlas, and how it sits on the line (pixels at the atlas size).</summary>
public readonly record struct Glyph(int X, int Y, int Width, int Height, float OffsetX, float OffsetY, float Advance);

/// <summary>
/// Every character the game's texts use, drawn once at <see cref="PixelSize"/> into one coverage image
/// (one byte a pixel). <see cref="Ascent"/> is the height above the baseline, OffsetY of a glyph is its top
/// below the baseline's top line (the line's top is 0).
/// </summary>
public sealed record GlyphAtlas(int PixelSize, float Ascent, float LineHeight, int Width, int Height, Dictionary<int, Glyph> Glyphs, byte[] Coverage)
{
    /// <summary>Advance of a character at a font size; unknown characters take the width of a space.</summary>
    public float Advance(int codepoint, float fontSize)
    {
        float k = fontSize / PixelSize;
        return Glyphs.TryGetValue(codepoint, out var g) ? g.Advance * k
            : Glyphs.TryGetValue(' ', out var space) ? space.Advance * k : fontSize * 0.5f;
    }
}
