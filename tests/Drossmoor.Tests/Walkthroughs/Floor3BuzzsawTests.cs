/*
 * Plays the buzzsaw room by clicks and steps and compares the record with what the room draws and
 * sounds. Once started, the saw comes down one position per step, and at position 9 girl 0 dies; a
 * wedged stopper holds it at 5 and loses one point of durability for each step held. Using the red
 * key releases the lock, which keeps the saw from starting or stops it if it runs. Tests that need
 * a later moment set the record before entering the room, because the room draws itself from the
 * record on entry. Some enter it again to see the redrawn state.
 */
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Particles;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>Girl 0 under the buzzsaw: the gear lever, the stoppers against the step clock, the red key and her rescue.</summary>
public sealed class Floor3BuzzsawTests
{
    private const int BuzzsawRoom = 26;

    /// <summary>
    /// Eight steps bring the saw to 8 with her still alive and the ninth brings it to 9 and kills
    /// her, which pins the limit from both sides.
    /// </summary>
    [Fact]
    public void The_lever_starts_the_saw_which_kills_her_on_its_ninth_step_without_a_stopper()
    {
        var game = Floor3Stage.Enter(BuzzsawRoom);
        game.Run("""
            click OnClickGearLever true
            expect sound 13
            expect sound 26
            expect buzzsaw_on true
            expect gear_lever_on true
            seconds 0.6
            step 8
            expect buzzsaw_pos 8
            expect girl_dead[0] false
            step 1
            expect buzzsaw_pos 9
            expect girl_dead[0] true
            expect sound 14
            """);
        Assert.True(game.Shown("arrow_right_grill"));
        Assert.True(game.Part("buzzsaw").GetComponent<Animator>()!.GetBool("on"));
    }

    /// <summary>
    /// The value holds counts the steps the stopper survives at position 5, the last one breaking
    /// it. For the bar, 5 steps bring the saw to 5, 7 leave the bar whole and the 8th breaks it
    /// with the saw still at 5; 4 more reach 9, so 5 + 8 + 4 = 17 steps. The board breaks on its
    /// 4th step, giving 13.
    /// </summary>
    [Theory]
    [InlineData(Item.LOCKING_BAR, "stopper_bar", "stopper_bar_broken", 8)]
    [InlineData(Item.ROTTEN_BOARD, "stopper_board", "stopper_board_broken", 4)]
    public void A_stopper_wedged_high_holds_the_saw_at_five_until_it_breaks(int item, string stopper, string broken, int holds)
    {
        var game = Floor3Stage.Enter(BuzzsawRoom, items: item);
        game.Run($"""
            click OnClickGearLever true
            select 1
            click SetStopper
            expect sound 16
            expect buzzsaw_stopper_set_item {item}
            expect slot 1 0
            step 5
            expect buzzsaw_pos 5
            step {holds - 1}
            expect buzzsaw_pos 5
            expect buzzsaw_stopper_set_item {item}
            step 1
            expect buzzsaw_stopper_set_item 0
            expect buzzsaw_pos 5
            step 3
            expect buzzsaw_pos 8
            expect girl_dead[0] false
            step 1
            expect buzzsaw_pos 9
            expect girl_dead[0] true
            expect step_count {5 + holds + 4}
            """);
        Assert.True(game.Shown(stopper));
        // The value 5 records a broken stopper. The one not used keeps the value of a new game, 1
        // for the bar and 4 for the board.
        Assert.Equal(item == Item.LOCKING_BAR ? 5 : 1, game.Status.locking_bar_set);
        Assert.Equal(item == Item.ROTTEN_BOARD ? 5 : 4, game.Status.rotten_bar_set);

        // Right after the break the whole stopper is still drawn. Entering the room again makes it
        // draw from the record, and only then do the broken stopper and the dead girl take the
        // places of the whole ones.
        GameController.Instance.ChangeStageImmediately(BuzzsawRoom);
        game.Run("frames 2");
        Assert.False(game.Shown(stopper));
        Assert.True(game.Shown(broken));
        Assert.True(game.Shown("girl_dead"));
        Assert.False(game.Shown("girl"));
    }

    /// <summary>
    /// Positions 5 and 6 sit on either side of the limit. A bar that fits leaves the inventory and
    /// is recorded at place 3; one that does not fit brings up a notice and stays in slot 1, so a
    /// refused attempt costs the player nothing.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(7, false)]
    [InlineData(8, false)]
    public void The_locking_bar_fits_only_while_the_saw_is_no_lower_than_five(int position, bool fits)
    {
        var game = Floor3Stage.Enter(BuzzsawRoom, s => (s.buzzsaw_on, s.buzzsaw_pos) = (true, position), Item.LOCKING_BAR);
        game.Run("select 1\nclick SetStopper");
        if (fits)
        {
            game.Run("expect sound 16\nexpect buzzsaw_stopper_set_item LOCKING_BAR\nexpect locking_bar_set 3\nexpect slot 1 0\nexpect dialog none");
            Assert.True(game.Shown("stopper_bar"));
        }
        else
        {
            game.Run("expect notice\nexpect buzzsaw_stopper_set_item 0\nexpect slot 1 LOCKING_BAR");
            Assert.False(game.Shown("stopper_bar"));
        }
    }

