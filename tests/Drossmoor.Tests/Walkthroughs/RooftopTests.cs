/*
 * Covers the kitchen hut (34), the solar frame (37), the ladder bridge (39) and the grey door on
 * the pad (36), each test in a new game. Record changes that should affect the first picture are
 * made before Enter, and items are given after it. The scripts click, answer questions and check
 * steps and slots, and the tests then check which parts are visible. Many of them also pin the
 * step cost, since some actions here are free and others take a step.
 */
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>The kitchen hut, the solar frame, the ladder bridge and the grey door on the pad.</summary>
public sealed class RooftopTests
{
    [Fact]
    public void The_kitchen_storage_opens_and_shuts_without_a_step_and_the_slide_stays_taken()
    {
        var game = new RooftopAndBelowGame().Enter(34);
        game.Run("""
            click OnClickKitchenTableDoor true
            expect sound 58
            expect kitchen_storage_open true
            click ClickItem 11
            answer yes
            expect slot 1 PHOTO_SLIDE
            click OnClickKitchenTableDoor false
            expect kitchen_storage_open false
            expect step_count 0
            """);
        Assert.True(game.Shown("storage_closed"));

        // The storage was shut by the last click, so the record is opened by hand and the stage
        // entered again. This shows that the slide stays away because it was taken, not because
        // the door hides it.
        game.Status.kitchen_storage_open = true;
        game.Enter(34);
        Assert.True(game.Shown("storage_open"));
        Assert.False(game.Shown("storage_closed"));
        Assert.False(game.Shown("photo_slide"));
    }

    [Fact]
    public void The_closed_storage_keeps_the_slide_out_of_reach()
    {
        var game = new RooftopAndBelowGame().Enter(34);
        // The script is expected to fail, so it goes straight to the driver, whose result can be
        // inspected.
        var result = game.Game.Driver.RunText("click ClickItem 11");
        Assert.False(result.Passed);
    }

    [Fact]
    public void The_kitchen_door_leads_down_to_the_shaft_hall()
    {
        var game = new RooftopAndBelowGame().Enter(34);
        game.Run("click OnClickDoor\nseconds 0.5\nexpect stage 32\nexpect step_count 1");
    }

    [Fact]
    public void Mounting_the_solar_panel_costs_a_step_and_lights_one_more_lamp_at_once()
    {
        var game = new RooftopAndBelowGame().Enter(37).Give(Item.SOLAR_PANEL);
        // Comparing with the count before mounting keeps the test independent of how much energy a
        // new game starts with. The next check ties the lamps to GetSolarEnergy, so picture and
        // record must agree.
        int before = LitLamps(game);
        Assert.Equal(game.Status.GetSolarEnergy(), before);

        game.Run("select 1\nclick OnClickSolarPanel\nexpect sound 59\nexpect solar_panel_set true\nexpect step_count 1\nexpect slot 1 0");
        // The stage is not entered again, so the click itself has to refresh the lamps.
        Assert.Equal(before + 1, LitLamps(game));
        Assert.True(game.Shown("solar_panel"));
        Assert.True(game.Shown("panel_indicator"));
    }

    [Fact]
    public void The_solar_frame_takes_nothing_but_the_panel()
    {
        var game = new RooftopAndBelowGame().Enter(37).Give(Item.BATTERY);
        game.Run("select 1\nclick OnClickSolarPanel\nexpect solar_panel_set false\nexpect step_count 0");
    }

    [Fact]
    public void The_bridge_rope_leads_across_without_the_scissors()
    {
        var game = new RooftopAndBelowGame().Enter(39);
        // No item is selected, so the same rope that the scissors would cut serves as the way to
        // stage 38, at the cost of a step.
        game.Run("click OnClickRopeInLadder\nseconds 0.5\nexpect stage 38\nexpect step_count 1");
    }

    [Fact]
    public void With_the_scissors_the_bridge_is_cut_after_a_question_without_a_step()
    {
        var game = new RooftopAndBelowGame().Enter(39).Give(Item.SCISSORS);
        game.Run("select 1\nclick OnClickRopeInLadder\nexpect dialog confirm\nanswer no\nexpect break_bridge_rope false");
        // The scissors are still selected after the refusal, so the second click asks again
        // without a new select. Cutting leaves them in the slot.
        game.Run("click OnClickRopeInLadder\nanswer yes\nexpect sound 35\nexpect break_bridge_rope true\nexpect step_count 0\nexpect stage 39\nexpect slot 1 SCISSORS");
        Assert.False(game.Shown("ladder_horizontal"));
        Assert.True(game.Shown("ladder_broken"));
        Assert.True(game.Shown("hint_box_33"));
    }

