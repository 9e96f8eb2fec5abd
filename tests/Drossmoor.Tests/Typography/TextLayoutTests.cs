using Drossmoor.Typography;

namespace Drossmoor.Tests.Typography;

public sealed class TextLayoutTests
{
    // Every character is 10 units wide.
    private static float Advance(int codepoint) => 10f;

    [Theory]
    [InlineData("short", 100f, new[] { "short" })]
    [InlineData("two words", 60f, new[] { "two", "words" })]
    [InlineData("keep\nbreaks", 200f, new[] { "keep", "breaks" })]
    [InlineData("a\n\nb", 200f, new[] { "a", "", "b" })]
    [InlineData("Sound\n", 200f, new[] { "Sound" })]     // a break at the end opens no empty line under it
    [InlineData("the quick brown fox", 110f, new[] { "the quick", "brown fox" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("日本語の文章です", 30f, new[] { "日本語", "の文章", "です" })]
    [InlineData("鍵を拾った key", 40f, new[] { "鍵を拾っ", "た", "key" })]
    [InlineData("鍵を拾った key", 90f, new[] { "鍵を拾った key" })]
    [InlineData("", 100f, new[] { "" })]
    // Closing punctuation never starts a line: it takes the character before it along.
    [InlineData("進む、止まる。", 20f, new[] { "進", "む、", "止ま", "る。" })]
    [InlineData("きって", 20f, new[] { "きっ", "て" })]
    // An opening bracket never ends one: it goes on with what it opens.
    [InlineData("あ「い」う", 30f, new[] { "あ", "「い」", "う" })]
    [InlineData("鍵（古い）", 20f, new[] { "鍵", "（古", "い）" })]
    // A marked paragraph breaks only at its marks and after its punctuation; the marks take no room.
    [InlineData("本作には\u200B恐怖描写\u200Bおよび", 50f, new[] { "本作には", "恐怖描写", "および" })]
    [InlineData("一つ目。二つ目\u200Bです", 40f, new[] { "一つ目。", "二つ目", "です" })]
    [InlineData("あ\u200Bい", 100f, new[] { "あい" })]
    // A marked word wider than the line is broken between its characters, still keeping punctuation on.
    [InlineData("とても長い単語です\u200Bね", 40f, new[] { "とても長", "い単語で", "すね" })]
    // A marked word is never broken, though breaking it would fill the line better.
    [InlineData("投影机\u200B上面\u200B有\u200B什么？", 50f, new[] { "投影机上面", "有什么？" })]
    [InlineData("投影机\u200B上面\u200B有\u200B什么？", 40f, new[] { "投影机", "上面有", "什么？" })]
    [InlineData("投影机上面有什么？", 40f, new[] { "投影机上", "面有", "什么？" })]
    // One character and its closing punctuation are never left alone on a line: the word before joins them.
    [InlineData("本游戏含有恐怖。", 70f, new[] { "本游戏含有", "恐怖。" })]
    [InlineData("你\u200B要\u200B什么\u200B吗？", 50f, new[] { "你要", "什么吗？" })]
    [InlineData("请谨慎游玩。」", 50f, new[] { "请谨慎", "游玩。」" })]
    // ... unless the line above would lose its only word, or the joined line would not fit.
    [InlineData("投影机\u200B么。", 30f, new[] { "投影机", "么。" })]
    [InlineData("一\u200B投影机\u200B么。", 40f, new[] { "一投影机", "么。" })]
    [InlineData("上面\u200B投影机\u200B么。", 40f, new[] { "上面", "投影机", "么。" })]
    // A number keeps its counter, an ordinal's "第" and "目" with it, however narrow the line.
    [InlineData("1234567歩目", 50f, new[] { "1234567歩目" })]
    [InlineData("第1234567步", 50f, new[] { "第1234567步" })]
    [InlineData("今は2147483647歩目です", 50f, new[] { "今は", "2147483647歩目", "です" })]
    [InlineData("塔の2階へ", 30f, new[] { "塔の", "2階へ" })]
    // The counter is one character: what follows it may go to the next line.
    [InlineData("10歩進む", 30f, new[] { "10歩", "進む" })]
    public void WrapsToTheWidth(string text, float width, string[] expected)
    {
        var lines = TextLayout.Wrap(text, width, Advance);

        Assert.Equal(expected, lines.Select(l => l.Line));
        Assert.All(lines, l => Assert.Equal(l.Line.Length * 10f, l.Width));
    }

    [Theory]
    [InlineData("a verylongword b", "verylongword")]
    [InlineData("本作には\u200B恐怖描写です。", "恐怖描写です。")]
    [InlineData("文章です。", "す。")]
    [InlineData("first\nsecondline", "secondline")]
    public void The_widest_unbreakable_piece_is_found(string text, string expected)
    {
        Assert.Equal(expected, TextLayout.WidestUnit(text, Advance).Unit);
    }

    [Theory]
    // What the breaker cannot mend is told: one character and its punctuation under a line of one word.
    [InlineData("投影机\u200B么。", 30f, "么。")]
    [InlineData("本游戏含有恐怖。", 70f, null)]
    // A text that is only a character and its punctuation stands alone by right, in its own paragraph too.
    [InlineData("开。", 30f, null)]
    [InlineData("投影机\n么。", 30f, null)]
    // A small kana or a long vowel mark closes no sentence.
    [InlineData("投影机\u200Bっ", 30f, null)]
    public void A_character_left_alone_with_its_punctuation_is_found(string text, float width, string? expected)
    {
        Assert.Equal(expected, TextLayout.LoneCharacterLine(text, width, Advance));
    }
}
