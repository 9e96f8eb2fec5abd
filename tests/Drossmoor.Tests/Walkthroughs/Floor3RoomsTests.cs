/*
 * Covers three rooms of the third floor and the ways in which their state depends on other rooms.
 * The gear lever of the saw room decides which corridor door is open, while the bedroom depends on
 * the phone call from stage 15 and on the freeing of girl 1 at stage 33. Those events meet only in
 * the shared record, and each room draws itself from it on entry, so the tests move between stages
 * and look again. The order of the call and the freeing decides whether girl 3 lives.
 */
using Drossmoor.Platform.Animation;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>The window room's window and fan, the corridor's linked doors, and girl 3's bedroom.</summary>
public sealed class Floor3RoomsTests
{
    private const int WindowRoom = 25;
    private const int Corridor = 28;
    private const int Bedroom = 29;

    /// <summary>
    /// One flag, window_open, drives the window, the fan's animator and the fan's loop, so the
    /// three are checked together in both directions.
    /// </summary>
    [Fact]
    public void The_window_handle_opens_the_window_and_sets_the_fan_going_and_closes_both_again()
    {
        var game = Floor3Stage.Enter(WindowRoom);
        var fan = game.Part("room_3f_1_fan").GetComponent<Animator>()!;
        game.Run("click OnClickWindowHandle true\nexpect sound 53\nexpect window_open true");
        Assert.True(game.Shown("window_open"));
        Assert.False(game.Shown("window_close"));
        Assert.True(fan.GetBool("on"));
        Assert.True(AudioManager.Instance.GetAudioLoop_fan().IsLoopPlaying());

        game.Run("click OnClickWindowHandle false\nexpect sound 53\nexpect window_open false");
        Assert.True(game.Shown("handle_close"));
        Assert.False(fan.GetBool("on"));
        Assert.False(AudioManager.Instance.GetAudioLoop_fan().IsLoopPlaying());
    }

    /// <summary>
    /// The value 3 in scissors_pos places them in this room and 0 means they have been taken. The
    /// room is entered again to show that they stay gone when it is drawn afresh from the record.
    /// </summary>
    [Fact]
    public void Scissors_knocked_in_through_the_window_lie_here_until_taken()
    {
        var game = Floor3Stage.Enter(WindowRoom, s => (s.window_open, s.scissors_pos) = (true, 3));
        Assert.True(game.Shown("window_open"));
        game.Run("click ClickItem 3\nanswer yes\nexpect slot 1 SCISSORS\nexpect scissors_pos 0");
        GameController.Instance.ChangeStageImmediately(WindowRoom);
        game.Run("frames 2");
        Assert.False(game.Shown("scissors"));
    }

    /// <summary>
    /// A single flag controls both doors, so exactly one way is open at a time: with the lever on
    /// it leads to stage 26, with it off to stage 29. Each closed door must hide its arrow too, or
    /// the player could still walk through.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_corridor_opens_the_left_door_exactly_while_the_gear_lever_is_on(bool leverOn)
    {
        var game = Floor3Stage.Enter(Corridor, s => s.gear_lever_on = leverOn);
        Assert.Equal(leverOn, game.Shown("left_door_open"));
        Assert.Equal(leverOn, game.Shown("arrow_left_door"));
        Assert.Equal(!leverOn, game.Shown("right_door_open"));
        Assert.Equal(!leverOn, game.Shown("arrow_right_door"));
        game.Run(leverOn ? "click OnClickArrow 26\nseconds 0.5\nexpect stage 26" : "click OnClickArrow 29\nseconds 0.5\nexpect stage 29");
    }

    /// <summary>
    /// Holding the phone is not enough: with nothing selected the click leaves phone_plaece at 1
    /// and the phone in its slot. Once it is selected, the same click empties the slot and records
    /// place 3.
    /// </summary>
    [Fact]
    public void The_phone_is_laid_on_the_rug_only_when_it_is_selected()
    {
        var game = Floor3Stage.Enter(Bedroom, items: Item.TELEPHONE);
        game.Run("click OnClickPhoneRug\nexpect phone_plaece 1\nexpect slot 1 TELEPHONE");
        game.Run("select 1\nclick OnClickPhoneRug\nexpect sound 73\nexpect phone_plaece 3\nexpect slot 1 0");
        Assert.True(game.Shown("phone"));
    }

    // girl 1 rescued (the pendulum dropped), girl 3 woken by the phone: what the bedroom shows.
    [Theory]
    [InlineData(false, false, "bed_sleep_girl,pendulum_hang", "bed_empty,girl_awake,pendulum_in_girl,pendulum_empty")]
    [InlineData(false, true, "bed_empty,girl_awake,pendulum_hang", "bed_sleep_girl,pendulum_in_girl,pendulum_empty")]
    [InlineData(true, false, "pendulum_in_girl", "bed_sleep_girl,pendulum_hang,girl_awake,pendulum_empty")]
    [InlineData(true, true, "pendulum_empty,girl_awake", "bed_sleep_girl,pendulum_hang,pendulum_in_girl")]
    public void The_bedroom_shows_the_pendulum_and_girl_3_from_the_record(bool girl1Rescued, bool woken, string shown, string hidden)
    {
        var game = Floor3Stage.Enter(Bedroom, s =>
        {
            s.girl_rescured[1] = girl1Rescued;
            s.girl_d_move = woken;
            // Kept in line with the play: the pendulum dropped by freeing girl 1 kills girl 3 only
            // if she was not woken. Of the four cases, just (true, false) makes her dead.
            s.girl_dead[3] = girl1Rescued && !woken;
        });
        // The part's name is passed as the message, so a failure says which object was in the
        // wrong state.
        Assert.All(shown.Split(','), part => Assert.True(game.Shown(part), part));
        Assert.All(hidden.Split(','), part => Assert.False(game.Shown(part), part));
    }

