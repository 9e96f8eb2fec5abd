/*
 * Plays each ending by entering its stage directly, or for ending D by walking there, and checks
 * what the game state, the stored preferences and the end panel hold afterwards. The stage number
 * is Config.ENDING_STAGE_ID_FROM plus the ending's index, 0 to 4 for A to E, and the same index
 * picks the achievement flag, the scene length and the name tag. RooftopAndBelowGame runs the
 * game: Status is changed before Enter, and Run then passes time, clicks and checks expectations
 * in script lines.
 */
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>The five endings: each recorded as it begins, what it does to the girls, and its end panel back to the title.</summary>
public sealed class EndingsTests
{
    // How long each ending's scene plays before its end panel, with a little to spare.
    private static readonly Dictionary<int, double> SceneLength = new() { [0] = 8.5, [1] = 9.5, [2] = 8.5, [3] = 14.5, [4] = 10.5 };

    /// <summary>
    /// The status has to be prepared before Enter, since an ending acts on it as it begins. Input
    /// is blocked on purpose first, so a test can see that the ending releases it.
    /// </summary>
    private static RooftopAndBelowGame Ending(int type, Action<UserStatus>? prepare = null)
    {
        var game = new RooftopAndBelowGame();
        prepare?.Invoke(game.Status);
        game.Game.Engine.FindWithTag("ui")!.GetComponent<UIController>()!.InterceptInput(true);
        return game.Enter(Config.ENDING_STAGE_ID_FROM + type);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void An_ending_is_stored_as_seen_the_moment_it_begins_gives_input_back_and_puts_the_HUD_away(int type)
    {
        var game = Ending(type);
        var ui = game.Game.Engine.FindWithTag("ui")!.GetComponent<UIController>()!;
        Assert.All(ui.goBands, band => Assert.False(band.ActiveSelf));
        Assert.True(UserProfile.Instance.isCleared());
        Assert.Equal(1, game.Game.Prefs.GetInt("ending_achievement_" + type));
        // The sum over all five keys is 1, so no other ending was stored along with this one.
        Assert.Equal(1, Enumerable.Range(0, 5).Sum(i => game.Game.Prefs.GetInt("ending_achievement_" + i)));
        Assert.False(game.InputBlocked);
    }

    [Fact]
    public void Seeing_an_ending_again_writes_the_same_and_changes_nothing_else()
    {
        var game = Ending(2);
        var stored = game.Game.Prefs.Snapshot();
        // Stage 52 is ending 2 once more. The whole store is compared, so an extra key or a
        // changed value would fail.
        game.Enter(52);
        Assert.Equal(stored, game.Game.Prefs.Snapshot());
    }

    [Fact]
    public void Ending_B_leaves_girl_7_rescued_and_girls_0_to_6_dead()
    {
        // Every girl starts as rescued, so the checks below prove that the ending itself takes
        // girls 0 to 6 away and leaves girl 7 alone.
        var game = Ending(1, s => Array.Fill(s.girl_rescured, true));
        game.Run("expect sound 97\nexpect music 1");
        var hearts = game.Game.Engine.FindWithTag("ui")!.GetComponent<UIController>()!.scHearts;
        for (int girl = 0; girl <= 6; girl++)
        {
            Assert.True(game.Status.girl_dead[girl]);
            Assert.False(game.Status.girl_rescured[girl]);
            Assert.True(hearts[girl].goDead.ActiveSelf);
        }
        Assert.True(game.Status.girl_rescured[7]);
        Assert.False(game.Status.girl_dead[7]);
        Assert.False(hearts[7].goDead.ActiveSelf);
    }

    /// <summary>
    /// The bar shows for the value 2 only; 1 counts as not barred, just like 0.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void Ending_C_shows_the_bar_across_the_roof_door_only_when_it_was_barred(int lockingBarSet, bool shown)
    {
        var game = Ending(2, s => s.locking_bar_set = lockingBarSet);
        Assert.Equal(shown, game.Shown("lock_bar"));
    }

    [Fact]
    public void The_walk_back_to_the_gate_with_only_girl_7_saved_is_ending_D_where_girl_1_dies_too()
    {
        var game = new RooftopAndBelowGame();
        // Girl 1 still counts as rescued when the walk begins. The ending begins all the same, and
        // she is lost during its scene.
        game.Run("set gate_open true\nset girl_rescured[1] true\nset girl_rescured[7] true");
        foreach (var girl in new[] { 0, 2, 3, 4, 5, 6 })
        {
            game.Status.girl_dead[girl] = true;
        }
        game.Enter(1);
        // Arrow 0 would lead to the gate, but the walk ends at stage 53, which is ending 3, and
        // still counts as one step.
        game.Run("click OnClickArrow 0\nseconds 0.5\nexpect stage 53\nexpect step_count 1");
        Assert.True(UserProfile.Instance.ending_achievement[3]);

        // Her death comes with sound 47 some seconds into the scene, not at its start, so time has
        // to pass before it is checked.
        game.Run("seconds 3\nexpect sound 47\nexpect girl_dead[1] true\nexpect girl_rescured[1] false\nseconds 1\nexpect music 3");
    }

    [Fact]
    public void The_walk_back_to_the_gate_is_not_ending_D_once_her_eye_is_taken()
    {
        var game = new RooftopAndBelowGame();
        game.Run("set gate_open true\nset girl_rescured[7] true\nset extract_owners_eye true");
        foreach (var girl in new[] { 0, 2, 3, 4, 5, 6 })
        {
            game.Status.girl_dead[girl] = true;
        }
        game.Enter(1);
        game.Run("travel 0\nexpect stage 0");
    }

    /// <summary>
    /// Ending 4 is left out because its panel has no title button; it has a test of its own below.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_end_panel_returns_to_the_title_with_the_game_stored_before_the_ending(int type)
    {
        var game = new RooftopAndBelowGame();
        game.Run("step 3");
        UserProfile.Instance.SaveCurrentStatus();
        // Changed after saving, so it exists in the running game only. If it were still true at
        // the title, the stored game would not have been loaded.
        game.Status.girl_rescured[0] = true;
        game.Enter(Config.ENDING_STAGE_ID_FROM + type);

        game.Run($"seconds {SceneLength[type]}\nexpect dialog end");
        var panel = game.Game.Engine.AllComponents<GameEndController>().Single();
        Assert.True(panel.goTitle.ActiveInHierarchy);
        Assert.Equal(SystemLang.Instance.GetSystemText(EndingNameTags[type], "en"), panel.txtName.Content);
        Assert.Equal(SystemLang.Instance.GetSystemText("menu_return", "en"), panel.txtWayBack.Content);

        game.Run("click OnClickGameOver\nframes 3");
        Assert.Equal(0, game.Game.Engine.Scenes.ActiveSceneIndex);
        // Step 3 and stage 0 are the saved values, while the ending stays recorded although it
        // came after the save: achievements are kept apart from the game's status.
        Assert.Equal(3, game.Status.step_count);
        Assert.Equal(0, game.Status.current_stage_id);
        Assert.False(game.Status.girl_rescured[0]);
        Assert.True(UserProfile.Instance.ending_achievement[type]);
    }

    [Fact]
    public void Ending_E_ends_on_a_panel_without_a_title_button()
    {
        var game = Ending(4);
        game.Run($"seconds {SceneLength[4]}\nexpect dialog end\nexpect music 6");
        var panel = game.Game.Engine.AllComponents<GameEndController>().Single();
        Assert.False(panel.goTitle.ActiveInHierarchy);
        // With no button to press, the panel's own image has to receive the tap, so it must be a
        // raycast target.
        Assert.True(panel.GetComponent<Drossmoor.Platform.UI.Image>()!.RaycastTarget);
        Assert.Equal(SystemLang.Instance.GetSystemText("end_title_e", "en"), panel.txtName.Content);
        Assert.Equal(SystemLang.Instance.GetSystemText("end_tap_title", "en"), panel.txtWayBack.Content);

        // The back key opens nothing behind the panel; a tap on the panel leads to the title.
        game.Run("back\nexpect dialog end\nclick OnClickGameOver\nframes 3");
        Assert.Equal(0, game.Game.Engine.Scenes.ActiveSceneIndex);
    }

    /// <summary>
    /// Indexed by ending type, so the order must stay A to E.
    /// </summary>
    private static readonly string[] EndingNameTags = ["end_title_a", "end_title_b", "end_title_c", "end_title_d", "end_title_e"];

    [Fact]
    public void An_ending_that_begins_under_the_open_menu_closes_its_save_points()
    {
        var game = new RooftopAndBelowGame();
        game.Run("click ShowMenuInfoDialog\nframes 20\nexpect dialog menu");
        var menu = game.Game.Engine.AllComponents<MenuController>().Single();
        // No mark may show before the ending starts; otherwise the check after Enter would prove
        // nothing.
        Assert.DoesNotContain(menu.goSaveProhibit, mark => mark.ActiveSelf);

        // The menu is not closed first, so its marks have to change while it is open and not just
        // when it is next shown.
        game.Enter(Config.ENDING_STAGE_ID_FROM + 2);
        Assert.All(menu.goSaveProhibit, mark => Assert.True(mark.ActiveSelf));
    }
}