    /// <summary>
    /// The saw starts at 5, so the bar wears from the first step: 8 less 3 leaves 5. That figure
    /// must still stand after the bar is taken back. With nothing wedged the next step then lowers
    /// the saw to 6.
    /// </summary>
    [Fact]
    public void A_stopper_taken_back_keeps_its_wear_and_a_second_one_cannot_be_wedged_beside_it()
    {
        var game = Floor3Stage.Enter(BuzzsawRoom, s => (s.buzzsaw_on, s.buzzsaw_pos) = (true, 5), Item.LOCKING_BAR, Item.ROTTEN_BOARD);
        game.Run("""
            select 1
            click SetStopper
            step 3
            expect stopper_durability 5
            select 2
            """);
        // The wedged bar covers the bracket; even a click that got through leaves the board in hand.
        game.Engine.FindWithTag("stage")!.GetComponent<Room_3f_2_Controller>()!.SetStopper();
        game.Run("""
            expect buzzsaw_stopper_set_item LOCKING_BAR
            expect slot 2 ROTTEN_BOARD
            click ClickItem 7
            answer yes
            expect buzzsaw_stopper_set_item 0
            expect stopper_durability 5
            step 1
            expect buzzsaw_pos 6
            """);
        Assert.False(game.Shown("stopper_bar"));
    }

    /// <summary>
    /// The board starts with 4, and three steps leave 1. Taken back and wedged again, it breaks on
    /// the very next step, still holding the saw at 5 for that step; the step after lowers it to 6.
    /// Had wedging restored the durability, the board would have outlasted that step.
    /// </summary>
    [Fact]
    public void A_stopper_wedged_again_breaks_after_only_the_wear_it_had_left()
    {
        var game = Floor3Stage.Enter(BuzzsawRoom, s => (s.buzzsaw_on, s.buzzsaw_pos) = (true, 5), Item.ROTTEN_BOARD);
        game.Run("""
            select 1
            click SetStopper
            step 3
            expect stopper_rotten_durability 1
            click ClickItem 21
            answer yes
            expect buzzsaw_stopper_set_item 0
            select 1
            click SetStopper
            expect buzzsaw_stopper_set_item ROTTEN_BOARD
            expect stopper_rotten_durability 1
            step 1
            expect buzzsaw_pos 5
            expect rotten_bar_set 5
            expect buzzsaw_stopper_set_item 0
            step 1
            expect buzzsaw_pos 6
            """);
    }

    /// <summary>
    /// The starting height is read from a second game with the saw at position 0, so the test does
    /// not depend on where the scene places it. Position 4 must be drawn 20 units below that height
    /// and position 9 must be 45 below.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void The_saw_is_drawn_five_units_lower_for_each_position_it_has_come_down(int position)
    {
        float top = Floor3Stage.Enter(BuzzsawRoom).Part("buzzsaw").LocalPosition.Y;
        var game = Floor3Stage.Enter(BuzzsawRoom, s => (s.buzzsaw_on, s.buzzsaw_pos) = (true, position));
        Assert.Equal(top - 5 * position, game.Part("buzzsaw").LocalPosition.Y, 3);
    }

    /// <summary>
    /// The lever and the saw have separate flags: switching the lever off leaves buzzsaw_on true,
    /// and switching it on again leaves the position at 2 where a restart would give 0. The waits
    /// of 1.1 seconds let the lever accept the next click, while the click sent without a wait must
    /// change nothing.
    /// </summary>
    [Fact]
    public void The_lever_switched_off_and_on_again_neither_stops_nor_restarts_the_saw_and_ignores_a_second_click_within_a_second()
    {
        var game = Floor3Stage.Enter(BuzzsawRoom);
        game.Run("""
            click OnClickGearLever true
            expect sound 13
            expect sound 26
            step 2
            seconds 1.1
            click OnClickGearLever false
            expect sound 13
            expect sound 26
            expect gear_lever_on false
            expect buzzsaw_on true
            click OnClickGearLever true
            expect gear_lever_on false
            seconds 1.1
            click OnClickGearLever true
            expect sound 13
            expect gear_lever_on true
            expect buzzsaw_on true
            expect buzzsaw_pos 2
            """);
        // Four clicks were sent and one was ignored, so the lever's sound has to have played
        // exactly three times.
        Assert.Equal(3, game.TimesPlayed("se_013_"));
    }

