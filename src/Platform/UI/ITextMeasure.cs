namespace Drossmoor.Platform.UI;

/// <summary>
/// How high a text's lines stand when it is drawn in its box, at the player's text size and with the
/// fonts the screen draws with. Only the window knows its fonts; a panel that fits itself to its text
/// asks through this, and keeps its authored size where nothing measures (a run without a window).
/// </summary>
public interface ITextMeasure
{
    /// <summary>The height of the element's lines as they are drawn in its box's width.</summary>
    float LinesHeight(Text text);
}
