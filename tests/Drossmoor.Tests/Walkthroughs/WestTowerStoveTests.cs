/*
 * Plays the stove of stage 12 and the grill door, from a key set in ice to the way out to stage
 * 13. The record settles at the click, while sounds and objects follow on a timer, so the scripts
 * advance the clock in small amounts and look on both sides of a change. The field
 * stove_set_ice_type holds the item number of the ice waiting on the board, and 0 once it has
 * begun to melt. A thaw leaves a JailKey object to pick up, and the later tests use that key on
 * the door.
 */
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>The stove of the west tower's top room, the key frozen in ice and the grill door it opens.</summary>
public sealed class WestTowerStoveTests
{
    [Fact]
    public void The_key_in_ice_waits_on_the_cold_stove_and_thaws_a_second_after_lighting()
    {
        var game = TowerVisit.At(12, items: [Item.ICE_IN_KEY, Item.MATCH]);
        game.Run("""
            select 1
            click OnClickStoveBoard
            expect sound 36
            expect stove_set_ice_type 2
            expect step_count 1
            """);
        Assert.True(game.Stage("IceInKey").ActiveSelf);
        game.Run("""
            select 2
            click OnClickIgnition
            expect sound 23
            expect stove_fired true
            expect ice_in_key_melted true
            expect stove_set_ice_type 0
            expect step_count 1
            seconds 0.9
            """);
        // The melt starts one second after lighting, so nothing is heard at 0.9 seconds and sound
        // 24 has come by 1.1.
        Assert.Equal(0, game.TimesPlayed("se_024"));
        Assert.True(game.Stage("IceInKey").ActiveSelf);
        game.Run("seconds 0.2\nexpect sound 24");
        Assert.True(game.Stage("Stove/fire").ActiveSelf);
        Assert.False(game.Stage("JailKey").ActiveSelf);
        // Two seconds of melting follow: at 2.9 seconds after lighting the key is still hidden,
        // and at 3.1 it is there.
        game.Run("seconds 1.8");
        Assert.False(game.Stage("JailKey").ActiveSelf);
        game.Run("seconds 0.2");
        Assert.True(game.Stage("JailKey").ActiveSelf);
        Assert.Null(game.Engine.FindWithTag("stage")!.Find("IceInKey"));
        game.Run("click ClickItem 16\nanswer yes\nexpect slot 1 JAIL_KEY");
    }

    [Fact]
    public void An_ice_block_on_the_lit_stove_costs_a_step_and_melts_away()
    {
        // On a lit stove the melt starts at the click, with sound 24 and a step from 1 to 2, and
        // the block is gone within 2.1 seconds.
        var game = TowerVisit.At(12, s => { s.stove_fired = true; s.step_stove_fired = 1; }, Item.ICE_BLOCK_2);
        game.Run("""
            select 1
            click OnClickStoveBoard
            expect sound 36
            expect sound 24
            expect step_count 2
            expect stove_set_ice_type 0
            expect ice_in_key_melted false
            """);
        Assert.NotNull(game.Engine.FindWithTag("stage")!.Find("ice_block_on_stove"));
        game.Run("seconds 2.1");
        Assert.Null(game.Engine.FindWithTag("stage")!.Find("ice_block_on_stove"));
    }

    [Fact]
    public void The_board_takes_nothing_while_a_melt_runs_or_the_thawed_key_lies_there()
    {
        // The block in slot 2 is offered twice, first during the key's melt and then, 2.5 seconds
        // later, with the thawed key on the board. Both times it must stay in its slot and add no
        // step.
        var game = TowerVisit.At(12, s => { s.stove_fired = true; s.step_stove_fired = 1; }, Item.ICE_IN_KEY, Item.ICE_BLOCK_1);
        game.Run("""
            select 1
            click OnClickStoveBoard
            expect step_count 2
            select 2
            click OnClickStoveBoard
            expect slot 2 ICE_BLOCK_1
            seconds 2.5
            click OnClickStoveBoard
            expect slot 2 ICE_BLOCK_1
            expect stove_set_ice_type 0
            expect step_count 2
            """);
    }

    [Fact]
    public void A_block_left_on_the_cold_stove_is_there_again_on_the_next_visit_and_melts_when_lit()
    {
        // The ice is put in the record and not laid by a click, so entry alone has to build its
        // object. The 3.2 seconds cover one of waiting and two of melting.
        var game = TowerVisit.At(12, s => s.stove_set_ice_type = Item.ICE_BLOCK_3, Item.MATCH);
        Assert.NotNull(game.Engine.FindWithTag("stage")!.Find("ice_block_on_stove"));
        game.Run("select 1\nclick OnClickIgnition\nexpect stove_set_ice_type 0\nseconds 3.2");
        Assert.Null(game.Engine.FindWithTag("stage")!.Find("ice_block_on_stove"));
    }

    [Fact]
    public void A_lit_stove_burns_on_every_visit_and_shows_the_thawed_key_until_it_is_taken()
    {
        var game = TowerVisit.At(12, s => { s.stove_fired = true; s.ice_in_key_melted = true; });
        Assert.True(game.Stage("Stove/fire").ActiveSelf);
        Assert.True(game.Stage("JailKey").ActiveSelf);
        Assert.False(game.Stage("IceInKey").ActiveSelf);
        Assert.True(AudioManager.Instance.GetAudioLoop_stove().IsLoopPlaying());
    }

    [Fact]
    public void The_jail_key_shows_the_way_through_at_once_and_the_door_swings_half_a_second_later()
    {
        var game = TowerVisit.At(12, items: Item.JAIL_KEY);
        game.Run("""
            select 1
            click UnlockDoor
            expect sound 9
            expect west_tower_4f_grill_door_opened true
            expect slot 1 0
            expect step_count 1
            """);
        // The arrow and the flag come with the unlocking, but the door's own sound only about half
        // a second later, so it is counted as 0 first.
        Assert.True(game.Stage("arrow_right_grill").ActiveSelf);
        Assert.Equal(0, game.TimesPlayed("se_026"));
        game.Run("seconds 0.6\nexpect sound 26\ntravel 13\nexpect step_count 2");
    }

    [Fact]
    public void The_grill_door_stays_shut_without_the_jail_key()
    {
        var game = TowerVisit.At(12, items: Item.ICE_IN_KEY);
        game.Run("select 1\nclick UnlockDoor\nexpect west_tower_4f_grill_door_opened false\nexpect slot 1 ICE_IN_KEY");
        Assert.False(game.Stage("arrow_right_grill").ActiveSelf);
    }

    [Fact]
    public void Once_unlocked_the_grill_door_is_drawn_open_on_entering()
    {
        var game = TowerVisit.At(12, s => s.west_tower_4f_grill_door_opened = true);
        game.Run("frames 2");
        Assert.Equal("opened", game.Stage("GrillDoor").GetComponent<Drossmoor.Platform.Animation.Animator>()!.CurrentStateName);
        game.Run("travel 13");
    }
}
