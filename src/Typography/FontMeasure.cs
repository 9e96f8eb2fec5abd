using Drossmoor.Platform.UI;

namespace Drossmoor.Typography;

/// <summary>
/// Measures texts with the atlas of the font each is drawn in now, as the window lays them out; while
/// no font is ready nothing is measured. The interface asks for the same texts every frame, so what
/// was measured is kept.
/// </summary>
public sealed class FontMeasure : ITextMeasure
{
    private const int MaxKept = 512;

    private readonly Func<string, GlyphAtlas?> font;
    private readonly Dictionary<(string, float, float, float, float, GlyphAtlas), TextMeasurement> kept = [];

    /// <param name="font">The font a text is drawn in now; null while none is ready.</param>
    public FontMeasure(Func<string, GlyphAtlas?> font) => this.font = font;

    public TextMeasurement Measure(string text, float fontSize, float lineSpacing, float boxWidth, float textScale)
    {
        if (font(text) is not { } atlas)
        {
            return new TextMeasurement(fontSize, 0);
        }
        var key = (text, fontSize, lineSpacing, boxWidth, textScale, atlas);
        if (!kept.TryGetValue(key, out var measured))
        {
            if (kept.Count >= MaxKept)
            {
                kept.Clear();
            }
            measured = TextFit.Measure(text, boxWidth, fontSize, textScale, s => TextBlock.Advance(atlas, s), s => TextBlock.LineHeight(atlas, s, lineSpacing));
            kept[key] = measured;
        }
        return measured;
    }
}
