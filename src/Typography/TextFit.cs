using System.Numerics;

namespace Drossmoor.Typography;

/// <summary>
/// The size a text is drawn at when the player asked for larger text: the larger size where it fits its
/// box (no more lines than the box is high, no word wider than the box, no character left alone with
/// its punctuation), else a little smaller each time down to its authored size.
/// </summary>
public static class TextFit
{
    private const float Step = 0.05f;

    /// <param name="advance">A character's advance at a pixel size.</param>
    /// <param name="lineHeight">The height of one line at a pixel size, line spacing included.</param>
    public static float Size(string text, Vector2 box, float authored, float scale, Func<float, Func<int, float>> advance, Func<float, float> lineHeight)
    {
        for (float size = authored * scale; size > authored + 1e-3f; size -= authored * Step)
        {
            if (Fits(text, box, advance(size), lineHeight(size)))
            {
                return size;
            }
        }
        return authored;
    }

    /// <summary>
    /// The rule the data check holds every text to: its widest word within the box's width, its lines
    /// within its height, and no character left alone with its punctuation on a line.
    /// </summary>
    public static bool Fits(string text, Vector2 box, Func<int, float> advance, float lineHeight) =>
        TextLayout.WidestUnit(text, advance).Width <= MathF.Abs(box.X) + TextBlock.WidthSlack
        && TextBlock.Lines(text, box.X, advance).Count * lineHeight <= MathF.Abs(box.Y) + TextBlock.WidthSlack
        && TextBlock.LoneCharacterLine(text, box.X, advance) is null;
}
