/*
 * Plays the scene with girl 4 on stage 41 and checks its traces there and on stage 7, at the foot
 * of the tower. TowerVisit.At enters a stage, optionally after a delegate has set up the status,
 * and the scripts then click, answer and travel. State is checked twice where it matters: right
 * after the answer, and again after leaving and returning, when the stage must follow the record.
 */
using Drossmoor.Platform.Animation;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>Girl 4 on the ledge outside the east tower's fourth floor: the one dialog whose no is a death.</summary>
public sealed class EastTowerGirl4Tests
{
    [Fact]
    public void Answering_yes_rescues_her_and_the_ledge_is_empty_afterwards()
    {
        var game = TowerVisit.At(41);
        game.Run("""
            click RescureGirl
            expect dialog girl
            expect sound 76
            answer yes
            expect girl_rescured[4] true
            expect girl_dead[4] false
            expect step_count 1
            """);
        // Checked before and after the trip to stage 40: first the answer itself must hide her,
        // then the re-entered stage must leave her hidden.
        Assert.False(game.Stage("Girl").ActiveSelf);
        game.Run("travel 40\ntravel 41");
        Assert.False(game.Stage("Girl").ActiveSelf);
    }

    [Fact]
    public void Answering_no_kills_her_at_once_and_her_body_lies_at_the_foot_of_the_tower()
    {
        var game = TowerVisit.At(41);
        game.Run("click RescureGirl\nanswer no\nexpect girl_dead[4] true\nexpect girl_rescured[4] false\nexpect step_count 1");
        // Right after the answer the test asks just that she has left the clinging state; that she
        // is gone is checked after the stage is entered again.
        Assert.NotEqual("clinging", game.Stage("Girl").GetComponent<Animator>()!.CurrentStateName);
        game.Run("travel 40\ntravel 41");
        Assert.False(game.Stage("Girl").ActiveSelf);
        game.Run("travel 7");
        Assert.True(game.Stage("girl_4_body").ActiveSelf);
    }

    [Fact]
    public void Her_fall_after_a_no_cannot_be_clicked_into_a_second_answer()
    {
        var game = TowerVisit.At(41);
        // The second click comes 12 frames into the fall, and 12 more frames give a dialog time to
        // appear if the click were accepted.
        game.Run("click RescureGirl\nanswer no\nframes 12\nclick RescureGirl\nframes 12\nexpect dialog none\nexpect girl_rescured[4] false");
        // Sound 76 comes with her dialog, as the first test shows, so a count of one means it did
        // not open again.
        Assert.Equal(1, game.TimesPlayed("se_076"));
    }

    [Fact]
    public void While_she_lives_the_foot_of_the_tower_shows_no_body()
    {
        var game = TowerVisit.At(7);
        Assert.False(game.Stage("girl_4_body").ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_east_tower_door_stands_ajar_once_the_west_tower_door_is_open(bool west_tower_open)
    {
        var game = TowerVisit.At(7, s => s.west_tower_open = west_tower_open);
        // Gives the door's animator two frames to reach its state before it is read.
        game.Run("frames 2");
        var door = game.Stage("tower_entrance/tower_door").GetComponent<Animator>()!;
        // One comparison covers both cases: with the west door closed, the state must be something
        // other than "opened".
        Assert.Equal(west_tower_open, door.CurrentStateName == "opened");
    }
}
