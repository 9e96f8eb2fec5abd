/*
 * Plays the capsule room, stage 35, through clicks, counted steps and elapsed time, then checks
 * the record and the picture. The zombie's count is the distance between step_count and
 * step_zombie_active, which the lever sets, so the expected numbers all start from that pair.
 * Tests that need a later moment write the pair straight into the record instead of pulling the
 * lever. Where steps have changed the outcome, the stage is entered again before the picture is
 * checked.
 */
using Drossmoor.Platform.Rendering;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>The capsule room: the lever that wakes the zombie, its count against the step clock, the meat, girl 2's chain.</summary>
public sealed class RooftopCapsuleTests
{
    /// <summary>
    /// The record must be prepared before Enter, because the stage is drawn from it on entry. Items
    /// are handed out afterwards with Give.
    /// </summary>
    private static RooftopAndBelowGame AtCapsule(Action<UserStatus>? prepare = null)
    {
        var game = new RooftopAndBelowGame();
        prepare?.Invoke(game.Status);
        return game.Enter(35);
    }

    [Fact]
    public void The_lever_wakes_the_zombie_once_and_the_capsule_arrives_four_seconds_later()
    {
        // Starting at step 10 instead of 0 makes the stored step_zombie_active distinguishable
        // from a value that was never set.
        var game = AtCapsule(s => s.step_count = 10);
        game.Run("click OnClickEVLever\nexpect zombie_wakeup true\nexpect step_zombie_active 10\nexpect step_count 10");
        Assert.False(game.Shown("capsule_indicator"));
        Assert.True(game.Object("capsule_ev/stud_chain").WorldPosition.Y < -480);   // still down the shaft, out of reach

        game.Run("seconds 4.2");
        Assert.True(game.Shown("capsule_indicator"));
        Assert.True(game.Object("capsule_ev/stud_chain").WorldPosition.Y > -300);

        // Three steps later the lever is pulled again, and step_zombie_active must stay 10 rather
        // than become 13. Otherwise the player could put off the zombie by pulling repeatedly.
        game.Run("step 3\nclick OnClickEVLever\nexpect step_zombie_active 10");
    }

    [Fact]
    public void Leaving_within_the_four_seconds_still_shows_the_raging_zombie_on_the_next_visit()
    {
        var game = AtCapsule();
        game.Run("click OnClickEVLever\nframes 10");
        // Only a handful of frames pass, ten after the click and two for each Enter, so the
        // four-second wait cannot have run out. The second visit must take the arrived capsule
        // from the record, not from that wait.
        game.Enter(36).Enter(35);
        Assert.True(game.Shown("capsule_indicator"));
        Assert.Equal("raging", game.Object("capsule_ev/zombie").GetComponent<Drossmoor.Platform.Animation.Animator>()!.CurrentStateName);
    }

    /// <summary>
    /// The rows sit on both sides of each threshold: damage 0 lasts through 14 steps, 1 covers 15
    /// to 28, and 2 begins at 29.
    /// </summary>
    [Theory]
    [InlineData(14, 0)]
    [InlineData(15, 1)]
    [InlineData(28, 1)]
    [InlineData(29, 2)]
    public void The_glass_shows_the_damage_of_the_steps_since_the_lever(int stepsSinceLever, int damage)
    {
        var game = AtCapsule(s =>
        {
            s.zombie_wakeup = true;
            s.step_zombie_active = 10;
            s.step_count = 10 + stepsSinceLever;
        });
        Assert.Equal($"vesk1/stages/rooftop/capsule_glass_bg_{damage}", Picture(game, "capsule_ev/glass_bg"));
        Assert.Equal($"vesk1/stages/rooftop/capsule_crack_{damage}", Picture(game, "capsule_ev/glass/crack"));
        Assert.Equal($"vesk1/stages/rooftop/capsule_fragment_{damage}", Picture(game, "capsule_ev/glass/fragment"));
    }

    /// <summary>
    /// The lever stores step 10. Fifteen steps lead to 25 and the first warning, fourteen more to
    /// 39 and the second, and the thirtieth step, at 40, kills girl 2. The check just before the
    /// last step pins the death to that step.
    /// </summary>
    [Fact]
    public void Woken_at_step_10_the_zombie_warns_at_25_and_39_and_eats_girl_2_at_40()
    {
        var game = AtCapsule(s => s.step_count = 10);
        game.Run("""
            click OnClickEVLever
            step 15
            expect sound 64
            step 14
            expect sound 65
            expect girl_dead[2] false
            step 1
            expect step_count 40
            expect girl_dead[2] true
            """);
        game.Enter(35);
        Assert.True(game.Shown("zombie_eat_girl"));
        Assert.False(game.Shown("girl_chained"));
        Assert.False(game.Shown("capsule_ev/zombie"));
    }

