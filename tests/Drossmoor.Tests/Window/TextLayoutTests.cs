/*
 * Pins how text wraps to a width, with a fixed advance of 10 per character so the expected lines
 * can be counted by hand.
 */
using Drossmoor.Desktop.Window;

namespace Drossmoor.Tests.Window;

public sealed class TextLayoutTests
{
    // Every character is 10 units wide.
    private static float Advance(int codepoint) => 10f;

    [Theory]
    [InlineData("short", 100f, new[] { "short" })]
    [InlineData("two words", 60f, new[] { "two", "words" })]
    [InlineData("keep\nbreaks", 200f, new[] { "keep", "breaks" })]
    [InlineData("a\n\nb", 200f, new[] { "a", "", "b" })]
    [InlineData("the quick brown fox", 110f, new[] { "the quick", "brown fox" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("日本語の文章です", 30f, new[] { "日本語", "の文章", "です" })]
    [InlineData("鍵を拾った key", 40f, new[] { "鍵を拾っ", "た", "key" })]
    [InlineData("鍵を拾った key", 90f, new[] { "鍵を拾った key" })]
    [InlineData("", 100f, new[] { "" })]
    public void WrapsToTheWidth(string text, float width, string[] expected)
    {
        // At width 110, "the quick" takes 90 and " brown" would make it 150, so the line breaks
        // there and drops the space.
        var lines = TextLayout.Wrap(text, width, Advance);

        Assert.Equal(expected, lines.Select(l => l.Line));
        // Length equals the character count because no case holds a surrogate pair.
        Assert.All(lines, l => Assert.Equal(l.Line.Length * 10f, l.Width));
    }
}
