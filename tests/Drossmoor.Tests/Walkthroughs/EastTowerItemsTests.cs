/*
 * Follows the movable things of the east tower through being taken, laid down and found again on a
 * later visit. The status fields boltcutter_pos and phone_plaece say where a thing lies, and 0 is
 * their value once it has been taken. Scripts take an item with a click and a yes, select its slot
 * and click a surface. Travelling away and back then shows whether the stage follows the record or
 * just the last click.
 */
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>What the east tower's floors hold: the bolt cutter and its table, the telephone's two spots, the eye forceps.</summary>
public sealed class EastTowerItemsTests
{
    [Fact]
    public void The_bolt_cutter_taken_upstairs_and_laid_on_the_ground_floor_table_moves_with_the_record()
    {
        var game = TowerVisit.At(40);
        // Stage 40 is where the cutter is first taken and stage 44 has the table. The position
        // goes from 0 in the hand to 2 on the table, and slot 1 reads 0 once it is empty again.
        game.Run("""
            click ClickItem 4
            answer yes
            expect boltcutter_pos 0
            travel 44
            select 1
            click OnClickTable
            expect sound 28
            expect boltcutter_pos 2
            expect slot 1 0
            """);
        Assert.True(game.Stage("Cutter").ActiveSelf);
        game.Run("travel 40");
        // Back upstairs, the lookup under the stage must return null; the cutter on the table is
        // instead an object switched on and off.
        Assert.Null(game.Engine.FindWithTag("stage")!.Find("BoltCutter"));
        game.Run("travel 44\nclick ClickItem 4\nanswer yes\nexpect boltcutter_pos 0");
        Assert.False(game.Stage("Cutter").ActiveSelf);
    }

    /// <summary>
    /// 1 is the side table and 2 the rug. 0 (taken) and 3 show neither, so a value that belongs to
    /// no spot in this room leaves both objects hidden.
    /// </summary>
    public static TheoryData<int, bool, bool> PhoneSpots => new()
    {
        { 1, true, false },
        { 2, false, true },
        { 0, false, false },
        { 3, false, false },
    };

    [Theory]
    [MemberData(nameof(PhoneSpots))]
    public void The_telephone_lies_on_the_side_table_or_the_rug_by_its_place(int phone_plaece, bool onTable, bool onRug)
    {
        var game = TowerVisit.At(42, s => s.phone_plaece = phone_plaece);
        Assert.Equal(onTable, game.Stage("PhoneTable").ActiveSelf);
        Assert.Equal(onRug, game.Stage("PhoneRug").ActiveSelf);
    }

    [Fact]
    public void The_telephone_taken_and_laid_on_the_rug_can_be_taken_again_from_there()
    {
        var game = TowerVisit.At(42);
        // Taking and laying down together leave step_count at 1. The trip to stage 43 and back
        // proves that the rug, and not the first spot, is where the telephone is found the second
        // time.
        game.Run("""
            click ClickItem 13
            answer yes
            expect sound 1
            expect phone_plaece 0
            select 1
            click OnClickPhoneRug
            expect sound 73
            expect phone_plaece 2
            expect step_count 1
            travel 43
            travel 42
            click ClickItem 13
            answer yes
            expect phone_plaece 0
            """);
        Assert.False(game.Stage("PhoneRug").ActiveSelf);
    }

    [Fact]
    public void The_rug_takes_only_the_telephone()
    {
        // The telephone is marked as taken and the forceps are the item carried, so the rug is
        // free and the refusal can come from the wrong item alone.
        var game = TowerVisit.At(42, s => s.phone_plaece = 0, Item.EYE_FORCEPS);
        game.Run("select 1\nclick OnClickPhoneRug\nexpect slot 1 EYE_FORCEPS\nexpect phone_plaece 0");
    }

    [Fact]
    public void The_eye_forceps_put_back_on_their_tray_are_there_again_on_the_next_visit()
    {
        var game = TowerVisit.At(43);
        // Taking the forceps and putting them back both play sound 60, so the slot and the tray
        // are checked as well.
        game.Run("""
            click ClickItem 14
            answer yes
            expect sound 60
            travel 42
            travel 43
            """);
        Assert.False(game.Stage("EyeForceps").ActiveSelf);
        // The tray is looked at after another trip, so the forceps must have been recorded as
        // returned, not merely drawn.
        game.Run("select 1\nclick OnClickTable\nexpect sound 60\nexpect slot 1 0\ntravel 42\ntravel 43");
        Assert.True(game.Stage("EyeForceps").ActiveSelf);
    }

    [Fact]
    public void Once_the_owners_eye_is_taken_the_forceps_are_gone_from_the_tray()
    {
        var game = TowerVisit.At(43, s => s.extract_owners_eye = true);
        Assert.False(game.Stage("EyeForceps").ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ladder_bridge_lies_across_until_its_rope_is_cut_then_hangs_to_the_belfry(bool break_bridge_rope)
    {
        var game = TowerVisit.At(38, s => s.break_bridge_rope = break_bridge_rope);
        // Exactly one of the two ladders may be active, whichever way the rope is.
        Assert.Equal(!break_bridge_rope, game.Stage("LadderHorizontal").ActiveSelf);
        Assert.Equal(break_bridge_rope, game.Stage("LadderVertical").ActiveSelf);
        if (break_bridge_rope)
        {
            // Just the hanging ladder can be climbed, to stage 46. The half second lets the change
            // of stage finish before the script checks it.
            game.Run("click OnClickVerticalLadder\nseconds 0.5\nexpect stage 46\nexpect step_count 2");
        }
    }
}
