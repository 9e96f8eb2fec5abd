using Drossmoor.Platform.UI;

namespace Drossmoor.Typography;

/// <summary>
/// The size a text is drawn at when the player asked for larger text, and the height its lines take:
/// the full larger size, its box growing to hold the lines; only a word too wide for the box's width
/// makes it a little smaller, a step at a time, never below its authored size.
/// </summary>
public static class TextFit
{
    private const float Step = 0.05f;

    /// <param name="advance">A character's advance at a pixel size.</param>
    public static float Size(string text, float boxWidth, float authored, float scale, Func<float, Func<int, float>> advance)
    {
        for (float size = authored * scale; size > authored + 1e-3f; size -= authored * Step)
        {
            if (TextLayout.WidestUnit(text, advance(size)).Width <= MathF.Abs(boxWidth) + TextBlock.WidthSlack)
            {
                return size;
            }
        }
        return authored;
    }

    /// <param name="lineHeight">The height of one line at a pixel size, line spacing included.</param>
    public static TextMeasurement Measure(string text, float boxWidth, float authored, float scale,
        Func<float, Func<int, float>> advance, Func<float, float> lineHeight)
    {
        float size = Size(text, boxWidth, authored, scale, advance);
        return new TextMeasurement(size, TextBlock.Lines(text, boxWidth, advance(size)).Count * lineHeight(size));
    }
}
