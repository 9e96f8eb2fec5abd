namespace Drossmoor.Platform.UI;

/// <summary>What a text takes when drawn: the size it is drawn at and the height of its lines.</summary>
public readonly record struct TextMeasurement(float FontSize, float Height);

/// <summary>
/// Measures texts with the font they are drawn in. The window gives one made from its fonts, the data
/// check one for each language; without one nothing is measured and no box grows.
/// </summary>
public interface ITextMeasure
{
    /// <param name="fontSize">The authored size, in world units.</param>
    /// <param name="boxWidth">The width the lines wrap to, in world units.</param>
    /// <param name="textScale">The player's text size, 1 the authored one.</param>
    TextMeasurement Measure(string text, float fontSize, float lineSpacing, float boxWidth, float textScale);
}
