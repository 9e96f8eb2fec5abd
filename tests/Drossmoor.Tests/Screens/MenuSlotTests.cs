/*
 * Exercises the parts of the menu that ask before they act: saving, loading and returning to the
 * title, along with the endings list. MenuAfterSteps plays a chosen number of steps and opens the
 * menu; a script then presses an entry and answers its question, and AssertDimmed tells whether
 * the menu is held back meanwhile. Results are read from the controller's texts and from the Prefs
 * keys, where "user_status" holds the running game and "user_status_0" and "user_status_1" the two
 * slots. Where a press is expected to be refused, Driver.RunText is used, since it returns a
 * result whose Passed can be checked as false.
 */
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.UI;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Screens;

/// <summary>The save points, the confirmations that dim the menu, the endings list and the return to the title.</summary>
public sealed class MenuSlotTests
{
    private static readonly Color Undimmed = new(221f / 255f, 221f / 255f, 221f / 255f, 1f);
    /// <summary>
    /// Dimming keeps the grey and lowers only the alpha, from 1 to 64/255, about 0.25.
    /// </summary>
    private static readonly Color Dimmed = new(221f / 255f, 221f / 255f, 221f / 255f, 64f / 255f);

    /// <summary>
    /// Zero steps leaves the step command out altogether, which gives a game that has not begun.
    /// </summary>
    private static (ScreenFixture Game, MenuController Menu) MenuAfterSteps(int steps)
    {
        var fixture = new ScreenFixture();
        fixture.Engine.Scenes.LoadSceneNow(0);
        fixture.Run("title new" + (steps > 0 ? $"\nstep {steps}" : "") + "\nclick ShowMenuInfoDialog\nframes 2");
        return (fixture, OpenMenu(fixture));
    }

    /// <summary>
    /// Needs an open menu: with none in the scene the lookup is null and the test stops here.
    /// </summary>
    private static MenuController OpenMenu(ScreenFixture game) =>
        game.Engine.FindWithTag("menuinfo")!.GetComponent<MenuController>()!;

    /// <summary>
    /// Checks the click-catching layer and the colours together, since a question must both block
    /// the menu and grey it. Only the texts listed here and the volume picture are compared; the
    /// colours must match exactly.
    /// </summary>
    private static void AssertDimmed(MenuController menu, bool dimmed)
    {
        var colour = dimmed ? Dimmed : Undimmed;
        Assert.Equal(dimmed, menu.goInterceptor.ActiveSelf);
        Assert.All(menu.textLocals.Take(7).Append(menu.textLocals[11]).Append(menu.textBloodExpression).Append(menu.textHintFrequency), t => Assert.Equal(colour, t.Color));
        Assert.Equal(colour, menu.imgVolume.Color);
    }

    /// <summary>
    /// With two slots, 1 - slot is the other one: saving into 0 must leave 1 reading "Empty" and
    /// without a key. The running game's own key must stay absent too, as saving into a slot does
    /// not store it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Saving_into_a_slot_shows_its_step_count_at_once_and_stores_only_that_slot(int slot)
    {
        var (game, menu) = MenuAfterSteps(3);
        game.Run($"click SavePoint {slot}");
        AssertDimmed(menu, dimmed: true);

        game.Run("answer yes\nframes 2");
        // The word and the number are joined by a no-break space, so an ordinary space would not
        // match.
        Assert.Equal("Step\u00A03", menu.SaveSlotText[slot].Content);
        Assert.Equal("Empty", menu.SaveSlotText[1 - slot].Content);
        Assert.True(game.Prefs.HasKey("user_status_" + slot));
        Assert.False(game.Prefs.HasKey("user_status_" + (1 - slot)));
        Assert.False(game.Prefs.HasKey("user_status"));
        AssertDimmed(menu, dimmed: false);
    }

    [Fact]
    public void While_a_question_is_open_the_menu_takes_no_clicks_and_another_slot_call_closes_it()
    {
        var (game, menu) = MenuAfterSteps(2);
        game.Run("click SavePoint 0");
        Assert.NotNull(game.Engine.FindWithTag("save_confirm"));
        Assert.False(game.Driver.RunText("click OnClickSoundOnOff").Passed);

        // Called directly on the controller, because the open question keeps clicks from reaching
        // the menu. The call closes the question instead of opening another, and as nobody
        // answered yes, slot 0 stays unwritten.
        menu.LoadPoint(1);
        game.Run("frames 1");
        Assert.Null(game.Engine.FindWithTag("save_confirm"));
        AssertDimmed(menu, dimmed: false);
        Assert.False(game.Prefs.HasKey("user_status_0"));
    }

    /// <summary>
    /// The same press is tried before and after the slot is written: first refused with no
    /// question, then accepted with one. The question is left unanswered, so the step count stays
    /// at 4 and the menu is still the same object, which shows that no scene was restarted.
    /// </summary>
    [Fact]
    public void The_load_button_of_a_slot_never_written_takes_no_press_and_the_game_goes_on()
    {
        var (game, menu) = MenuAfterSteps(4);
        var press = game.Driver.RunText("click LoadPoint 1");
        Assert.False(press.Passed);
        Assert.Null(game.Engine.FindWithTag("save_confirm"));

        game.Run("click SavePoint 1\nanswer yes");
        Assert.True(game.Driver.RunText("click LoadPoint 1").Passed);
        Assert.NotNull(game.Engine.FindWithTag("save_confirm"));
        game.Run("expect step_count 4");
        Assert.Same(menu, OpenMenu(game));
    }

