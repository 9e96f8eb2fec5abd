/*
 * Follows the way into the west tower and up through its floors, from the door at stage 3 by way
 * of 6, 8 and 10, with the views at 9 and 11. A test either shapes the record and checks how the
 * stage looks on entry, or runs a script and checks what it leaves. State set in one place has to
 * show in another: the lamp stands of stage 20 let down the ladder of stage 8, and window_open
 * decides what stages 9 and 11 show. Step checks count from the 1 that TowerVisit starts with.
 */
using Drossmoor.Platform.Animation;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>Into the west tower and up it: the stiff door, the table, the ladder, the matches and the two window views.</summary>
public sealed class WestTowerWayUpTests
{
    [Fact]
    public void The_first_push_opens_the_door_without_a_step_and_the_next_goes_in()
    {
        var game = TowerVisit.At(3);
        // The step count stays at 1 for the push that opens the door; the second click needs up to
        // half a second to bring stage 6 and costs the step.
        game.Run("""
            click OnClickDoor
            expect sound 27
            expect west_tower_open true
            expect stage 3
            expect step_count 1
            click OnClickDoor
            seconds 0.5
            expect stage 6
            expect step_count 2
            """);
    }

    [Fact]
    public void An_opened_door_is_drawn_open_on_the_next_visit()
    {
        var game = TowerVisit.At(3, s => s.west_tower_open = true);
        Assert.Equal("opened", game.Stage("Door").GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void Scissors_laid_on_the_table_are_used_up_and_lie_there_until_taken_again()
    {
        // The scissors start out caught elsewhere, at scissors_pos 1, so holding them needs the
        // position set to 0, meaning taken. Laying them on the table gives 4.
        var game = TowerVisit.At(6, s => s.scissors_pos = 0, Item.SCISSORS);
        game.Run("""
            select 1
            click OnClickTable
            expect sound 28
            expect scissors_pos 4
            expect slot 1 0
            expect step_count 1
            travel 8
            travel 6
            click ClickItem 3
            answer yes
            expect scissors_pos 0
            """);
    }

    [Fact]
    public void The_table_takes_only_the_scissors()
    {
        var game = TowerVisit.At(6, items: Item.BOLT_CUTTER);
        game.Run("select 1\nclick OnClickTable\nexpect slot 1 BOLT_CUTTER\nexpect scissors_pos 1");
        Assert.False(game.Stage("Scissors").ActiveSelf);
    }

    [Fact]
    public void Before_the_lamp_stands_show_the_code_the_ladder_stays_folded_and_there_is_no_way_up()
    {
        var game = TowerVisit.At(8);
        Assert.False(game.Stage("arrow_up_ladder").ActiveSelf);
        Assert.Equal("folded", game.Stage("Ladder").GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void The_lamp_stands_set_to_1_4_2_3_in_the_gallery_let_the_ladder_down_for_the_walk_over()
    {
        var game = TowerVisit.At(20, s => s.west_tower_open = true);
        var clicks = new[] { 1, 4, 2, 3 };
        // The index picks the stand and the value the number of clicks: light_stand_0 once,
        // light_stand_1 four times, light_stand_2 twice and light_stand_3 three times, ten lines
        // in all.
        game.Run(string.Join("\n", clicks.SelectMany((n, stand) => Enumerable.Repeat($"click stage_20/light_stand_{stand}", n))));
        game.Run("expect west_tower_ladder_expand true\ntravel 3\nclick OnClickDoor\nseconds 0.5\ntravel 8\nseconds 1\ntravel 10");
    }

    [Fact]
    public void After_the_lamp_stand_code_the_ladder_comes_down_and_leads_to_the_third_floor()
    {
        var game = TowerVisit.At(6, s => s.west_tower_ladder_expand = true);
        game.Run("travel 8\nseconds 1");
        Assert.Equal("down", game.Stage("Ladder").GetComponent<Animator>()!.CurrentStateName);
        // Steps run from 1 at the start to 2 on reaching stage 8 and 3 on reaching stage 10.
        game.Run("travel 10\nexpect step_count 3");
    }

    [Fact]
    public void The_matches_once_taken_are_off_their_shelf()
    {
        var game = TowerVisit.At(10);
        game.Run("click ClickItem 6\nanswer yes\nexpect slot 1 MATCH\ntravel 11\ntravel 10");
        Assert.Null(game.Engine.FindWithTag("stage")!.Find("Match"));
    }

    /// <summary>
    /// Columns are the window, the spotlight's notch and whether the wall is lit; the two dark rows
    /// each break one condition and keep the other.
    /// </summary>
    public static TheoryData<bool, int, bool> SpotlightOnTheWall => new()
    {
        { true, 3, true },
        { false, 3, false },
        { true, 2, false },
    };

    [Theory]
    [MemberData(nameof(SpotlightOnTheWall))]
    public void The_painted_order_is_lit_only_with_the_window_open_and_the_spotlight_at_notch_3(bool window_open, int spotlight, bool lit)
    {
        var game = TowerVisit.At(9, s => { s.window_open = window_open; s.spotlight_ray_pos = spotlight; });
        Assert.Equal(lit, game.Stage("LightProjection").ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_third_floor_view_shows_the_main_building_window_as_it_stands(bool window_open)
    {
        var game = TowerVisit.At(11, s => s.window_open = window_open);
        Assert.Equal(window_open, game.Stage("WindowOpen").ActiveSelf);
        Assert.Equal(!window_open, game.Stage("WindowClose").ActiveSelf);
    }

    [Fact]
    public void The_second_floor_silences_every_loop()
    {
        var game = TowerVisit.At(6);
        var buzzsaw = AudioManager.Instance.GetAudioLoop_buzzsaw();
        // Raised to 0.3 first, so that the 0 read after entering stage 8 is a change and not
        // silence from the start.
        buzzsaw.SetLoopVolume(0.3f);
        game.Run("travel 8");
        Assert.Equal(0f, game.Audio.Voices.Last(v => v.Owner == buzzsaw.GameObject.Path).Volume);
    }
}
