using System.Numerics;
using Drossmoor.Typography;

namespace Drossmoor.Tests.Typography;

/// <summary>Larger text grows as far as its box allows, and never below the size it was authored at.</summary>
public sealed class TextFitTests
{
    // Every character half as wide as the size, a line 1.2 sizes high.
    private static Func<int, float> Advance(float size) => _ => size / 2;

    private static float LineHeight(float size) => size * 1.2f;

    [Theory]
    [InlineData("Close", 200, 40, 20, 1.5f, 30)]          // room enough: the full size
    [InlineData("Sound effects", 200, 40, 20, 1.5f, 30)]  // 13 characters of 15 at 30: still one line
    [InlineData("Sound effects volume", 200, 40, 20, 1.5f, 20)] // a second line would not fit the box: back to the authored size
    [InlineData("Sound effects volume", 280, 40, 20, 1.5f, 28)] // the largest size of one line, a step of 5 % at a time
    [InlineData("two\nlines", 200, 80, 20, 1.5f, 30)]
    [InlineData("Unbreakable", 100, 200, 16, 1.5f, 17.6f)] // a word is never cut, though the lines would fit
    [InlineData("far too long for its box", 40, 20, 20, 1.5f, 20)]
    [InlineData("Close", 200, 40, 20, 1f, 20)]
    public void The_drawn_size(string text, float width, float height, float authored, float scale, float drawn) =>
        Assert.Equal(drawn, TextFit.Size(text, new Vector2(width, height), authored, scale, Advance, LineHeight), 2);
}
