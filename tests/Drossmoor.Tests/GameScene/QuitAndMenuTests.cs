/*
 * Checks which window the back key and the menu button act on, and when the game asks to quit,
 * stores itself and quits. Windows are looked up by tag: "exitinfo" is the quit question,
 * "menuinfo" the menu and "endlist" the endings list. PressBackKey runs one frame itself, so its
 * result can be checked at once, while a click on the HUD's button is followed by frames of the
 * test's own. Some tests call a handler directly instead of clicking.
 */
using Xunit;
using Drossmoor.Platform.Scene;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.GameScene;

public sealed class QuitAndMenuTests
{
    [Fact]
    public void The_back_key_opens_the_quit_dialog_closes_it_and_opens_it_again()
    {
        var scene = GameSceneFixture.Start([0, 1]);

        scene.PressBackKey();
        Assert.NotNull(scene.Engine.FindWithTag("exitinfo"));

        scene.PressBackKey();
        Assert.Null(scene.Engine.FindWithTag("exitinfo"));

        scene.PressBackKey();
        // Single also rules out a second copy left over from the first press.
        Assert.Single(scene.Engine.FindAllWithTag("exitinfo"));
        Assert.False(scene.App.QuitRequested);
    }

    [Fact]
    public void The_back_key_closes_the_menu_and_its_question_topmost_first_before_it_asks_to_quit()
    {
        var scene = GameSceneFixture.Start([0, 1]);
        scene.ClickObject(scene.UI.goMenuButton);
        scene.Engine.Frames(10);
        var menu = scene.Engine.FindWithTag("menuinfo")!.GetComponent<MenuController>()!;
        menu.OnClickReturnTitle();
        scene.Engine.Frames(10);

        // The first press closes the question over the menu, seen by the interceptor going
        // inactive. The second closes the menu, and with nothing left open the third asks to quit.
        scene.PressBackKey();
        Assert.Null(scene.Engine.FindWithTag("exitinfo"));
        Assert.False(menu.goInterceptor.ActiveSelf);

        scene.PressBackKey();
        Assert.Null(scene.Engine.FindWithTag("menuinfo"));
        Assert.Null(scene.Engine.FindWithTag("exitinfo"));

        scene.PressBackKey();
        Assert.NotNull(scene.Engine.FindWithTag("exitinfo"));
    }

    [Fact]
    public void Under_the_end_panel_or_a_scripted_sequence_the_back_key_opens_no_question()
    {
        var scene = GameSceneFixture.Start([0, 1]);
        scene.UI.InterceptInput(true);
        scene.PressBackKey();
        Assert.Null(scene.Engine.FindWithTag("exitinfo"));

        // Released first, so that in the second half the end panel alone has to hold back the
        // question.
        scene.UI.InterceptInput(false);
        scene.UI.ShowGameOver(2);
        scene.PressBackKey();
        Assert.Null(scene.Engine.FindWithTag("exitinfo"));
    }

    [Fact]
    public void Confirming_the_quit_dialog_stores_the_game_and_quits()
    {
        var scene = GameSceneFixture.Start([0, 1]);
        // The stage change gets 30 frames before the back key is pressed, so the quit is not asked
        // in the middle of the move.
        scene.Game.ChangeStage(1);
        scene.Engine.Frames(30);

        scene.PressBackKey();
        var quit = scene.Engine.FindWithTag("exitinfo")!.GetComponent<ConfirmEvent>()!;
        quit.OnClickYes();

        Assert.True(scene.App.QuitRequested);
        Assert.True(scene.Prefs.HasKey("user_status"));
        Assert.Null(scene.Engine.FindWithTag("exitinfo"));
    }