    /// <summary>
    /// Saves at step 2, plays on to 5 and loads, so the count of 2 can only come from the slot. The
    /// three frames after the answer give the scene time to restart, and the menu must then be
    /// opened anew.
    /// </summary>
    [Fact]
    public void Loading_a_saved_slot_restarts_the_game_scene_from_its_record()
    {
        var (game, _) = MenuAfterSteps(2);
        game.Run("click SavePoint 1\nanswer yes\nclick OnCloseWindow\nstep 3\nexpect step_count 5");
        game.Run("click ShowMenuInfoDialog\nframes 2\nclick LoadPoint 1\nanswer yes\nframes 3\nexpect step_count 2");
        Assert.Equal("Step\u00A02", OpenMenuAgain(game).SaveSlotText[1].Content);
    }

    private static MenuController OpenMenuAgain(ScreenFixture game)
    {
        game.Run("click ShowMenuInfoDialog\nframes 2");
        return OpenMenu(game);
    }

    [Fact]
    public void Saying_no_to_the_return_undims_the_menu_and_stores_nothing()
    {
        var (game, menu) = MenuAfterSteps(2);
        game.Run("click OnClickReturnTitle");
        AssertDimmed(menu, dimmed: true);
        // The arrows are blocked by making them not interactable, beyond the layer that covers the
        // menu.
        Assert.All(menu.btnLangSelectArrow, b => Assert.False(b.Interactable));

        game.Run("answer no\nframes 1");
        AssertDimmed(menu, dimmed: false);
        // No language is set by this test, so the left arrow's state is derived from the selected
        // index: pressable unless the first entry is selected.
        Assert.Equal(menu.lang_select != 0, menu.btnLangSelectArrow[0].Interactable);
        Assert.False(game.Prefs.HasKey("user_status"));
    }

    /// <summary>
    /// The stored key and the title's Continue button must agree: after 0 steps neither is there,
    /// after 2 both are.
    /// </summary>
    [Theory]
    [InlineData(0, false)]   // nothing played yet: nothing is stored
    [InlineData(2, true)]
    public void Returning_to_the_title_stores_the_game_only_once_it_has_begun(int steps, bool stored)
    {
        var (game, _) = MenuAfterSteps(steps);
        game.Run("click OnClickReturnTitle\nanswer yes\nframes 2");
        Assert.Equal(0, game.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(stored, game.Prefs.HasKey("user_status"));
        Assert.Equal(stored, game.Title.goContinue.ActiveSelf);
        Assert.Equal(SCREEN_ID.TITLE, game.Title.screen_status);   // no caution screen the second time
    }

    /// <summary>
    /// Calls DisableSaveSlot on the open menu in place of playing to an ending. Both slots must
    /// show their barred mark and refuse saving and loading alike.
    /// </summary>
    [Fact]
    public void When_an_ending_begins_with_the_menu_open_the_slot_buttons_stop_responding()
    {
        var (game, menu) = MenuAfterSteps(1);
        menu.DisableSaveSlot();
        game.Run("frames 1");
        Assert.All(menu.goSaveProhibit, mark => Assert.True(mark.ActiveSelf));
        Assert.False(game.Driver.RunText("click SavePoint 0").Passed);
        Assert.False(game.Driver.RunText("click LoadPoint 1").Passed);
    }

    [Fact]
    public void The_endings_list_shows_the_endings_seen_and_fades_in()
    {
        var (game, _) = MenuAfterSteps(0);
        // The flags are set before the list opens, as it is filled from them. Flags 1 and 4 light
        // the second and fifth pictures and name endings b and e; the other three show the unknown
        // title.
        UserProfile.Instance.ending_achievement[1] = true;
        UserProfile.Instance.ending_achievement[4] = true;
        game.Run("click OnClickEndList\nframes 1");
        var list = game.Engine.FindWithTag("endlist")!;
        var controller = list.GetComponent<EndListController>()!;
        Assert.Equal([false, true, false, false, true], controller.goTypeImages.Select(g => g.ActiveSelf));
        // An ending not reached keeps its name to itself.
        string Title(string tag) => SystemLang.Instance.GetSystemText(tag, "en");
        Assert.Equal(new[] { "end_title_unknown", "end_title_b", "end_title_unknown", "end_title_unknown", "end_title_e" }.Select(Title),
            controller.textTitle.Select(t => t.Content));
        Assert.DoesNotContain(Title("end_title_a"), controller.textTitle.Select(t => t.Content));
        // One frame after opening the fade must still be under way; 0.3 seconds later it must have
        // reached exactly 1.
        Assert.True(list.GetComponent<CanvasGroup>()!.Alpha < 1f);

        game.Run("seconds 0.3");
        Assert.Equal(1f, list.GetComponent<CanvasGroup>()!.Alpha);
        game.Run("click HUD/MenuInfo/DialogLayer/EndList/Window/Close\nframes 1");
        Assert.Null(game.Engine.FindWithTag("endlist"));
    }

    /// <summary>
    /// One press of back takes away only the question on top. The menu below must be undimmed and
    /// still close by its own button, and neither step stores the running game.
    /// </summary>
    [Fact]
    public void The_back_key_on_the_return_question_closes_it_and_leaves_the_menu_usable()
    {
        var (game, menu) = MenuAfterSteps(1);
        game.Run("click OnClickReturnTitle\nback\nframes 1");
        Assert.Null(game.Engine.FindWithTag("exitinfo"));
        AssertDimmed(menu, dimmed: false);
        game.Run("click OnCloseWindow\nframes 1");
        Assert.Null(game.Engine.FindWithTag("menuinfo"));
        Assert.False(game.Prefs.HasKey("user_status"));
    }
}
