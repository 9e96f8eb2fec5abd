using System.Numerics;
using Drossmoor.Typography;

namespace Drossmoor.Tests.Typography;

/// <summary>
/// Larger text is drawn at the full larger size, its lines taking the height they need; only a word too
/// wide for the box makes it smaller, never below the size it was authored at.
/// </summary>
public sealed class TextFitTests
{
    // Every character half as wide as the size, a line 1.2 sizes high.
    private static Func<int, float> Advance(float size) => _ => size / 2;

    private static float LineHeight(float size) => size * 1.2f;

    [Theory]
    [InlineData("Close", 200, 20, 1.5f, 30, 36)]                 // room enough: the full size, one line
    [InlineData("Sound effects volume", 200, 20, 1.5f, 30, 72)]  // a second line instead of a smaller size
    [InlineData("two\nlines", 200, 20, 1.5f, 30, 72)]
    [InlineData("Unbreakable", 100, 16, 1.5f, 17.6f, 21.12f)]    // a word is never cut: the largest size it fits, 5 % at a time
    [InlineData("far too long for its box", 40, 20, 1.5f, 20, 6 * 24)] // no size fits: the authored one, word by word
    [InlineData("Close", 200, 20, 1f, 20, 24)]
    public void The_drawn_size_and_the_height_of_its_lines(string text, float width, float authored, float scale, float drawn, float height)
    {
        var measured = TextFit.Measure(text, width, authored, scale, Advance, LineHeight);
        Assert.Equal(drawn, measured.FontSize, 2);
        Assert.Equal(height, measured.Height, 2);
        Assert.Equal(drawn, TextFit.Size(text, width, authored, scale, Advance), 2);
    }
}
