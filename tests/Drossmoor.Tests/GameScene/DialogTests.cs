/*
 * Checks the game's dialogs over the authored game scene, from the way they open and fade to what
 * their buttons do. A test starts a fixture with stages 0 and 1, opens a dialog through the
 * scene's UI controller, and reads texts, sprites and colours from the object tree. Answers go
 * through ClickButton, which uses the pointer, so a button that cannot be hit fails the test. The
 * modal and hint window tests share OpenDialog.
 */
using Xunit;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.GameScene;

public sealed class DialogTests
{
    public static TheoryData<string> Openers => ["warn", "hint", "quit", "notice", "girl", "tips", "item"];

    [Theory]
    [MemberData(nameof(Openers))]
    public void Every_dialog_opens_under_the_HUD_and_fades_in_over_a_tenth_of_a_second(string which)
    {
        var scene = GameSceneFixture.Start([0, 1]);

        var dialog = OpenDialog(scene, which);
        var group = dialog.GetComponentInChildren<CanvasGroup>()!;

        Assert.Same(scene.UI.GameObject, dialog.Parent);
        // No frame has run since the dialog opened, so this reads the starting alpha. After 3
        // frames the fade must be under way, and after 8 in total it must have reached exactly 1.
        Assert.Equal(0f, group.Alpha);
        scene.Engine.Frames(3);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        scene.Engine.Frames(5);
        Assert.Equal(1f, group.Alpha);
        // The stage's arrow lies at this point, so a null hit shows that the open dialog keeps the
        // pointer from it.
        Assert.Null(Drossmoor.Platform.Input.PointerInput.HitTest(scene.Engine, GameSceneFixture.ArrowAt));
    }