    // The phone laid on the rug, then rung from the parlour on the first floor (15) before or after girl 1 (33) is freed.
    [Fact]
    public void Girl_3_woken_before_girl_1_is_freed_wakes_beside_the_dropped_pendulum_and_is_rescued()
    {
        var game = Floor3Stage.Enter(Bedroom, items: Item.TELEPHONE);
        game.Run("select 1\nclick OnClickPhoneRug");
        Visit(game, 15);
        game.Run("click OnClickPhone\nexpect girl_d_move true\nexpect step_count 1");
        Visit(game, 33);
        // Cue 92 belongs to girl 3 being awake already; the test with the opposite order hears 91
        // here.
        game.Run("click RescureGirl\nexpect sound 92\nanswer yes\nexpect girl_rescured[1] true\nexpect girl_dead[3] false");
        Visit(game, Bedroom);
        Assert.True(game.Shown("pendulum_empty"));
        Assert.True(game.Shown("girl_awake"));
        Assert.False(game.Shown("pendulum_in_girl"));
        game.Run("click RescureGirl\nanswer yes\nexpect girl_rescured[3] true");
        // Looked at again after the rescue, because the dropped pendulum must remain while she no
        // longer appears.
        Visit(game, Bedroom);
        Assert.True(game.Shown("pendulum_empty"));
        Assert.False(game.Shown("girl_awake"));
    }

    /// <summary>
    /// The same moves with the last two swapped: girl 1 is freed first, so the pendulum falls on
    /// girl 3 while she sleeps. The phone still rings and the step count goes from 0 to 1, but
    /// girl_d_move must stay false, or the bedroom would draw her awake.
    /// </summary>
    [Fact]
    public void The_phone_rung_after_the_pendulum_killed_girl_3_wakes_nobody_and_still_costs_its_step()
    {
        var game = Floor3Stage.Enter(Bedroom, items: Item.TELEPHONE);
        game.Run("select 1\nclick OnClickPhoneRug");
        Visit(game, 33);
        game.Run("click RescureGirl\nexpect sound 91\nanswer yes\nexpect girl_dead[3] true");
        Visit(game, 15);
        game.Run("click OnClickPhone\nexpect girl_d_move false\nexpect step_count 1");
        Assert.True(game.Part("phone").GetComponent<Animator>()!.IsInState("ringing"));
        Visit(game, Bedroom);
        Assert.True(game.Shown("pendulum_in_girl"));
        Assert.True(game.Shown("phone"));
        Assert.False(game.Shown("girl_awake"));
        Assert.False(game.Shown("pendulum_empty"));
    }

    /// <summary>
    /// Jumps straight to a stage instead of walking there, so no step is counted and the step
    /// checks see only the cost of the phone call. The two frames let the new stage settle before
    /// it is read.
    /// </summary>
    private static void Visit(Screens.ScreenFixture game, int stage)
    {
        GameController.Instance.ChangeStageImmediately(stage);
        game.Run("frames 2");
    }

    /// <summary>
    /// She has to vanish at once when rescued and stay away when the room is drawn again, where the
    /// woken flag is still set and her rescue must win over it.
    /// </summary>
    [Fact]
    public void Girl_3_once_awake_is_rescued_here_and_no_longer_drawn()
    {
        var game = Floor3Stage.Enter(Bedroom, s => (s.girl_d_move, s.phone_plaece) = (true, 3));
        Assert.True(game.Shown("phone"));
        game.Run("click RescureGirl\nexpect dialog girl\nexpect sound 82\nanswer yes\nexpect girl_rescured[3] true");
        Assert.False(game.Shown("girl_awake"));
        GameController.Instance.ChangeStageImmediately(Bedroom);
        game.Run("frames 2");
        Assert.False(game.Shown("girl_awake"));
        Assert.True(game.Shown("bed_empty"));
    }

    /// <summary>
    /// The saw is started in its own room and its loop then followed from stage to stage. Stage 25
    /// sets the volume to 0.
    /// </summary>
    [Fact]
    public void Each_third_floor_room_sets_the_saws_loudness_to_how_far_it_is_from_the_saw()
    {
        var game = Floor3Stage.Enter(26, s => s.buzzsaw_on = true);
        var saw = AudioManager.Instance.GetAudioLoop_buzzsaw();
        Assert.True(saw.IsLoopPlaying());
        foreach (var (stage, volume) in new[] { (28, 0.3f), (29, 0.1f), (25, 0f), (24, 0.3f) })
        {
            GameController.Instance.ChangeStageImmediately(stage);
            game.Run("frames 2");
            // Takes the latest voice owned by the loop's object, so an earlier one with another
            // room's volume is not read by mistake.
            Assert.Equal(volume, game.Audio.Voices.Last(v => v.Owner == saw.GameObject.Path).Volume, 3);
        }
    }
}
