/*
 * Runs FontCoverageCheck.Problems on one catalogue with two different ways of choosing fonts. The
 * first test gives each language its whole chain of fonts, the second a single font, so the same
 * character can pass in one and be reported in the other.
 */
using Drossmoor.Headless;
using Drossmoor.Typography;

namespace Drossmoor.Tests.Data;

/// <summary>The data check reports a text with a character that its language's fonts cannot draw.</summary>
public sealed class FontCoverageCheckTests
{
    private const string Catalogue = """
        <data>
          <menu>
            <dialog_greet>
              <text lang="en">Hello, 한</text>
              <text lang="ja">こんにちは</text>
              <text lang="zh">你好</text>
              <text lang="ja">言語：简体中文</text>
            </dialog_greet>
          </menu>
          <tip root="3">
            <hint level="2">
              <text lang="ja">鍵は🗝にある</text>
            </hint>
          </tip>
        </data>
        """;

    [Theory]
    [InlineData("test.xml:4: menu/dialog_greet (en): '한' (U+D55C) is in none of its fonts (NotoSansJP.ttf, NotoSansSC.ttf)")]
    [InlineData("test.xml:12: tip[root=3]/hint[level=2] (ja): '🗝' (U+1F5DD) is in none of its fonts (NotoSansJP.ttf, NotoSansSC.ttf)")]
    public void ACharacterNoneOfItsLanguagesFontsHasIsNamedWithItsTagAndLanguage(string expected)
    {
        // 简 is not in the Japanese font but is drawn from the Chinese one: not a problem.
        var problems = FontCoverageCheck.Problems("test.xml", Catalogue, code => GameFonts.ChainFor(TestEngine.DataRoot, code));

        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
        Assert.Equal(2, problems.Count);
    }

    /// <summary>
    /// With no second font to fall back on, 简 becomes a problem for Japanese.
    /// </summary>
    [Fact]
    public void EachLanguageIsCheckedAgainstItsOwnFonts()
    {
        var problems = FontCoverageCheck.Problems("test.xml", Catalogue,
            code => code == "zh" ? ["/no/such/font.ttf"] : [GameFonts.FileFor(TestEngine.DataRoot, code)]);

        Assert.Contains("test.xml: the font /no/such/font.ttf that draws 'zh' is missing or not a font", problems);
        // A font that cannot be read is reported once as such, not again for the characters of 你好.
        Assert.DoesNotContain(problems, p => p.Contains("(zh)", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("(ja): '简' (U+7B80) is in none of its fonts (NotoSansJP.ttf)", StringComparison.Ordinal));
    }
}
