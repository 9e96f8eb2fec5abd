/*
 * Plays girl 5's fate in stage 12, where tower_icecube_count runs from 3 down to 0 and she dies at
 * 0 unless the rope was cut first. The count falls in two ways, by taking blocks from the basket
 * and by the lit stove melting one every ten steps, and both lead to the same death. It can also
 * stand at 0 while the player is elsewhere, in which case entering the room brings the death. The
 * tests shape the record through TowerVisit where they need to, run a script and then check the
 * record, the sounds or the stage objects.
 */
using Drossmoor.Platform.Animation;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>Girl 5 on her rope in the west tower's top room, and the three ice blocks that hold it slack.</summary>
public sealed class WestTowerGirl5Tests
{
    [Fact]
    public void Taking_the_third_block_before_the_rope_is_cut_kills_her_at_once_without_a_step()
    {
        // A fresh record holds three blocks and step 1. Items 5, 19 and 20 bring the count to 2, 1
        // and 0, and the step count still reads 1 at the end.
        var game = TowerVisit.At(12);
        game.Run("""
            click ClickItem 5
            answer yes
            expect tower_icecube_count 2
            expect sound 29
            click ClickItem 19
            answer yes
            expect tower_icecube_count 1
            expect girl_dead[5] false
            click ClickItem 20
            answer yes
            expect tower_icecube_count 0
            expect sound 29
            expect sound 25
            expect girl_dead[5] true
            expect step_count 1
            """);
        // The tension is the number of blocks gone, here 3 - 0 = 3.
        Assert.Equal(3, game.Stage("RopeTie").GetComponent<Animator>()!.GetInteger("tension"));
    }

    [Fact]
    public void Blocks_go_from_the_basket_in_their_fixed_order_whichever_one_is_taken()
    {
        var game = TowerVisit.At(12);
        // Item 20 is clicked, yet IceCube_0 is the object that goes and IceCube_2 stays.
        game.Run("click ClickItem 20\nanswer yes\nframes 1");
        Assert.True(game.Stage("IceCube_2").ActiveInHierarchy);
        Assert.Null(game.Engine.FindWithTag("stage")!.Find("IceCube_0"));
    }

    [Fact]
    public void Cut_free_first_she_survives_all_three_blocks_and_the_scissors_stay_in_hand()
    {
        // Cutting the rope is the one step here, from 1 to 2; the blocks and the rescue add none.
        var game = TowerVisit.At(12, items: Item.SCISSORS);
        game.Run("""
            select 1
            click CutRope
            expect sound 35
            expect hanged_rope_cutted true
            expect step_count 2
            expect slot 1 SCISSORS
            click ClickItem 5
            answer yes
            click ClickItem 19
            answer yes
            click ClickItem 20
            answer yes
            expect tower_icecube_count 0
            expect girl_dead[5] false
            click RescureGirl
            expect dialog girl
            expect sound 80
            answer yes
            expect girl_rescured[5] true
            expect step_count 2
            """);
        Assert.False(game.Stage("GirlHelped").ActiveSelf);
        Assert.True(game.Stage("RopeCut").ActiveSelf);
    }

    [Fact]
    public void Declining_her_dialog_leaves_her_waiting()
    {
        var game = TowerVisit.At(12, s => s.hanged_rope_cutted = true);
        game.Run("click RescureGirl\nanswer no\nexpect girl_rescured[5] false\nexpect girl_dead[5] false");
        Assert.True(game.Stage("GirlHelped").ActiveSelf);
    }

    /// <summary>
    /// The notch is 3 minus the blocks left, so 2 blocks give notch 1. A count of 0 is left to the
    /// tests of her death.
    /// </summary>
    public static TheoryData<int, int> RopeNotches => new() { { 3, 0 }, { 2, 1 }, { 1, 2 } };

    [Theory]
    [MemberData(nameof(RopeNotches))]
    public void Entering_shows_the_rope_at_the_notch_of_the_blocks_left(int blocks, int notch)
    {
        var game = TowerVisit.At(12, s => s.tower_icecube_count = blocks);
        var rope = game.Stage("RopeTie").GetComponent<Animator>()!;
        Assert.Equal(notch, rope.GetInteger("init"));
        Assert.Equal(notch == 0 ? "slack" : $"notch_{notch}", rope.CurrentStateName);
        Assert.Equal(blocks, game.Engine.FindWithTag("stage")!.Children.Count(c => c.Name.StartsWith("IceCube_", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_lit_stove_melts_a_block_every_ten_steps_and_the_last_one_kills_her_at_that_step()
    {
        var game = TowerVisit.At(12, items: Item.MATCH);
        // Lit at step 1, the stove melts blocks at steps 11, 21 and 31. The script stops at 11, at
        // 30 with one block left, and at 31, so a death one step early or late would fail.
        game.Run("""
            select 1
            click OnClickIgnition
            expect stove_fired true
            expect step_stove_fired 1
            expect step_count 1
            step 10
            expect tower_icecube_count 2
            step 19
            expect tower_icecube_count 1
            expect girl_dead[5] false
            step 1
            expect step_count 31
            expect tower_icecube_count 0
            expect girl_dead[5] true
            expect sound 25
            """);
    }

    [Theory]
    [InlineData(2, 20)]
    [InlineData(1, 10)]
    public void Each_block_taken_before_lighting_brings_her_death_ten_steps_closer(int blocks, int steps)
    {
        // Two blocks with the stove lit at step 1 are gone at step 21, one block at step 11. The
        // check one step before pins the exact moment.
        var game = TowerVisit.At(12, s => s.tower_icecube_count = blocks, Item.MATCH);
        game.Run($"select 1\nclick OnClickIgnition\nstep {steps - 1}\nexpect girl_dead[5] false\nstep 1\nexpect tower_icecube_count 0\nexpect girl_dead[5] true");
    }

    [Fact]
    public void A_count_melted_to_nothing_while_away_kills_her_when_the_room_is_entered()
    {
        // The visit starts on the floor below, so the count of 0 stands without a death until
        // stage 12 is entered.
        var game = TowerVisit.At(10, s => s.tower_icecube_count = 0);
        Assert.False(game.Status.girl_dead[5]);
        game.Run("travel 12\nexpect girl_dead[5] true\nexpect sound 25");
        Assert.True(game.Stage("GirlDead").ActiveSelf);
        Assert.False(game.Stage("RopeTie").ActiveSelf);
    }

    [Fact]
    public void Entering_with_her_already_dead_shows_her_body_without_a_second_death()
    {
        var game = TowerVisit.At(12, s => { s.girl_dead[5] = true; s.tower_icecube_count = 0; });
        Assert.False(game.Stage("RopeTie").ActiveSelf);
        Assert.True(game.Stage("GirlDead").ActiveSelf);
        Assert.Equal(0, game.TimesPlayed("se_025"));
    }
}
