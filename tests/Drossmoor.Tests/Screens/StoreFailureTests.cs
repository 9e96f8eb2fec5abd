using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.UI;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Screens;

/// <summary>
/// A store that fails (a full disk, a folder the game may not write) is told to the player, with the
/// reason, at every place that stores; nothing is reported as saved that is not, and the game the
/// store holds is the one from before.
/// </summary>
public sealed class StoreFailureTests
{
    private const string InTheMenu = "click ShowMenuInfoDialog\nframes 2";

    public static TheoryData<string, string> Stores => new()
    {
        // what the player does once the disk is full, what must not have happened before the notice is read
        { $"{InTheMenu}\nclick SavePoint 0\nanswer yes", "" },
        { $"{InTheMenu}\nclick OnClickHintFrequency\nclick OnCloseWindow", "" },
        { "back\nanswer yes", "quit" },
        { $"{InTheMenu}\nclick OnClickReturnTitle\nanswer yes", "title" },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_store_that_fails_says_why_and_stores_nothing(string act, string waitsForTheNotice)
    {
        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("title new\nstep 3\nclose");
        var stored = game.Prefs.Snapshot();
        game.Prefs.FailWrites = PreferenceFailure.DiskFull;

        game.Run(act + "\nframes 2\nexpect notice");

        Assert.Equal("The game could not be saved:\nthe disk is full.", NoticeText(game));
        Assert.Equal(stored, game.Prefs.Snapshot());
        Assert.False(game.App.QuitRequested);
        Assert.Equal(1, game.Engine.Scenes.ActiveSceneIndex);
        if (game.Engine.FindWithTag("menuinfo")?.GetComponent<MenuController>() is { } menu)
        {
            Assert.Equal(["Empty", "Empty"], menu.SaveSlotText.Select(t => t.Content));
            Assert.False(menu.goButtonLoad[0].GetComponent<Button>()!.Interactable);
        }

        game.Run("answer ok\nframes 3");
        Assert.Equal(waitsForTheNotice == "quit", game.App.QuitRequested);
        Assert.Equal(waitsForTheNotice == "title" ? 0 : 1, game.Engine.Scenes.ActiveSceneIndex);
    }

    [Theory]
    [InlineData(PreferenceFailure.Unreadable, "Your saves cannot be read.")]
    [InlineData(PreferenceFailure.NoFolder, "No save folder can be made.")]
    [InlineData(PreferenceFailure.Denied, "Your saves cannot be written.")]
    public void A_run_that_cannot_store_says_so_once_over_the_title(PreferenceFailure startFailure, string opening)
    {
        var game = new ScreenFixture();
        game.Prefs.StartFailure = startFailure;
        game.Prefs.FailWrites = startFailure;
        game.Engine.Scenes.LoadSceneNow(0);

        game.Run("seconds 6\nexpect notice");
        Assert.StartsWith(opening, NoticeText(game), StringComparison.Ordinal);

        game.Run("answer ok\nframes 2\ntitle new\nstep 2\n" + InTheMenu + "\nclick OnClickReturnTitle\nanswer yes\nanswer ok\nseconds 3");
        Assert.Equal(0, game.Engine.Scenes.ActiveSceneIndex);
        Assert.Empty(game.Engine.AllComponents<NoticeInfo>());
    }

    [Fact]
    public void A_run_that_stores_shows_no_notice_over_the_title()
    {
        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("seconds 6");
        Assert.Empty(game.Engine.AllComponents<NoticeInfo>());
    }

    private static string NoticeText(ScreenFixture game) =>
        game.Engine.AllComponents<NoticeInfo>().Single().GameObject.GetComponentInChildren<Drossmoor.Platform.UI.Text>()!.Content;
}