    /// <summary>
    /// Each row names a record field to set true, and any one of them is enough to turn the result
    /// to false. Both the hint test and the question test use these rows, so a new row must hold
    /// for the two alike.
    /// </summary>
    public static TheoryData<string, bool> WaysBackToTheEastTower => new()
    {
        { "", true },
        { "eye_sensor_clear", false },
        { "girl_rescured[7]", false },
        { "acquisition_item_id[22]", false },
    };

    [Theory]
    [MemberData(nameof(WaysBackToTheEastTower))]
    public void The_game_over_hint_shows_on_the_broken_bridge_only_while_nothing_opens_the_eye_sensor(string cleared, bool shown)
    {
        var game = new RooftopAndBelowGame();
        // The bridge is broken in the record before entry, so the hint is tested as part of the
        // first picture rather than as the result of a cut. The length check avoids a set command
        // without a field name.
        game.Run("set break_bridge_rope true" + (cleared.Length > 0 ? $"\nset {cleared} true" : ""));
        game.Enter(39);
        Assert.True(game.Shown("ladder_broken"));
        Assert.Equal(shown, game.Shown("hint_box_33"));
    }

    [Theory]
    [MemberData(nameof(WaysBackToTheEastTower))]
    public void The_bridge_question_names_what_is_lost_only_while_nothing_opens_the_eye_sensor(string cleared, bool lost)
    {
        var game = new RooftopAndBelowGame();
        if (cleared.Length > 0)
        {
            game.Run($"set {cleared} true");
        }
        game.Enter(39).Give(Item.SCISSORS);
        game.Run("select 1\nclick OnClickRopeInLadder\nexpect dialog confirm");

        // The question is read from the text inside the confirm dialog and compared with the
        // language table by key, so rewording the English text does not break the test.
        var question = game.Game.Engine.FindWithTag("ui")!.GetComponentInChildren<ConfirmEvent>()!.GameObject
            .GetComponentInChildren<Drossmoor.Platform.UI.Text>()!;
        Assert.Equal(SystemLang.Instance.GetSystemText(lost ? "dialog_bridge" : "dialog_doit", "en"), question.Content);
    }

    /// <summary>
    /// Follows the bar from slot 1 to the door and back. Laid across, it sets locking_bar_set to 2
    /// and empties the slot, and the door then leads nowhere and costs nothing. Taken back, it
    /// resets the value to 0 and returns to slot 1, and the same click on the door now leads to
    /// stage 35 for one step.
    /// </summary>
    [Fact]
    public void The_locking_bar_bars_the_grey_door_and_a_barred_door_goes_nowhere()
    {
        var game = new RooftopAndBelowGame().Enter(36).Give(Item.LOCKING_BAR, Item.SCISSORS);
        game.Run("select 1\nclick OnClickDoor\nexpect sound 16\nexpect locking_bar_set 2\nframes 30\nexpect stage 36\nexpect step_count 0\nexpect slot 1 0");
        Assert.True(game.Shown("locking_bar"));

        game.Run("select 2\nclick OnClickDoor\nframes 30\nexpect stage 36\nexpect step_count 0");

        game.Run("click ClickItem 7\nanswer yes\nexpect locking_bar_set 0\nexpect slot 1 LOCKING_BAR");
        Assert.False(game.Shown("locking_bar"));
        game.Run("select 2\nclick OnClickDoor\nseconds 0.5\nexpect stage 35\nexpect step_count 1");
    }

    [Fact]
    public void The_bar_stays_across_the_door_on_later_visits_and_the_taken_battery_is_gone()
    {
        var game = new RooftopAndBelowGame();
        game.Run("set locking_bar_set 2\nset battery_set 0");
        game.Enter(36);
        Assert.True(game.Shown("locking_bar"));
        // The battery must be absent from the stage altogether, which is stricter than being
        // hidden.
        Assert.Null(game.Stage.Find("battery"));
    }

    /// <summary>
    /// Counts the visible lamps among lamp_0 to lamp_5. Shown is false for a path that does not
    /// exist, so a renamed lamp would count as unlit instead of raising an error.
    /// </summary>
    private static int LitLamps(RooftopAndBelowGame game) =>
        Enumerable.Range(0, 6).Count(i => game.Shown($"gauge/lamp_{i}"));
}
