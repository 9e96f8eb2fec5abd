using Drossmoor.Platform.UI;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Screens;

/// <summary>
/// A lost game (seven girls dead) is never stored, from the frame of the seventh death on, however the
/// player tries: the end panel's fade-in lets taps through for a while, and a menu or a question may
/// already be open when the girl dies. What the store holds afterwards is the game stored before.
/// </summary>
public sealed class LostGameTests
{
    private const string OpenMenu = "click ShowMenuInfoDialog\nframes 2";

    // Girl 0 is the seventh to die: the saw reaches her on the next step.
    private const string SeventhGirlDies =
        "set girl_dead [false, true, true, true, true, true, true, false]\nset buzzsaw_on true\nset buzzsaw_pos 8\nstep 1";

    public static TheoryData<string, string, string, string> Triggers => new()
    {
        // the trigger, what is open when the seventh girl dies, what the player does then, what the player sees
        { "menu button during the fade-in", "", OpenMenu, "end panel" },
        { "menu key during the fade-in", "", "key M\nframes 2", "end panel" },
        { "back key during the fade-in", "", "back\nframes 2", "end panel" },
        { "window closed during the fade-in", "", "close", "end panel" },
        { "window closed on the end panel", "", "seconds 1\nclose", "end panel" },
        { "back to title from the menu left open", OpenMenu, "click OnClickReturnTitle\nanswer yes\nframes 3", "title" },
        { "save point from the menu left open", OpenMenu, "expect not click SavePoint 0\nexpect not click SavePoint 1", "save points barred" },
        { "quit question left open", "back", "answer yes\nframes 2", "quit" },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void Nothing_stores_a_lost_game(string trigger, string openBefore, string act, string sees)
    {
        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("title new\nstep 3\nclose\nstep 2");
        var stored = game.Prefs.Snapshot();
        if (openBefore.Length > 0)
        {
            game.Run(openBefore);
        }

        game.Run(SeventhGirlDies + "\n" + act);

        switch (sees)
        {
            case "end panel":
                game.Run("expect dialog end");
                Assert.Null(game.Engine.FindWithTag("menuinfo"));
                Assert.Null(game.Engine.FindWithTag("exitinfo"));
                break;
            case "title":
                Assert.Equal(0, game.Engine.Scenes.ActiveSceneIndex);
                break;
            case "save points barred":
                var menu = game.Engine.FindWithTag("menuinfo")!.GetComponent<MenuController>()!;
                Assert.All(menu.goSaveProhibit, mark => Assert.True(mark.ActiveSelf));
                break;
            case "quit":
                Assert.True(game.App.QuitRequested);
                break;
        }
        Assert.True(Same(stored, game.Prefs.Snapshot()), $"{trigger}: the store changed");

        // The next start continues the game stored before the loss, with every girl it had.
        var again = new ScreenFixture(game.Prefs);
        again.Engine.Scenes.LoadSceneNow(0);
        again.Run("title continue\nexpect step_count 3\nexpect girl_dead [false, false, false, false, false, false, false, false]\nexpect not dialog end");
    }

    [Fact]
    public void A_save_point_refused_on_a_lost_game_leaves_the_slot_as_it_was()
    {
        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("title new\nstep 3\n" + OpenMenu + "\nclick SavePoint 0\nanswer yes\nframes 2\nclick OnCloseWindow\nframes 2");
        var stored = game.Prefs.Snapshot();

        game.Run(SeventhGirlDies);
        Assert.True(UserProfile.Instance.SaveUserPoint(0));

        Assert.Equal(stored, game.Prefs.Snapshot());
        Assert.Equal(3, UserProfile.Instance.GetPointStatus(0).step_count);
    }

    [Fact]
    public void A_lost_game_stored_by_an_earlier_build_comes_back_lost()
    {
        var lost = new UserStatus { step_count = 40, current_stage_id = 1 };
        Array.Fill(lost.girl_dead, true, 0, UserStatus.LOST_DEAD_COUNT);
        var game = new ScreenFixture();
        game.Prefs.SetString("user_status", UserStatusCodec.EncodeUserStatus(lost));
        var stored = game.Prefs.Snapshot();
        game.Engine.Scenes.LoadSceneNow(0);

        game.Run("title continue\nframes 2\nexpect dialog end\nclose");

        Assert.True(game.Engine.AllComponents<GameEndController>().Single().goTitle.ActiveSelf);
        Assert.Equal(stored, game.Prefs.Snapshot());
    }

    private static bool Same(IReadOnlyDictionary<string, object> before, IReadOnlyDictionary<string, object> after) =>
        before.Count == after.Count && before.All(entry => after.TryGetValue(entry.Key, out var now) && Equals(now, entry.Value));
}