    /// <summary>
    /// While the ties hold her, the click on the girl opens no dialog. The key is used up and sets
    /// buzzsaw_released, after which the lever no longer turns the saw on and three steps leave it
    /// at 0. Only then does the same click offer the rescue.
    /// </summary>
    [Fact]
    public void The_red_key_before_the_lever_cuts_the_ties_the_saw_never_starts_and_she_can_be_rescued()
    {
        var game = Floor3Stage.Enter(BuzzsawRoom, items: Item.RED_KEY);
        game.Run("""
            click RescureGirl
            expect dialog none
            select 1
            click UnlockBuzzsaw
            expect sound 9
            expect buzzsaw_released true
            expect slot 1 0
            expect sound 15
            seconds 1.1
            expect sound 15
            expect sound 15
            seconds 1
            click OnClickGearLever true
            expect buzzsaw_on false
            step 3
            expect buzzsaw_pos 0
            click RescureGirl
            expect dialog girl
            expect sound 81
            answer yes
            expect girl_rescured[0] true
            """);
        Assert.False(game.Shown("girl/ties"));
        Assert.False(game.Shown("girl"));
        Assert.True(game.Shown("buzzsaw/overlay"));
    }

    /// <summary>
    /// The setting has to be in place before the room is entered, since the room is checked
    /// straight after entry with no further click. It governs only the two blood objects: the body,
    /// its animation and the looping sound must be there in both cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dead_girl_shows_blood_only_with_blood_expression_on(bool blood)
    {
        var game = Floor3Stage.Enter(BuzzsawRoom, s =>
        {
            (s.buzzsaw_on, s.buzzsaw_pos, s.gear_lever_on) = (true, 9, true);
            s.girl_dead[0] = true;
            UserProfile.Instance.GetUserConfig().blood_expression = blood;
        });
        Assert.True(game.Shown("girl_dead"));
        Assert.Equal(blood, game.Shown("girl_dead/blood_spread"));
        Assert.Equal(blood, game.Shown("girl_dead/blood_fallen"));
        Assert.True(game.Part("girl_dead/girl_body").GetComponent<Animator>()!.GetBool("on"));
        Assert.True(AudioManager.Instance.GetAudioLoop_blood().IsLoopPlaying());
    }

    /// <summary>
    /// The key works after her death as well, and here it has to turn off a saw already running.
    /// The wait of 1.5 seconds gives the particles, the animations and both loops time to come to
    /// rest.
    /// </summary>
    [Fact]
    public void The_red_key_after_her_death_stops_the_saw_and_the_blood_running_and_her_ties_stay_hidden()
    {
        var game = Floor3Stage.Enter(BuzzsawRoom, s =>
        {
            (s.buzzsaw_on, s.buzzsaw_pos, s.gear_lever_on) = (true, 9, true);
            s.girl_dead[0] = true;
            UserProfile.Instance.GetUserConfig().blood_expression = true;
        }, Item.RED_KEY);
        // The lock has not been released yet, so it is her death alone that hides the ties here.
        Assert.False(game.Shown("girl/ties"));
        // Checked as a starting condition: the particles must be playing now for their silence
        // after the key to mean that they were stopped.
        Assert.True(game.Part("girl_dead/blood_spread").GetComponent<ParticleSystem>()!.IsPlaying);
        game.Run("select 1\nclick UnlockBuzzsaw\nexpect sound 9\nexpect buzzsaw_on false\nexpect buzzsaw_released true\nseconds 1.5");
        Assert.False(game.Part("girl_dead/blood_spread").GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.True(game.Part("girl_dead/blood_fallen").GetComponent<Animator>()!.IsInState("dried"));
        Assert.False(game.Part("girl_dead/girl_body").GetComponent<Animator>()!.GetBool("on"));
        Assert.False(AudioManager.Instance.GetAudioLoop_buzzsaw().IsLoopPlaying());
        Assert.False(AudioManager.Instance.GetAudioLoop_blood().IsLoopPlaying());
    }

    /// <summary>
    /// Her death is written after the room has been entered with her alive, so the living girl is
    /// still there to be clicked. The click itself must therefore consult the record, and with the
    /// saw released nothing but her death can refuse it.
    /// </summary>
    [Fact]
    public void A_dead_girl_cannot_be_offered_for_rescue_even_with_the_saw_unlocked()
    {
        var game = Floor3Stage.Enter(BuzzsawRoom, s => s.buzzsaw_released = true);
        game.Status.girl_dead[0] = true;
        game.Run("click RescureGirl\nexpect dialog none");
    }
}
