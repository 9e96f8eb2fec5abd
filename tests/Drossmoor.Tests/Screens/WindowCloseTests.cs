/*
 * Checks what closing the window leaves in the preference store, either by calling the
 * IQuitHandler components directly or with the fixture's close command. The stored record is then
 * read back, through a second fixture or by decoding its text.
 */
using Drossmoor.Platform.Services;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Screens;

public sealed class WindowCloseTests
{
    [Fact]
    public void Closing_the_window_stores_the_game_like_confirming_the_quit_question()
    {
        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("title new\nstep 3");
        // Three steps alone store nothing, so the record found later can come only from the quit
        // handlers.
        Assert.False(game.Prefs.HasKey("user_status"));

        foreach (var handler in game.Engine.AllComponents<IQuitHandler>())
        {
            handler.QuitRequestedByWindow();
        }

        var again = new ScreenFixture(game.Prefs);
        again.Engine.Scenes.LoadSceneNow(0);
        again.Run("frames 2");
        Assert.Equal(3, UserProfile.Instance.GetUserStatus().step_count);
        Assert.True(again.Title.goContinue.ActiveSelf);
    }

    /// <summary>
    /// A stored 5 means that the last close wrote the record; a 3 means that it left the earlier
    /// one alone.
    /// </summary>
    public static TheoryData<string, int> Moments => new()
    {
        // where the game stands when the window is closed, and the step count stored afterwards
        { "playing", 5 },
        { "scripted sequence", 3 },
        { "end panel", 3 },
        { "ending", 3 },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Closing_the_window_stores_only_where_the_back_key_could_have_asked(string moment, int stored)
    {
        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        // The first close stores step 3 and play goes on. The two further steps bring the game to
        // 5 in memory, which makes the two outcomes distinguishable.
        game.Run("title new\nstep 3\nclose\nstep 2");
        var hud = game.Engine.AllComponents<UIController>().Single();
        switch (moment)
        {
            case "scripted sequence":
                hud.InterceptInput(true);
                break;
            case "end panel":
                hud.ShowGameOver(2);
                break;
            case "ending":
                game.Status.current_stage_id = Config.ENDING_STAGE_ID_FROM + 2;
                break;
        }

        game.Run("close");

        Assert.Equal(stored, UserStatusCodec.DecodeUserStatus(game.Prefs.GetString("user_status")).step_count);
    }
}
