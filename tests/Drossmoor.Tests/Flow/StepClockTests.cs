/*
 * Plays the timed hazards of the game step by step on a full test scene and checks the step at
 * which each one warns, changes state or kills. A test writes the starting state into Status,
 * advances with ProceedStep or StepTo, then reads the same Status, the interface objects and the
 * numbers of the cues collected by the scene. Delays are measured from the step stored when a
 * hazard starts, so the count must be brought to that step before the hazard is set. Two tests
 * call GirlDead and GirlRescure directly, without the clock.
 */
using Drossmoor.Tests.State;
using Quillfen.Vesk1;

using Xunit;

namespace Drossmoor.Tests.Flow;

public sealed class StepClockTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each begins with its own scene.
    /// </summary>
    private readonly GameTestScene scene = GameTestScene.Full();

    private UserStatus Status => scene.Status;

    /// <summary>Steps until the clock shows <paramref name="step"/>, noting the step at which each girl died.</summary>
    private Dictionary<int, int> StepTo(int step)
    {
        var deaths = new Dictionary<int, int>();
        while (Status.step_count < step)
        {
            scene.Game!.ProceedStep();
            for (int girl = 0; girl < 8; girl++)
            {
                // The first step at which a girl is seen dead is kept. The dictionary is new on
                // each call, so a girl who died earlier is reported again at the first step of the
                // next call; callers that step one at a time use TryAdd to keep the true step.
                if (Status.girl_dead[girl] && !deaths.ContainsKey(girl))
                {
                    deaths[girl] = Status.step_count;
                }
            }
        }
        return deaths;
    }

    [Fact]
    public void A_step_raises_the_count_and_shows_it()
    {
        scene.Game!.ProceedStep();
        Assert.Equal(1, Status.step_count);
        Assert.Equal("1", scene.UI!.textStep.Content);
    }

    /// <summary>
    /// Lit at step 20, the ice loses a piece 10, 20 and 30 steps later. The last loss kills girl 5
    /// at 50 unless the rope is cut; -1 stands for no death, and cue 25 then stays silent.
    /// </summary>
    [Theory]
    [InlineData(false, 50)]
    [InlineData(true, -1)]
    public void Ice_lit_at_step_20_melts_at_30_40_and_50_and_girl_5_dies_at_50_unless_her_rope_is_cut(bool ropeCut, int deathStep)
    {
        StepTo(20);
        Status.step_stove_fired = 20;
        Status.hanged_rope_cutted = ropeCut;
        var melted = new List<int>();
        var deaths = new Dictionary<int, int>();
        while (Status.step_count < 60)
        {
            int before = Status.tower_icecube_count;
            // Advancing a single step at a time ties a drop in the ice count to the step that
            // caused it.
            foreach (var (girl, at) in StepTo(Status.step_count + 1))
            {
                deaths.TryAdd(girl, at);
            }
            if (Status.tower_icecube_count < before)
            {
                melted.Add(Status.step_count);
            }
        }
        Assert.Equal([30, 40, 50], melted);
        Assert.Equal(deathStep, deaths.GetValueOrDefault(5, -1));
        Assert.Equal(deathStep == -1 ? 0 : 1, scene.Cues.Count(c => c == 25));
    }

    [Fact]
    public void Ice_taken_away_by_hand_kills_girl_5_at_the_next_step()
    {
        // With the stove lit and no ice left, the very first step kills, without waiting for the
        // ten-step melt.
        Status.step_stove_fired = 1;
        Status.tower_icecube_count = 0;
        scene.Game!.ProceedStep();
        Assert.True(Status.girl_dead[5]);
    }

    /// <summary>
    /// Counted from the start at step 10, the cues come after 15 and 29 steps and the death after
    /// 30. Meat on the plate puts the death off by 9 steps, from 40 to 49, but leaves the warnings
    /// where they are.
    /// </summary>
    [Theory]
    [InlineData(false, 40)]
    [InlineData(true, 49)]
    public void Zombie_started_at_step_10_warns_at_25_and_39_and_kills_girl_2(bool meatOnPlate, int deathStep)
    {
        StepTo(10);
        Status.step_zombie_active = 10;
        Status.is_plate_on_leg = meatOnPlate;
        var cueSteps = new List<(int Cue, int Step)>();
        var deaths = new Dictionary<int, int>();
        while (Status.step_count < 60)
        {
            int cuesBefore = scene.Cues.Count();
            foreach (var (girl, at) in StepTo(Status.step_count + 1))
            {
                deaths.TryAdd(girl, at);
            }
            // The cue list keeps growing, so skipping the earlier count leaves those of this step.
            cueSteps.AddRange(scene.Cues.Skip(cuesBefore).Select(c => (c, Status.step_count)));
        }
        Assert.Equal([(64, 25), (65, 39)], cueSteps);
        Assert.Equal(deathStep, deaths[2]);
        Assert.Equal(meatOnPlate, Status.plate_with_blood);
        Assert.False(Status.is_plate_on_leg);
    }

    [Fact]
    public void Unhindered_buzzsaw_advances_one_a_step_and_kills_girl_0_on_the_ninth()
    {
        Status.buzzsaw_on = true;
        scene.Game!.ProceedStep();
        Assert.Equal(1, Status.buzzsaw_pos);
        // The count is already 1, so this runs 11 more steps: the saw arrives at step 9, then
        // stays there for three steps without sounding cue 14 again.
        var deaths = StepTo(12);
        Assert.Equal(9, deaths[0]);
        Assert.Equal(9, Status.buzzsaw_pos);
        Assert.Equal(1, scene.Cues.Count(c => c == 14));
    }

    [Theory]
    [InlineData(Item.LOCKING_BAR, 8, "locking_bar_set")]
    [InlineData(Item.ROTTEN_BOARD, 4, "rotten_bar_set")]
    public void A_stopper_holds_the_saw_at_5_until_it_breaks_then_the_saw_reaches_9_four_steps_later(int stopper, int holds, string place)
    {
        Status.buzzsaw_on = true;
        Status.buzzsaw_stopper_set_item = stopper;
        var positions = new List<int>();
        // 5 steps to reach the stopper, the steps it holds, then 4 to reach 9: 17 for the locking
        // bar and 13 for the rotten board.
        for (int i = 0; i < 5 + holds + 4; i++)
        {
            scene.Game!.ProceedStep();
            positions.Add(Status.buzzsaw_pos);
        }
        var expected = new[] { 1, 2, 3, 4, 5 }.Concat(Enumerable.Repeat(5, holds)).Concat([6, 7, 8, 9]);
        Assert.Equal(expected, positions);
        Assert.Equal(0, Status.buzzsaw_stopper_set_item);
        // The broken stopper's own place ends at 5, and the place name picks which of the two
        // fields to read.
        Assert.Equal(5, place == "locking_bar_set" ? Status.locking_bar_set : Status.rotten_bar_set);
        Assert.True(Status.girl_dead[0]);
    }

    [Fact]
    public void A_saw_reaching_a_rescued_girl_stops_at_9_and_calls_nothing()
    {
        Status.buzzsaw_on = true;
        Status.buzzsaw_pos = 8;
        Status.girl_rescured[0] = true;
        // The first of these steps takes the saw from 8 to 9; the other two show that it goes no
        // further.
        StepTo(3);
        Assert.Equal(9, Status.buzzsaw_pos);
        Assert.False(Status.girl_dead[0]);
        Assert.DoesNotContain(14, scene.Cues);
    }

    /// <summary>
    /// Water decides the cue, 49 with it and 48 without. Girl 6 survives a filled bath with 2 ice
    /// but dies with 1, which also sets the heat-up flag, and dies without that flag when there is
    /// no water. If she is already rescued, the cue still sounds and nothing happens to her.
    /// </summary>
    [Theory]
    [InlineData(true, 2, false, 49, false, false)]
    [InlineData(true, 1, false, 49, true, true)]
    [InlineData(false, 0, false, 48, true, false)]
    // Already taken out of the tub (her rope below cut first): the winch reaching its limit harms no one.
    [InlineData(false, 0, true, 48, false, false)]
    [InlineData(true, 1, true, 49, false, false)]
    public void Winch_in_position_2_hauls_six_steps_and_the_bath_decides_girl_6(bool water, int ice, bool rescued, int cue, bool dies, bool heatup)
    {
        Status.girl_rescured[6] = rescued;
        Status.winch_switch_on = true;
        Status.battery_set = 2;
        Status.bathtab_water_in = water;
        Status.bathtab_ice_in = ice;
        var positions = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            // The switch must still be on before each of the six steps. Five of them move the
            // winch to -5; the sixth finds the limit, leaves the position alone and turns the
            // switch off.
            Assert.True(Status.winch_switch_on);
            scene.Game!.ProceedStep();
            positions.Add(Status.winch_wound_times);
        }
        Assert.Equal([-1, -2, -3, -4, -5, -5], positions);
        Assert.False(Status.winch_switch_on);
        Assert.True(Status.winch_limmited);
        Assert.Equal(6, Status.winch_left_limited_step);
        Assert.Equal([cue], scene.Cues.Where(c => c is 48 or 49));
        Assert.Equal(dies, Status.girl_dead[6]);
        Assert.Equal(heatup, Status.girl_dead_heatup);
    }

    [Fact]
    public void Winch_in_position_3_lowers_five_steps_and_stops_at_the_sixth_without_harm()
    {
        Status.winch_switch_on = true;
        Status.battery_set = 3;
        var deaths = StepTo(6);
        // Position 3 counts upwards, so the limit is 5 where position 2 ends at -5.
        Assert.Equal(5, Status.winch_wound_times);
        Assert.False(Status.winch_switch_on);
        Assert.True(Status.winch_limmited);
        Assert.Empty(deaths);
        Assert.Empty(scene.Cues);
    }

    [Fact]
    public void A_cut_rope_leaves_the_winch_where_it_is()
    {
        Status.winch_switch_on = true;
        Status.battery_set = 2;
        Status.rope_body_cut = true;
        StepTo(10);
        Assert.Equal(0, Status.winch_wound_times);
        // The cut rope stops the winding but not the switch: after ten steps no limit has turned
        // it off.
        Assert.True(Status.winch_switch_on);
    }

    [Fact]
    public void The_seventh_dead_girl_shows_the_end_panel_and_not_before()
    {
        // Girls 0 to 5 make six deaths, one short of the seven that bring up the panel.
        for (int girl = 0; girl < 6; girl++)
        {
            scene.Game!.GirlDead(girl);
            Assert.False(scene.UI!.goGameOver.ActiveSelf);
        }
        scene.Game!.GirlDead(6);
        Assert.True(scene.UI!.goGameOver.ActiveSelf);
        Assert.True(scene.UI.scHearts[6].goDead.ActiveSelf);
        Assert.False(scene.UI.scHearts[7].goDead.ActiveSelf);
    }

    [Fact]
    public void A_rescue_sets_the_flag_and_marks_the_heart_without_a_sound()
    {
        scene.Game!.GirlRescure(3);
        Assert.True(Status.girl_rescured[3]);
        // The heart's change is recognised by the resource path of its new sprite.
        Assert.Equal("rescued", scene.UI!.scHearts[3].imgFace.Sprite!.ResourcePath);
        Assert.Empty(scene.Cues);
    }
}