    /// <summary>
    /// Laying the meat moves the clock from 10 to 11, and 29 more steps reach 40, the step at which
    /// girl 2 would otherwise die. The zombie takes the leg instead, and she still lives at 48 and
    /// dies at 49.
    /// </summary>
    [Fact]
    public void The_leg_of_meat_on_the_plate_costs_a_step_and_keeps_the_zombie_busy_for_nine_more()
    {
        var game = AtCapsule(s => s.step_count = 10).Give(Item.LEG_MEAT);
        game.Run("""
            click OnClickEVLever
            select 1
            click OnClickPlate
            expect sound 74
            expect is_plate_on_leg true
            expect step_count 11
            expect slot 1 0
            """);
        Assert.True(game.Shown("plate/leg_meat"));

        game.Run("step 29\nexpect step_count 40\nexpect girl_dead[2] false\nexpect plate_with_blood true\nexpect is_plate_on_leg false");
        game.Enter(35);
        Assert.True(game.Shown("zombie_eat_leg"));
        Assert.True(game.Shown("plate/plate_blood"));
        // The leg stays visible on the plate while it is being eaten, although is_plate_on_leg is
        // already false. It disappears only once the girl has been eaten.
        Assert.True(game.Shown("plate/leg_meat"));
        Assert.False(game.Shown("capsule_ev/zombie"));

        game.Run("step 8\nexpect girl_dead[2] false\nstep 1\nexpect step_count 49\nexpect girl_dead[2] true");
        game.Enter(35);
        Assert.True(game.Shown("zombie_eat_girl"));
        Assert.False(game.Shown("plate/leg_meat"));
    }

    [Fact]
    public void The_plate_takes_nothing_but_the_leg_of_meat()
    {
        var game = AtCapsule().Give(Item.BOLT_CUTTER);
        game.Run("select 1\nclick OnClickPlate\nexpect is_plate_on_leg false\nexpect step_count 0\nexpect slot 1 BOLT_CUTTER");
    }

    /// <summary>
    /// The second value is what slot 1 holds afterwards: the bolt cutter stays, while 0 means the
    /// slot was emptied.
    /// </summary>
    [Theory]
    [InlineData(Item.BOLT_CUTTER, Item.BOLT_CUTTER)]
    [InlineData(Item.RUSTY_CUTTER, 0)]
    public void Cutting_the_chain_costs_no_step_and_only_the_rusty_cutter_breaks(int cutter, int left)
    {
        // Setting zombie_wakeup brings the capsule up on entry. Before the lever is pulled the
        // chain hangs down the shaft, where a click cannot reach it.
        var game = AtCapsule(s => s.zombie_wakeup = true).Give(cutter);
        game.Run($"select 1\nclick OnClickStudChain\nexpect sound 69\nexpect zombie_girl_chain_cut true\nexpect step_count 0\nexpect slot 1 {left}");
        Assert.True(game.Shown("capsule_ev/stud_chain_cut"));
        Assert.False(game.Shown("capsule_ev/stud_chain"));
    }

    [Fact]
    public void A_cut_chain_takes_no_cutter_again()
    {
        // The rusty cutter is kept for the second attempt because it is the one that breaks in
        // use, so a repeated cut would show as an empty slot.
        var game = AtCapsule(s => s.zombie_wakeup = true).Give(Item.BOLT_CUTTER, Item.RUSTY_CUTTER);
        game.Run("select 1\nclick OnClickStudChain\nexpect zombie_girl_chain_cut true");
        // The cut chain is hidden; its handler, reached all the same, spends nothing.
        game.Run("select 2");
        game.Stage.GetComponent<Rooftop_1_Controller>()!.OnClickStudChain();
        game.Run("expect slot 2 RUSTY_CUTTER");
    }

    [Fact]
    public void The_chain_stays_whole_without_a_cutter()
    {
        var game = AtCapsule(s => s.zombie_wakeup = true).Give(Item.SCISSORS);
        game.Run("select 1\nclick OnClickStudChain\nexpect zombie_girl_chain_cut false");
    }

    [Fact]
    public void Girl_2_answers_only_once_her_chain_is_cut_and_a_no_leaves_her_chained()
    {
        var game = AtCapsule(s => s.zombie_wakeup = true);
        game.Run("click RescureGirl\nexpect dialog none");

        // The record changes while the stage is already open, so the click has to read the chain's
        // state at that moment and not as it was on entry.
        game.Status.zombie_girl_chain_cut = true;
        game.Run("click RescureGirl\nexpect dialog girl\nexpect sound 79\nanswer no\nexpect girl_rescured[2] false");
        Assert.True(game.Shown("girl_chained"));

        game.Run("click RescureGirl\nexpect dialog girl\nanswer yes\nexpect girl_rescured[2] true\nexpect step_count 0");
        Assert.False(game.Shown("girl_chained"));
    }

    /// <summary>
    /// With legExtend 5 the zombie is drawn eating the leg, with 0 it is not. Neither may bring the
    /// rescued girl back into the picture.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_rescued_girl_2_is_gone_on_the_next_visit_whatever_the_zombie_does(int legExtend)
    {
        var game = AtCapsule(s =>
        {
            s.zombie_wakeup = true;
            s.step_zombie_active = 1;
            s.zombie_girl_chain_cut = true;
            s.girl_rescured[2] = true;
            s.zombie_eat_leg_extend = legExtend;
        });
        Assert.False(game.Shown("girl_chained"));
        Assert.True(game.Shown("capsule_ev/stud_chain_cut"));
        Assert.Equal(legExtend > 0, game.Shown("zombie_eat_leg"));
    }

    [Fact]
    public void A_rescued_girl_2_stops_the_zombie_count()
    {
        // Forty steps from 1 put the count at 40 since the lever, well past the 30 at which she
        // would have died.
        var game = AtCapsule(s => { s.zombie_wakeup = true; s.step_zombie_active = 1; s.step_count = 1; s.girl_rescured[2] = true; });
        game.Run("step 40\nexpect girl_dead[2] false");
    }

    /// <summary>
    /// A missing renderer or sprite gives null and so a failed comparison, while a missing path
    /// throws in Object with the stage and path named.
    /// </summary>
    private static string? Picture(RooftopAndBelowGame game, string path) =>
        game.Object(path).GetComponent<SpriteRenderer>()?.Sprite?.ResourcePath;
}
