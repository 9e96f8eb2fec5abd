using System.Numerics;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The size a text is drawn at when the player asked for larger text: the larger size where it fits its
/// box (no more lines than the box is high, no word broken across lines), else a little smaller each
/// time down to its authored size.
/// </summary>
public static class TextFit
{
    private const float Step = 0.05f;
    private const float Slack = 0.5f;

    /// <param name="advance">A character's advance at a pixel size.</param>
    /// <param name="lineHeight">The height of one line at a pixel size, line spacing included.</param>
    public static float Size(string text, Vector2 box, float authored, float scale, Func<float, Func<int, float>> advance, Func<float, float> lineHeight)
    {
        for (float size = authored * scale; size > authored + 1e-3f; size -= authored * Step)
        {
            if (Fits(text, box, size, advance(size), lineHeight(size)))
            {
                return size;
            }
        }
        return authored;
    }

    public static bool Fits(string text, Vector2 box, float size, Func<int, float> advance, float lineHeight)
    {
        float width = MathF.Abs(box.X) + Slack;
        var lines = TextLayout.Wrap(text, width, advance);
        if (lines.Count * lineHeight > MathF.Abs(box.Y) + Slack)
        {
            return false;
        }
        // A Latin word wider than the line would be cut in pieces.
        return text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries).All(word => TextLayout.Width(word, advance) <= width || HasCjk(word));
    }

    private static bool HasCjk(string word) => word.Any(c => c >= 0x2E80);
}