    /// <summary>Each question asks in the language chosen when it opens; Japanese shows a wrong tag at once.</summary>
    [Theory]
    [InlineData("warn", "dialog_doit")]
    [InlineData("hint", "dialog_hint")]
    [InlineData("quit", "dialog_quit")]
    [InlineData("item", "dialog_acquire")]
    [InlineData("girl", "dialog_rescue")]
    public void Every_question_shows_the_text_of_its_tag_in_the_player_language(string which, string tag)
    {
        var scene = GameSceneFixture.Start([0, 1]);
        UserProfile.Instance.SetLanguageCode(22);

        var text = OpenDialog(scene, which).GetComponentInChildren<Drossmoor.Platform.UI.Text>()!.Content;

        string question = SystemLang.Instance.GetSystemText(tag, "ja");
        // The pickup and girl questions put a name and a line break before the question. The names
        // here must match what OpenDialog passes: Item.MATCH and girl 0.
        string expected = which switch
        {
            "item" => ItemName.Instance.GetName(Item.MATCH) + "\n" + question,
            "girl" => GirlName.Instance.GetName(0) + "\n" + question,
            _ => question,
        };
        // Without a difference between the two languages, the next check would also pass for a
        // dialog that ignored the language setting.
        Assert.NotEqual(SystemLang.Instance.GetSystemText(tag, "en"), question);
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// A row holds a girl's number and her colour as red, green and blue bytes. The test divides by
    /// 255, so girl 0 with 0, 172, 212 expects about 0, 0.675, 0.831 at full opacity.
    /// </summary>
    public static TheoryData<int, byte, byte, byte> WindowColours => new()
    {
        { 0, 0, 172, 212 }, { 1, 255, 116, 194 }, { 2, 241, 230, 199 }, { 3, 165, 131, 163 },
        { 4, 196, 24, 91 }, { 5, 67, 153, 120 }, { 6, 203, 160, 70 }, { 7, 203, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(WindowColours))]
    public void The_girl_dialog_is_framed_in_the_girl_own_colour_with_her_portrait(int girl, byte r, byte g, byte b)
    {
        var scene = GameSceneFixture.Start([0, 1]);

        scene.UI.ShowGirlInfoDialog(girl, null);

        var dialog = scene.Open<GirlInfoController>().Single().GameObject;
        Assert.Equal(new Drossmoor.Platform.Rendering.Color(r / 255f, g / 255f, b / 255f, 1f), dialog.Find("Image")!.GetComponent<Image>()!.Color);
        Assert.Same(GirlThumb.Instance.GetThumb(girl), dialog.Find("Image/Thumb")!.GetComponent<Image>()!.Sprite);
    }

    [Theory]
    [InlineData(true, "ok")]
    [InlineData(false, "cancel")]
    public void A_question_runs_the_action_of_its_answer_and_closes(bool yes, string expected)
    {
        var scene = GameSceneFixture.Start([0, 1]);
        var answers = new List<string>();
        scene.UI.ShowHintConfirmDialog(() => answers.Add("ok"), () => answers.Add("cancel"));
        var confirm = scene.Open<ConfirmEvent>().Single();

        ClickButton(scene, confirm.GameObject, yes ? "Frame/Yes" : "Frame/No");

        // Comparing the whole list catches an action that runs twice as well as the wrong one
        // running.
        Assert.Equal([expected], answers);
        Assert.Empty(scene.Open<ConfirmEvent>());
    }

    [Fact]
    public void The_warning_without_a_cancel_action_just_closes_on_no()
    {
        var scene = GameSceneFixture.Start([0, 1]);
        bool done = false;
        scene.UI.ShowWarnInfoDialog(() => done = true, null);

        ClickButton(scene, scene.Open<ConfirmEvent>().Single().GameObject, "Frame/No");

        Assert.False(done);
        Assert.Empty(scene.Open<ConfirmEvent>());
    }

    [Fact]
    public void A_dialog_closed_by_its_tag_runs_neither_action()
    {
        var scene = GameSceneFixture.Start([0, 1]);
        var answers = new List<string>();
        scene.UI.ShowQuitInfoDialog(() => answers.Add("ok"), () => answers.Add("cancel"));

        // Asking for the menu while the question is open closes the question, and that path must
        // not count as an answer.
        scene.UI.ShowMenuInfoDialog();

        Assert.Empty(answers);
        Assert.Empty(scene.Open<ConfirmEvent>());
    }

    [Theory]
    [InlineData(false, 7)]
    [InlineData(true, 8)]
    public void The_girl_dialog_shows_girl_7_without_her_eye_once_it_is_taken(bool eyeTaken, int picture)
    {
        // The flag is set before the scene loads. Once it is true, picture 8 replaces picture 7,
        // while the colour and the name stay those of girl 7.
        var scene = GameSceneFixture.Start([0, 1], status => status.extract_owners_eye = eyeTaken);

        scene.UI.ShowGirlInfoDialog(7, null);

        var dialog = scene.Open<GirlInfoController>().Single().GameObject;
        Assert.Same(GirlThumb.Instance.GetThumb(picture), dialog.Find("Image/Thumb")!.GetComponent<Image>()!.Sprite);
        Assert.Equal(new Drossmoor.Platform.Rendering.Color(203f / 255f, 0f, 0f, 1f), dialog.Find("Image")!.GetComponent<Image>()!.Color);
        Assert.StartsWith("KIRUE\n", dialog.GetComponentInChildren<Drossmoor.Platform.UI.Text>()!.Content, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_girl_dialog_hands_the_answer_to_the_caller(bool yes)
    {
        var scene = GameSceneFixture.Start([0, 1]);
        // Null marks an answer that never came, so a callback that is not run fails the test for
        // yes and for no.
        bool? answer = null;
        scene.UI.ShowGirlInfoDialog(3, a => answer = a);

        ClickButton(scene, scene.Open<GirlInfoController>().Single().GameObject, yes ? "Image/Yes" : "Image/No");

        Assert.Equal(yes, answer);
        Assert.Empty(scene.Open<GirlInfoController>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pickup_dialog_takes_the_item_on_yes_and_leaves_it_on_no(bool yes)
    {
        var scene = GameSceneFixture.Start([0, 1]);
        // The pickup needs a live object to act on: yes must destroy it, put the item in a slot
        // and record it in the status, while no must leave all three undone.
        var item = scene.Engine.CreateObject("Scissors", scene.Stage);
        item.AddComponent<ItemController>();

        scene.UI.ShowItemInfoDialog(item, Item.SCISSORS);
        var dialog = scene.Open<ItemInfoController>().Single().GameObject;
        Assert.Equal("iteminfo", dialog.Tag);
        Assert.Same(ItemManager.Instance.GetItemThumb(Item.SCISSORS), dialog.Find("Image/Thumb")!.GetComponent<Image>()!.Sprite);
        ClickButton(scene, dialog, yes ? "Image/Yes" : "Image/No");

        Assert.Equal(yes, InventoryController.Instance.IsSlotIn(Item.SCISSORS));
        Assert.Equal(yes, item.IsDestroyed);
        Assert.Equal(yes, scene.Status.IsAcquisitionItem(Item.SCISSORS));
        Assert.Empty(scene.Open<ItemInfoController>());
    }

    [Fact]
    public void The_notice_shows_the_message_given_and_closes_on_OK()
    {
        var scene = GameSceneFixture.Start([0, 1]);

        scene.UI.ShowNoticeInfoDialog("all four slots are full");
        var notice = scene.Open<NoticeInfo>().Single().GameObject;
        Assert.Equal("all four slots are full", notice.GetComponentInChildren<Drossmoor.Platform.UI.Text>()!.Content);
        ClickButton(scene, notice, "Frame/OK");

        Assert.Empty(scene.Open<NoticeInfo>());
    }

    [Fact]
    public void The_tips_window_shows_the_hint_of_the_box_and_level_and_closes()
    {
        var scene = GameSceneFixture.Start([0, 1]);
        // The fixture loads the system texts but not these, so the hints must be loaded before the
        // window opens.
        TextData.Instance.LoadText("vesk1");

        scene.UI.ShowTips(0, 1);
        var tips = scene.Open<TipsController>().Single();
        Assert.Equal(TextData.Instance.GetHint(0, 1, "en") ?? "", tips.txtHint.Content);
        ClickButton(scene, tips.GameObject, "Frame/Close");

        Assert.Empty(scene.Open<TipsController>());
    }

    /// <summary>Opens the game dialog of the kind and returns it.</summary>
    internal static GameObject OpenDialog(GameSceneFixture scene, string which)
    {
        // Must be taken before the dialog opens. Single at the end then throws if the call added
        // no child or more than one.
        var before = scene.UI.GameObject.Children.ToHashSet();
        switch (which)
        {
            case "warn": scene.UI.ShowWarnInfoDialog(null, null); break;
            case "hint": scene.UI.ShowHintConfirmDialog(null, null); break;
            case "quit": scene.UI.ShowQuitInfoDialog(null, null); break;
            case "notice": scene.UI.ShowNoticeInfoDialog("x"); break;
            case "girl": scene.UI.ShowGirlInfoDialog(0, null); break;
            // The stage itself is passed as the object to pick up. Yes destroys the object given,
            // so answer this one with no or the back key, and create an item object, as the pickup
            // test does, to check yes.
            case "item": scene.UI.ShowItemInfoDialog(scene.Stage!, Item.MATCH); break;
            default: TextData.Instance.LoadText("vesk1"); scene.UI.ShowTips(0, 1); break;
        }
        return scene.UI.GameObject.Children.Single(c => !before.Contains(c));
    }

    /// <summary>
    /// The path runs from the dialog's root, such as "Frame/Yes" or "Image/Yes". Ten frames outlast
    /// the fade, which is complete after eight, and the last one lets the click take effect before
    /// the caller checks it.
    /// </summary>
    private static void ClickButton(GameSceneFixture scene, GameObject dialog, string path)
    {
        scene.Engine.Frames(10);
        scene.ClickObject(dialog.Find(path)!);
        scene.Engine.Frames(1);
    }
}
