/*
 * Boards the helicopter on the pad, stage 36, with different girls rescued and the grey door
 * barred or open, and follows where that leads. AtPad writes a complete signal into the record
 * before entry, so the helicopter is there unless a test spoils a condition. A click on the ladder
 * starts the boarding, and the tests then let time run until the stage becomes 50, 51 or 52 for
 * endings A, B and C, or the player gets control back on the pad.
 */
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>The helicopter on the pad: when it comes, and the three ways boarding it ends, or leaves the player behind.</summary>
public sealed class RooftopHelicopterTests
{
    /// <summary>
    /// Sets everything the helicopter needs, then runs prepare last so that a test can overrule any
    /// of it. The value 2 for locking_bar_set is the one the record gets when the bar is laid
    /// across this door.
    /// </summary>
    private static RooftopAndBelowGame AtPad(int[] rescued, bool barred, Action<UserStatus>? prepare = null)
    {
        var game = new RooftopAndBelowGame();
        var status = game.Status;
        status.scissors_pos = 4;
        status.boltcutter_pos = 2;
        status.sos_west_complete = true;
        status.sos_east_complete = true;
        status.locking_bar_set = barred ? 2 : 0;
        foreach (var girl in rescued)
        {
            status.girl_rescured[girl] = true;
        }
        prepare?.Invoke(status);
        return game.Enter(36);
    }

