namespace Drossmoor.Typography;

/// <summary>
/// How a text element's lines are laid out with the game's font: the window draws them so, and the
/// data check measures them so, which is why both come here.
/// </summary>
public static class TextBlock
{
    /// <summary>A little slack so that a line exactly as wide as its box is not wrapped by rounding.</summary>
    public const float WidthSlack = 0.5f;

    public static Func<int, float> Advance(GlyphAtlas font, float fontSize) => cp => font.Advance(cp, fontSize);

    public static float LineHeight(GlyphAtlas font, float fontSize, float lineSpacing) =>
        font.LineHeight * fontSize / font.PixelSize * lineSpacing;

    public static List<(string Line, float Width)> Lines(string text, float boxWidth, Func<int, float> advance) =>
        TextLayout.Wrap(text, MathF.Abs(boxWidth) + WidthSlack, advance);

    /// <summary>A line the box's width leaves holding one character and its closing punctuation, or null.</summary>
    public static string? LoneCharacterLine(string text, float boxWidth, Func<int, float> advance) =>
        TextLayout.LoneCharacterLine(text, MathF.Abs(boxWidth) + WidthSlack, advance);
}
