/*
 * Plays the game scene by text scripts: ScriptDriver runs a script against the fixture's engine
 * and returns a result that says whether it passed. The scripts mix actions with expect lines, so
 * checks happen while the game is being played, and the asserts after a run look at what it left
 * behind, such as the stored record or the active scene. The result's own text serves as the
 * failure message.
 */
using Xunit;
using Drossmoor.Headless;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.GameScene;

/// <summary>The game scene played through the scripted driver, by the same click path as the mouse.</summary>
public sealed class DriverJourneyTests
{
    [Fact]
    public void Moves_count_one_step_each_and_the_back_key_quits_storing_the_game()
    {
        var scene = GameSceneFixture.Start([0, 1]);

        var result = new ScriptDriver(scene.Engine).RunText("""
            expect stage 0
            expect step_count 0
            click OnClickArrow 1
            seconds 0.5
            expect stage 1
            expect step_count 1
            click OnClickArrow 0
            seconds 0.5
            expect stage 0
            expect step_count 2
            back
            expect dialog quit
            answer no
            expect dialog none
            back
            answer yes
            """);

        Assert.True(result.Passed, result.ToString());
        // The same count is checked in three places: by the driver above, in the HUD text, and in
        // the status stored on quitting. Neither the back key nor the refused quit adds a step.
        Assert.Equal("2", scene.StepText);
        Assert.True(scene.App.QuitRequested);
        Assert.Equal(2, UserProfile.DecodeUserStatus(scene.Prefs.GetString("user_status", "")).step_count);
    }

    [Fact]
    public void Enter_shows_a_stage_and_give_fills_a_slot_without_a_step()
    {
        var scene = GameSceneFixture.Start([0, 1]);

        // The stage goes from 0 to 1 with no step counted, unlike the arrow clicks in the test
        // above, so a script can set a scene up without disturbing the count.
        var result = new ScriptDriver(scene.Engine).RunText("enter 1\nexpect stage 1\ngive 3\nexpect slot 1 3\nexpect step_count 0");

        Assert.True(result.Passed, result.ToString());
    }

    /// <summary>
    /// The columns are the opener's name in the switch below, the kind the driver expects, and the
    /// command that answers it. Openers can share a kind: warn and hint are both "confirm".
    /// </summary>
    public static TheoryData<string, string, string> Dialogs => new()
    {
        { "warn", "confirm", "answer yes" },
        { "hint", "confirm", "answer no" },
        { "quit", "quit", "answer no" },
        { "notice", "notice", "answer ok" },
        { "girl", "girl", "answer no" },
        { "tips", "tips", "answer close" },
        { "item", "pickup", "answer no" },
        { "end", "end", "click OnClickGameOver" },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Every_dialog_can_be_answered_by_its_button(string which, string kind, string command)
    {
        var scene = GameSceneFixture.Start([0, 1]);
        TextData.Instance.LoadText("vesk1");
        switch (which)
        {
            case "warn": scene.UI.ShowWarnInfoDialog(null, null); break;
            case "hint": scene.UI.ShowHintConfirmDialog(null, null); break;
            case "quit": scene.UI.ShowQuitInfoDialog(null, null); break;
            case "notice": scene.UI.ShowNoticeInfoDialog("x"); break;
            case "girl": scene.UI.ShowGirlInfoDialog(1, null); break;
            case "tips": scene.UI.ShowTips(0, 1); break;
            case "item": scene.UI.ShowItemInfoDialog(scene.Stage!, Item.MATCH); break;
            default: scene.UI.ShowGameOver(1); break;
        }

        var result = new ScriptDriver(scene.Engine).RunText($"""
            expect dialog {kind}
            seconds 0.7
            {command}
            frames 2
            """);

        Assert.True(result.Passed, result.ToString());
        // The end panel's button leaves the game scene for scene 0. The other dialogs must be gone
        // from under the HUD, which is checked by the fade component on a dialog's root.
        if (which == "end")
        {
            Assert.Equal(0, scene.Engine.Scenes.ActiveSceneIndex);
        }
        else
        {
            Assert.Null(scene.Engine.FindWithTag("ui")!.Children.FirstOrDefault(c => c.GetComponent<FadeInDialog>() is not null));
        }
    }
}