    /// <summary>
    /// Each row names one record field to spoil. The first matches no case of the switch in the
    /// test and so keeps the signal whole.
    /// </summary>
    public static TheoryData<string, bool> Calls => new()
    {
        { "", true },
        { "rescue_heli_gone", false },
        { "scissors_pos", false },
        { "boltcutter_pos", false },
        { "sos_west_complete", false },
        { "sos_east_complete", false },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void The_helicopter_waits_only_for_the_whole_signal_and_only_until_it_has_once_left(string missing, bool comes)
    {
        var game = AtPad([0], barred: true, s =>
        {
            // Each case breaks a single condition, for example scissors_pos 3 instead of 4, so a
            // failure points at the one condition that was not checked.
            switch (missing)
            {
                case "rescue_heli_gone": s.rescue_heli_gone = true; break;
                case "scissors_pos": s.scissors_pos = 3; break;
                case "boltcutter_pos": s.boltcutter_pos = 1; break;
                case "sos_west_complete": s.sos_west_complete = false; break;
                case "sos_east_complete": s.sos_east_complete = false; break;
            }
        });
        Assert.Equal(comes, game.Shown("helicopter"));
        Assert.Equal(comes, AudioManager.Instance.GetAudioLoop_heli().IsLoopPlaying());
    }

    [Fact]
    public void With_no_girl_rescued_the_ladder_does_nothing_and_the_arrow_stays()
    {
        var game = AtPad([], barred: true);
        game.Run("click OnClickHeliLadder\nseconds 2\nexpect rescue_heli_gone false\nexpect stage 36");
        Assert.True(game.Shown("arrow_left_pad"));
        Assert.False(game.InputBlocked);
    }

    [Fact]
    public void An_unbarred_door_lets_the_zombie_aboard_and_every_girl_of_0_to_6_dies_in_its_order_into_ending_A()
    {
        var game = AtPad([0, 1, 2, 3, 4, 5, 6, 7], barred: false);
        game.Run("click OnClickHeliLadder\nexpect rescue_heli_gone true");
        Assert.True(game.InputBlocked);
        Assert.False(game.Shown("arrow_left_pad"));

        var order = new List<int>();
        var times = new List<double>();
        // The game advances one frame at a time so that each death is caught in the frame it
        // happens. The loop ends when the stage changes, or after 1800 frames if it never does.
        for (int frame = 0; frame < 60 * 30 && game.Status.current_stage_id == 36; frame++)
        {
            game.Run("frames 1");
            // Girls already in the list are skipped, so each is recorded once. Two deaths in the
            // same frame would be listed in index order with a gap of 0, which the check on the
            // gaps rejects.
            foreach (var girl in Enumerable.Range(0, 8).Where(g => game.Status.girl_dead[g] && !order.Contains(g)))
            {
                order.Add(girl);
                times.Add(game.Game.Engine.Time.Time);
            }
        }

        // Girl 7 is rescued as well but must be missing from the order and still count as rescued.
        // The seven times give six gaps to check.
        Assert.Equal([0, 5, 1, 3, 2, 4, 6], order);
        Assert.True(game.Status.girl_rescured[7]);
        Assert.False(game.Status.girl_dead[7]);
        Assert.Equal(50, game.Status.current_stage_id);
        // One death a tenth of a second, give or take the frame the wait ends on.
        Assert.All(times.Zip(times.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.09, 0.12));
        game.Run("expect sound 53\nexpect sound 87\nexpect music 0");
    }

    [Fact]
    public void Ending_A_comes_however_few_are_aboard_while_girl_2_is_among_them()
    {
        // Girl 2 and an unbarred door together let the zombie aboard. The EndingC row with girls
        // 0, 1 and 3 has the same open door without her and ends differently.
        var game = AtPad([2], barred: false);
        game.Run("click OnClickHeliLadder\nseconds 10\nexpect stage 50\nexpect girl_dead[2] true\nexpect girl_rescured[2] false");
    }

    [Fact]
    public void With_all_eight_rescued_and_the_door_barred_girl_7_takes_up_the_bazooka_into_ending_B()
    {
        var game = AtPad([0, 1, 2, 3, 4, 5, 6, 7], barred: true);
        // The stage must still be the pad after 10 seconds, the bazooka figure must be visible by
        // 12, and ending B must have come by 17.
        game.Run("click OnClickHeliLadder\nseconds 10");
        Assert.Equal(36, game.Status.current_stage_id);
        game.Run("seconds 2");
        Assert.True(game.Shown("girl_bazooka"));
        game.Run("seconds 5\nexpect stage 51");
        Assert.False(game.InputBlocked);
    }

    /// <summary>
    /// These are the mixes that fall outside the other outcomes: too few girls for ending B, and
    /// never girl 2 together with an open door. In the last row girl 6 is missing, so neither all
    /// eight nor exactly 0 to 6 are aboard.
    /// </summary>
    public static TheoryData<int[], bool> EndingC => new()
    {
        { [0, 1], true },
        { [0, 1, 3], false },              // girl 2 is not aboard: the open door lets nothing in
        { [0, 1, 2, 3, 4, 5, 7], true },   // seven, girl 7 among them
    };

    [Theory]
    [MemberData(nameof(EndingC))]
    public void Any_other_boarding_leaves_with_those_aboard_into_ending_C(int[] rescued, bool barred)
    {
        var game = AtPad(rescued, barred);
        game.Run("click OnClickHeliLadder\nseconds 12\nexpect stage 52\nexpect music 2");
        foreach (var girl in rescued)
        {
            Assert.True(game.Status.girl_rescured[girl]);
        }
    }

    [Fact]
    public void With_girls_0_to_6_aboard_and_girl_7_not_the_helicopter_leaves_the_player_behind()
    {
        var game = AtPad([0, 1, 2, 3, 4, 5, 6], barred: true);
        // Input is still blocked at 6.5 seconds and free again by 7.5. The further six seconds
        // show that no ending follows late.
        game.Run("click OnClickHeliLadder\nseconds 6.5");
        Assert.True(game.InputBlocked);
        Assert.False(game.Shown("arrow_left_pad"));

        game.Run("seconds 1");
        Assert.False(game.InputBlocked);
        Assert.True(game.Shown("arrow_left_pad"));
        game.Run("seconds 6\nexpect stage 36\nexpect rescue_heli_gone true");
        Assert.Equal("dark", game.Object("sos_ring/led_00").GetComponent<Drossmoor.Platform.Animation.Animator>()!.CurrentStateName);

        game.Run("travel 37\nexpect stage 37");
        // The signal in the record is still complete, so only rescue_heli_gone keeps the
        // helicopter away on this visit.
        game.Enter(36);
        Assert.False(game.Shown("helicopter"));
    }

    [Fact]
    public void Girl_6_torn_loose_by_the_winch_climbs_slowly_on_her_own_figure()
    {
        // These two winch values are the record under which stage 23 shows her leg left on the
        // rope. The ladder must then use the separate figure and hide the usual one.
        var game = AtPad([6], barred: true, s => { s.winch_limmited = true; s.winch_wound_times = -5; });
        game.Run("click OnClickHeliLadder\nframes 2");
        Assert.True(game.Shown("ladder_girl_6_leg"));
        Assert.False(game.Shown("ladder_girl_6"));
        game.Run("seconds 5.5\nexpect stage 36\nseconds 5\nexpect stage 52");
    }
}