    [Fact]
    public void The_quit_dialog_asks_its_question_in_the_player_language()
    {
        var scene = GameSceneFixture.Start([0, 1]);

        scene.PressBackKey();

        var text = scene.Engine.FindWithTag("exitinfo")!.GetComponentInChildren<Drossmoor.Platform.UI.Text>()!;
        Assert.Equal(SystemLang.Instance.GetSystemText("dialog_quit", "en"), text.Content);
        // Rules out a lookup that gave back the tag itself, which would satisfy the line above on
        // both sides.
        Assert.NotEqual("dialog_quit", text.Content);
    }

    [Fact]
    public void The_menu_button_cannot_be_pressed_through_the_quit_dialog_and_the_back_key_closes_it_only()
    {
        var scene = GameSceneFixture.Start([0, 1]);
        scene.PressBackKey();
        scene.Engine.Frames(10);

        scene.ClickObject(scene.UI.goMenuButton);
        scene.Engine.Frames(1);
        Assert.NotNull(scene.Engine.FindWithTag("exitinfo"));

        scene.PressBackKey();
        Assert.Null(scene.Engine.FindWithTag("exitinfo"));
        // The click made under the question must not have been kept for later: no menu appears
        // once the question is gone.
        Assert.Null(scene.Engine.FindWithTag("menuinfo"));
    }

    [Fact]
    public void The_menu_button_closes_the_endings_list_first_and_the_menu_beneath_it_next()
    {
        var scene = GameSceneFixture.Start([0, 1]);
        // Bare objects with just a name and a tag show that the closing goes by tag. The list is a
        // child of the menu, so the first call must pick the list and leave its parent alive.
        var menu = Tagged(scene, "Menu", "menuinfo", scene.UI.GameObject);
        var endList = Tagged(scene, "EndList", "endlist", menu);

        scene.UI.ShowMenuInfoDialog();
        Assert.True(endList.IsDestroyed);
        Assert.False(menu.IsDestroyed);

        scene.UI.ShowMenuInfoDialog();
        Assert.True(menu.IsDestroyed);
    }

    [Fact]
    public void With_the_authored_menu_the_back_key_closes_the_endings_list_then_the_button_closes_the_menu_then_opens_it_again()
    {
        var scene = GameSceneFixture.Start([0, 1]);
        var button = scene.UI.goMenuButton;

        scene.ClickObject(button);
        scene.Engine.Frames(10);
        scene.Engine.FindWithTag("menuinfo")!.GetComponent<MenuController>()!.OnClickEndList();
        scene.Engine.Frames(10);
        Assert.NotNull(scene.Engine.FindWithTag("endlist"));

        // The list owns the input: the button behind it is not reached, the back key closes it.
        scene.ClickObject(button);
        scene.Engine.Frames(1);
        Assert.NotNull(scene.Engine.FindWithTag("endlist"));
        scene.PressBackKey();
        Assert.Null(scene.Engine.FindWithTag("endlist"));
        Assert.NotNull(scene.Engine.FindWithTag("menuinfo"));

        // Unlike the endings list, the menu leaves the HUD's button within reach, so the same
        // button closes it and, on the next click, opens a single new one.
        scene.ClickObject(button);
        scene.Engine.Frames(1);
        Assert.Null(scene.Engine.FindWithTag("menuinfo"));

        scene.ClickObject(button);
        scene.Engine.Frames(1);
        Assert.Single(scene.Engine.FindAllWithTag("menuinfo"));
    }

    [Fact]
    public void The_menu_button_plays_its_press_animation_every_time()
    {
        var scene = GameSceneFixture.Start([0, 1]);
        var button = scene.UI.goMenuButton.GetComponent<Drossmoor.Platform.Animation.Animator>()!;

        // Called without a pointer click, so the method itself has to start the button's
        // animation.
        scene.UI.ShowMenuInfoDialog();
        scene.Engine.Frames(1);

        Assert.True(button.IsInState("press"));
    }

    private static GameObject Tagged(GameSceneFixture scene, string name, string tag, GameObject parent)
    {
        var obj = scene.Engine.CreateObject(name, parent);
        obj.Tag = tag;
        return obj;
    }
}
