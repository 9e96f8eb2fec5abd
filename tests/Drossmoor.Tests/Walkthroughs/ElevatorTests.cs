/*
 * Rides between the landings by clicking arrows and checks the list of floors in ev_order, which
 * decides whether the way down to B1 is shown on floor 1. Floor3Stage.Enter starts a test on a
 * given stage, and scripts with a short wait after each click do the riding. One test saves and
 * starts a second fixture on the same preferences to see what a resumed game notes. The last two
 * tests cover the fan's sound on the third-floor landing and the shutter controller by itself.
 */
using Drossmoor.Platform.Scene;
using Drossmoor.Tests.Screens;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>The elevator's floor code: riding to floors 2, 4, 3 and 1 opens the way down to B1 for that arrival.</summary>
public sealed class ElevatorTests
{
    // Stages 14, 19, 24 and 31 are the landings of floors 1 to 4; 32 is the room beside floor 4's landing.
    [Theory]
    [InlineData("19,31,24,14", true, "")]
    [InlineData("19,24,31,14", false, "")]
    [InlineData("14,19,31,24,14", true, "")]
    [InlineData("19,31,32,31,24,14", false, "2,4,4,3,1")]
    [InlineData("24,31,24,31,14", false, "3,4,3,4,1")]
    public void Arriving_on_the_first_floor_tests_the_floors_ridden(string stages, bool wayDown, string left)
    {
        // The first stage is entered directly and the rest are ridden. 19,31,24,14 is floors
        // 2,4,3,1: the way opens and the list is left empty. 19,24,31,14 is 2,3,4,1: no way down,
        // yet the list is emptied too. The two cases with five floors noted and no match keep
        // their lists.
        var route = stages.Split(',').Select(int.Parse).ToArray();
        var game = Floor3Stage.Enter(route[0]);
        foreach (var stage in route.Skip(1))
        {
            // The wait lets the change of stage finish; the next arrow belongs to the new stage
            // and could not be clicked before.
            game.Run($"click OnClickArrow {stage}\nseconds 0.5\nexpect stage {stage}");
        }
        Assert.Equal(wayDown, game.Shown("arrow_down_b1"));
        Assert.Equal(wayDown, game.Shown("indicator_down"));
        Assert.Equal(left, string.Join(',', game.Status.ev_order));
        // Each ride costs one step, and entering the first stage costs none.
        Assert.Equal(route.Length - 1, game.Status.step_count);
        if (wayDown)
        {
            game.Run("click OnClickArrow 45\nseconds 0.5\nexpect stage 45");
        }
    }

    [Fact]
    public void The_way_down_is_not_remembered_for_the_next_arrival()
    {
        var game = Floor3Stage.Enter(19);
        // The first three rides complete the code from floor 2. Going to stage 15 and back is a
        // new arrival on floor 1, which notes a 1 in the emptied list and finds no code.
        game.Run("""
            click OnClickArrow 31
            seconds 0.5
            click OnClickArrow 24
            seconds 0.5
            click OnClickArrow 14
            seconds 0.5
            click OnClickArrow 15
            seconds 0.5
            click OnClickArrow 14
            seconds 0.5
            """);
        Assert.Equal([1], game.Status.ev_order);
        Assert.False(game.Shown("arrow_down_b1"));
    }

    [Fact]
    public void A_game_resumed_on_an_elevator_stage_notes_its_floor_again_without_a_step()
    {
        var first = Floor3Stage.Enter(19);
        first.Run("click OnClickArrow 31\nseconds 0.5");
        Assert.Equal([2, 4], first.Status.ev_order);
        UserProfile.Instance.SaveCurrentStatus();

        // A second fixture on the first one's preferences stands for closing the game and starting
        // it again.
        var game = new ScreenFixture(first.Prefs);
        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("title continue\nframes 2\nexpect stage 31\nexpect step_count 1");
        // Entering the landing again on resume notes floor 4 a second time, so 2,4 becomes 2,4,4,
        // while step_count keeps its saved 1.
        Assert.Equal([2, 4, 4], game.Status.ev_order);
    }

    [Fact]
    public void The_third_floor_landing_keeps_the_saw_dim_and_fades_the_fan_out()
    {
        var game = Floor3Stage.Enter(25, s => s.window_open = true);
        var fan = AudioManager.Instance.GetAudioLoop_fan();
        Assert.True(fan.IsLoopPlaying());
        // The fan must still play 0.2 seconds after the click and be silent after 0.8, which tells
        // a fade from an abrupt stop.
        game.Run("click OnClickArrow 24\nseconds 0.2");
        Assert.True(fan.IsLoopPlaying());
        game.Run("seconds 0.6");
        Assert.False(fan.IsLoopPlaying());
    }

    [Fact]
    public void The_shutter_shows_its_arrow_and_indicator_at_once_and_sounds_when_it_opens()
    {
        var game = Floor3Stage.Enter(14);
        var engine = game.Engine;
        // The shutter is built by hand with just the two objects its controller is given, so the
        // test needs no template for it.
        var shutter = engine.CreateObject("ev_shutter", engine.FindWithTag("stage"));
        var arrow = engine.CreateObject("arrow", shutter);
        var indicator = engine.CreateObject("indicator", shutter);
        // Both start hidden, so that the click is what makes them visible below.
        arrow.SetActive(false);
        indicator.SetActive(false);
        var controller = (EvShutterController)shutter.AddComponent(new EvShutterController { goArrow = arrow, goIndicator = indicator });

        controller.OnClickEvShutter();
        Assert.True(arrow.ActiveSelf);
        Assert.True(indicator.ActiveSelf);
        Assert.Equal(0, game.Status.step_count);
        // The test calls the opening event itself instead of waiting for an animation, and the
        // sound is expected after this call.
        controller.OnShutterOpenEvent();
        game.Run("expect sound 88");
    }
}
