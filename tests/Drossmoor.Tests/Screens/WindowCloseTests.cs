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
}
