using Drossmoor.Tests.Screens;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>
/// Ending D played with the keyboard alone and the speech recorder listening, once in each language:
/// each script checks what was said at the stage entries, dialogs, captions and focus moves along the
/// way, and every word of the run is said in the game's language.
/// </summary>
[RunsLong]
public sealed class SpokenWalkthroughTests
{
    [Theory]
    [InlineData("ending_d_en.drv", "en")]
    [InlineData("ending_d_ja.drv", "ja")]
    [InlineData("ending_d_zh.drv", "zh")]
    public void The_ending_is_reached_by_ear(string script, string language)
    {
        var game = DriverScripts.Play("speech", script);

        var other = game.Speech.Said.Where(u => u.Language != language).Select(u => $"{u.Language}: {u.Text}").ToList();
        Assert.True(other.Count == 0, "said in another language:\n" + string.Join("\n", other));
    }
}
