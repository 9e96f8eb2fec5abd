using Drossmoor.Platform.UI;

namespace Drossmoor.Desktop.Window;

/// <summary>Measures texts with the window's own fonts, line breaking and text size, as they will be drawn.</summary>
public sealed class WindowTextMeasure(TextRenderer renderer, DisplayOptions display) : ITextMeasure
{
    public float LinesHeight(Text text) =>
        text.Content.Length == 0 ? 0 : renderer.LinesHeight(DrawListBuilder.TextItem(text, display.TextScale));
}
