/*
 * Runs the same keyboard, pointer and back key checks over a list of dialog kinds. Open brings the
 * scene to the wanted dialog and returns the object of the topmost Modal, and IsInside tells
 * whether a focus target belongs to it. Focus is moved by commands and taps go through the
 * fixture's pointer. A back press includes one frame of its own.
 */
using Xunit;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.GameScene;

/// <summary>
/// Every question, notice and panel owns the input while it is open: the focus cycles inside it, a tap on
/// what lies behind it is refused, the back key closes it and nothing else, and the focus goes back to
/// where it was when it closes.
/// </summary>
public sealed class ModalDialogTests
{
    /// <summary>
    /// Plain names go to DialogTests.OpenDialog, and names starting with "menu " open the menu
    /// first. "menu return" is reached by the default case in Open, as "tips" is in OpenDialog, so
    /// a new kind needs a case of its own.
    /// </summary>
    public static TheoryData<string> Kinds =>
        ["warn", "hint", "quit", "notice", "girl", "tips", "item", "menu endings", "menu settings", "menu save", "menu return", "menu notice",
            "menu privacy", "menu controls"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Tab_cycles_inside_the_open_dialog(string kind)
    {
        var scene = GameSceneFixture.Start([0, 1]);
        var dialog = Open(scene, kind);

        var offered = scene.Engine.Focus.Offered();
        Assert.NotEmpty(offered);
        Assert.All(offered, t => Assert.True(IsInside(t.Object, dialog), $"{t.Object.Name} lies behind the {kind} dialog"));
        // Takes one step more than there are targets, so the focus has to wrap: with 3 targets it
        // moves 4 times and must still be inside the dialog.
        for (int i = 0; i <= offered.Count; i++)
        {
            scene.Engine.Focus.Command(InputCommand.FocusNext);
            Assert.True(IsInside(scene.Engine.Focus.Current!.Value.Object, dialog));
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_tap_or_a_shortcut_behind_the_open_dialog_is_refused(string kind)
    {
        var scene = GameSceneFixture.Start([0, 1]);
        var dialog = Open(scene, kind);
        // Null when no menu is open, otherwise the menu beneath the dialog. The later comparison
        // thus covers both: no menu may appear, and an open one may not be closed or replaced.
        var menuOpen = scene.Engine.FindWithTag(Tags.MenuInfo);

        scene.ClickObject(scene.UI.goMenuButton);
        scene.Engine.Frames(1);
        scene.Click(GameSceneFixture.ArrowAt);
        scene.Engine.Frames(1);
        scene.Engine.Focus.Command(InputCommand.Menu);
        scene.Engine.Frames(1);

        Assert.False(dialog.IsDestroyed);
        Assert.Same(menuOpen, scene.Engine.FindWithTag(Tags.MenuInfo));
        // The arrow clicked above leads to stage 1, so still being at stage 0 shows that the tap
        // did not reach it.
        Assert.Equal(0, scene.Status.current_stage_id);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_back_key_closes_the_open_dialog_and_opens_nothing_on_top(string kind)
    {
        var scene = GameSceneFixture.Start([0, 1]);
        var dialog = Open(scene, kind);
        var menuOpen = scene.Engine.FindWithTag(Tags.MenuInfo);
        // A panel opened from another (the keys over the settings) goes back to the one beneath.
        var beneath = scene.Engine.AllComponents<Drossmoor.Platform.UI.Modal>().Where(m => m.GameObject != dialog).Select(m => m.GameObject).LastOrDefault();

        scene.PressBackKey();
        scene.Engine.Frames(1);

        Assert.True(dialog.IsDestroyed);
        // With nothing beneath, both sides are null, so no modal may remain open.
        Assert.Same(beneath, Modal(scene)?.GameObject);
        Assert.Same(menuOpen, scene.Engine.FindWithTag(Tags.MenuInfo));
    }

    [Fact]
    public void Back_over_a_girl_question_leaves_her_undecided()
    {
        var scene = GameSceneFixture.Start([0, 1]);
        var answers = new List<bool>();
        scene.UI.ShowGirlInfoDialog(4, answers.Add);
        scene.Engine.Frames(10);

        scene.PressBackKey();

        // Back is not the same as No: the No button hands false to the caller, whereas here the
        // callback must not run.
        Assert.Empty(answers);
    }

    [Theory]
    [InlineData("item")]
    [InlineData("tips")]
    [InlineData("warn")]
    public void When_a_dialog_closes_the_focus_returns_into_the_stage(string kind)
    {
        var scene = GameSceneFixture.Start([0, 1]);
        scene.Engine.Frames(1);
        var arrow = scene.Engine.Focus.Offered().First(t => !t.IsInterface);
        // Ends once the arrow has the focus, so it relies on FocusNext reaching the arrow in its
        // cycle.
        while (scene.Engine.Focus.Current?.Object != arrow.Object)
        {
            scene.Engine.Focus.Command(InputCommand.FocusNext);
        }

        var dialog = Open(scene, kind);
        scene.Engine.Focus.Refresh();
        Assert.True(IsInside(scene.Engine.Focus.Current!.Value.Object, dialog));
        scene.PressBackKey();
        scene.Engine.Frames(1);
        scene.Engine.Focus.Refresh();

        Assert.Same(arrow.Object, scene.Engine.Focus.Current?.Object);
    }

    private static Drossmoor.Platform.UI.Modal? Modal(GameSceneFixture scene) => Drossmoor.Platform.UI.Modal.Topmost(scene.Engine);

    /// <summary>Opens the dialog of the kind; "menu ..." opens the menu first and the panel, question or notice over it.</summary>
    internal static GameObject Open(GameSceneFixture scene, string kind)
    {
        if (kind.StartsWith("menu ", StringComparison.Ordinal))
        {
            scene.UI.ShowMenuInfoDialog();
            scene.Engine.Frames(2);
            scene.Engine.Focus.Refresh();
            var menu = scene.Engine.FindWithTag(Tags.MenuInfo)!.GetComponent<MenuController>()!;
            switch (kind)
            {
                case "menu endings": menu.OnClickEndList(); break;
                case "menu settings": scene.Engine.AllComponents<SettingsOpener>().First().OnClickSettings(); break;
                case "menu save": menu.SavePoint(0); break;
                case "menu notice": scene.UI.ShowNoticeInfoDialog("x"); break;
                case "menu privacy": menu.OnClickPrivacyPolicy(); break;
                case "menu controls":
                    // The controls open from the settings panel, so that panel has to be opened
                    // first for its controller to be found.
                    scene.Engine.AllComponents<SettingsOpener>().First().OnClickSettings();
                    scene.Engine.Frames(2);
                    scene.Engine.AllComponents<SettingsPanelController>().First().OnClickControls();
                    break;
                default: menu.OnClickReturnTitle(); break;
            }
        }
        else
        {
            DialogTests.OpenDialog(scene, kind);
        }
        scene.Engine.Frames(10);
        // Topmost gives the panel, question or notice lying over the menu and not the menu itself,
        // which is what the "menu" kinds are meant to test.
        return Modal(scene)!.GameObject;
    }

    /// <summary>
    /// The root counts as inside itself. An object whose chain of parents ends without meeting the
    /// root is outside.
    /// </summary>
    private static bool IsInside(GameObject obj, GameObject root)
    {
        for (var node = obj; node is not null; node = node.Parent)
        {
            if (node == root)
            {
                return true;
            }
        }
        return false;
    }
}
