/*
 * Throws the ball at the scissors caught outside stage 13 and follows both, in the record and on
 * the stage. The record settles at the click, while the flight, the hit and the fall take run
 * time, so some tests read scissors_pos at once and others advance the clock first. In that field
 * 1 means still caught, 2 the west grass, 3 the spot by the third floor window and 0 taken. The
 * last tests leave the throw aside for the valve handle on its hook and the loops heard on leaving
 * stage 12.
 */
using Drossmoor.Platform.Animation;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>The balcony: the ball thrown at the caught scissors, and where they land.</summary>
public sealed class WestTowerBalconyTests
{
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void The_throw_settles_where_the_scissors_land_by_the_third_floor_window_for_one_step(bool window_open, int scissors_pos)
    {
        // TowerVisit starts the record at step 1, so the expected 2 is one step for the throw.
        var game = TowerVisit.At(13, s => s.window_open = window_open, Item.BALL);
        game.Run($"""
            select 1
            click OnHitTennisBall
            expect scissors_pos {scissors_pos}
            expect step_count 2
            expect slot 1 0
            """);
        Assert.True(game.Stage("Ball").ActiveSelf);
    }

    [Fact]
    public void The_ball_flies_into_the_scissors_knocks_them_down_and_is_gone_once_it_falls_out_of_the_view()
    {
        var game = TowerVisit.At(13, items: Item.BALL);
        game.Run("select 1\nclick OnHitTennisBall\nseconds 1");
        var scissors = game.Stage("Scissors");
        Assert.Equal(1, game.TimesPlayed("se_028"));
        Assert.NotEqual("caught", scissors.GetComponent<Animator>()!.CurrentStateName);
        // The hit collider is off after the first contact, and the sound is counted again two
        // seconds later to show that the ball struck only once.
        Assert.False(game.Stage("Scissors/hit").GetComponent<Drossmoor.Platform.Physics.Collider2D>()!.Enabled);
        game.Run("seconds 2");
        Assert.Null(game.Engine.FindWithTag("stage")!.Find("Ball"));
        Assert.Equal(1, game.TimesPlayed("se_028"));
    }

    [Fact]
    public void The_knocked_ball_leaves_the_view_at_the_right_side_before_it_is_destroyed()
    {
        var game = TowerVisit.At(13, items: Item.BALL);
        game.Run("select 1\nclick OnHitTennisBall");
        var ball = game.Stage("Ball");
        var last = ball.WorldPosition;
        // The position is read before the frame runs, so when the ball is destroyed the variable
        // still holds where it was seen just before. The limit of 240 frames ends the loop if the
        // ball is never destroyed.
        for (int frame = 0; frame < 240 && !ball.IsDestroyed; frame++)
        {
            last = ball.WorldPosition;
            game.Run("frames 1");
        }
        Assert.True(ball.IsDestroyed);
        Assert.True(last.X > 270 + 14, $"the ball vanished in sight at {last}");
    }

    [Fact]
    public void Without_the_ball_the_flagpole_does_nothing()
    {
        var game = TowerVisit.At(13, items: Item.SCISSORS);
        game.Run("select 1\nclick OnHitTennisBall\nexpect scissors_pos 1\nexpect step_count 1");
        Assert.False(game.Stage("Ball").ActiveSelf);
    }

    [Fact]
    public void Scissors_knocked_down_with_the_window_shut_lie_on_the_west_grass_and_are_taken_from_there()
    {
        // The three flags open the door, the ladder and the grill door, so the script can go down
        // to stage 2 and back up to 13.
        var game = TowerVisit.At(13, s => { s.west_tower_open = true; s.west_tower_ladder_expand = true; s.west_tower_4f_grill_door_opened = true; }, Item.BALL);
        game.Run("""
            select 1
            click OnHitTennisBall
            seconds 2
            travel 2
            click ClickItem 3
            answer yes
            expect scissors_pos 0
            expect slot 1 SCISSORS
            """);
        Assert.False(game.Stage("Scissors").ActiveSelf);
        game.Run("travel 3\nclick OnClickDoor\nseconds 0.5\ntravel 13");
        Assert.Null(game.Engine.FindWithTag("stage")!.Find("Scissors"));
    }

    [Fact]
    public void The_valve_handle_once_taken_is_not_on_its_hook_again()
    {
        var game = TowerVisit.At(13, s => s.west_tower_4f_grill_door_opened = true);
        game.Run("click ClickItem 15\nanswer yes\nexpect slot 1 VALVE_HANDLE\ntravel 12\ntravel 13");
        Assert.Null(game.Engine.FindWithTag("stage")!.Find("ValveHandle"));
    }

    [Theory]
    [InlineData(13)]
    [InlineData(10)]
    public void Going_out_to_the_balcony_or_down_to_the_third_floor_fades_the_stove_out_and_leaves_other_loops(int stage)
    {
        var game = TowerVisit.At(12, s => { s.stove_fired = true; s.west_tower_4f_grill_door_opened = true; });
        var stove = AudioManager.Instance.GetAudioLoop_stove();
        var buzzsaw = AudioManager.Instance.GetAudioLoop_buzzsaw();
        // The buzzsaw is a witness: its 0.3 must survive the move, which a silencing of all loops
        // would not leave.
        buzzsaw.SetLoopVolume(0.3f);
        Assert.True(stove.IsLoopPlaying());
        game.Run($"travel {stage}\nseconds 1.5");
        Assert.False(stove.IsLoopPlaying());
        Assert.Equal(0.3f, game.Audio.Voices.Last(v => v.Owner == buzzsaw.GameObject.Path).Volume);
    }
}
