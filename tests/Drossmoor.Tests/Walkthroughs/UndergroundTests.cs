/*
 * Plays the cell at stage 47, and the stages around it, by running driver scripts against a
 * RooftopAndBelowGame and then checking the record, the slots and the objects on show. AtCell is
 * the usual start: it shapes the status, enters the stage and only then hands over items. Three
 * flags, is_release_girl_h, extract_owners_eye and rescue_heli_gone, decide together with the
 * selected item what a click on the girl brings. Several tests enter 47 a second time, to see that
 * the stage is rebuilt from the record and not from what the last visit showed.
 */
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>Girl 7's cell: her chain, her eye, her rescue, and the dress once the helicopter has gone; the vault and the crypt.</summary>
public sealed class UndergroundTests
{
    /// <summary>
    /// The status is shaped before stage 47 is entered, so its first view is already built from
    /// those flags. Items follow in argument order: the first lands in slot 1 and the second in
    /// slot 2, the numbers the scripts select by. Without items the entered game is returned as it
    /// is.
    /// </summary>
    private static RooftopAndBelowGame AtCell(Action<UserStatus>? prepare = null, params int[] items)
    {
        var game = new RooftopAndBelowGame();
        prepare?.Invoke(game.Status);
        game.Enter(47);
        return items.Length > 0 ? game.Give(items) : game;
    }

    /// <summary>
    /// The second value is what slot 1 must hold after the cut: the bolt cutter's own number, or 0
    /// for a slot that was emptied.
    /// </summary>
    [Theory]
    [InlineData(Item.BOLT_CUTTER, Item.BOLT_CUTTER)]
    [InlineData(Item.RUSTY_CUTTER, 0)]
    public void Cutting_her_chain_keeps_the_bolt_cutter_and_breaks_the_rusty_one(int cutter, int left)
    {
        var game = AtCell(null, cutter);
        game.Run($"select 1\nclick OnClickChain\nexpect sound 69\nexpect is_release_girl_h true\nexpect slot 1 {left}\nexpect step_count 0");
        Assert.True(game.Shown("chain_cut"));
        Assert.False(game.Shown("chain"));
    }

    [Fact]
    public void A_cut_chain_takes_no_cutter_again()
    {
        // The rusty cutter waits in slot 2 because it is the one a cut uses up, so a second cut
        // would show as an empty slot.
        var game = AtCell(null, Item.BOLT_CUTTER, Item.RUSTY_CUTTER);
        game.Run("select 1\nclick OnClickChain\nexpect is_release_girl_h true");
        // The cut chain is hidden; its handler, reached all the same, spends nothing.
        game.Run("select 2");
        game.Stage.GetComponent<Under3_Controller>()!.OnClickChain();
        game.Run("expect slot 2 RUSTY_CUTTER");
    }

    [Fact]
    public void The_chained_girl_answers_only_once_her_chain_is_cut()
    {
        var game = AtCell();
        game.Run("click OnClickGirl\nexpect dialog none");

        // The flag is set with the stage already on show, so the click handler has to read the
        // status at the click and not a copy made on entry.
        game.Status.is_release_girl_h = true;
        game.Run("click OnClickGirl\nexpect dialog girl\nexpect sound 78\nanswer no\nexpect girl_rescured[7] false");
        Assert.True(game.Shown("girl"));
        game.Run("click OnClickGirl\nanswer yes\nexpect girl_rescured[7] true\nexpect step_count 0");
        Assert.False(game.Shown("girl"));

        game.Enter(47);
        Assert.False(game.Shown("girl"));
        Assert.True(game.Shown("chain_cut"));
    }

    [Fact]
    public void The_forceps_take_her_eye_after_a_question_and_four_seconds_later_it_lies_on_the_floor()
    {
        var game = AtCell(null, Item.EYE_FORCEPS);
        game.Run("select 1\nclick OnClickGirl\nexpect dialog confirm\nexpect sound 94\nanswer no\nexpect extract_owners_eye false\nexpect slot 1 EYE_FORCEPS");

        // The record changes at the answer but the picture lags: extract_eye replaces the girl for
        // about four seconds, and only then do the eye and girl_bloody appear.
        game.Run("click OnClickGirl\nanswer yes\nexpect extract_owners_eye true\nexpect slot 1 0");
        Assert.True(game.Shown("extract_eye"));
        Assert.False(game.Shown("girl"));
        Assert.False(game.Shown("owners_eye"));

        game.Run("seconds 4.1");
        Assert.True(game.Shown("owners_eye"));
        Assert.True(game.Shown("girl_bloody"));
        Assert.False(game.Shown("extract_eye"));

        game.Run("seconds 1\nclick ClickItem 22\nanswer yes\nexpect slot 1 OWNERS_EYE\nexpect step_count 0");
        game.Enter(47);
        Assert.False(game.Shown("owners_eye"));
        Assert.True(game.Shown("girl_bloody"));
    }

    [Fact]
    public void Leaving_while_the_eye_is_taken_shows_it_lying_ready_on_the_next_visit()
    {
        var game = AtCell(null, Item.EYE_FORCEPS);
        // One second into the four, the flag is set and the eye is not yet on the floor. Leaving
        // now means the next entry must show the finished picture from the flag.
        game.Run("select 1\nclick OnClickGirl\nanswer yes\nseconds 1");
        game.Enter(45).Enter(47);
        Assert.True(game.Shown("owners_eye"));
        Assert.True(game.Shown("girl_bloody"));
        Assert.False(game.Shown("extract_eye"));
    }

    [Fact]
    public void The_girl_dialog_shows_her_bandaged_once_the_eye_is_taken()
    {
        var game = AtCell(s => { s.is_release_girl_h = true; s.extract_owners_eye = true; s.SetAcquisitionItem(Item.OWNERS_EYE); });
        game.Run("click OnClickGirl\nexpect dialog girl\nanswer yes\nexpect girl_rescured[7] true");
        Assert.False(game.Shown("girl_bloody"));
    }

    [Fact]
    public void Once_the_helicopter_has_gone_she_is_never_offered_a_rescue_and_only_flinches()
    {
        var game = AtCell(s => { s.rescue_heli_gone = true; s.is_release_girl_h = true; s.extract_owners_eye = true; s.SetAcquisitionItem(Item.OWNERS_EYE); });
        game.Run("click OnClickGirl\nexpect dialog none\nframes 2\nexpect girl_rescured[7] false");
        Assert.Equal("flinch", game.Object("girl_bloody").GetComponent<Drossmoor.Platform.Animation.Animator>()!.CurrentStateName);
    }

    /// <summary>
    /// A flinch needs both the cut chain and the taken eye; either alone leaves the animation as it
    /// was.
    /// </summary>
    public static TheoryData<bool, bool, bool> AfterTheHelicopter => new()
    {
        // chain cut, eye taken, flinches
        { true, false, false },
        { false, true, false },
        { true, true, true },
    };

    [Theory]
    [MemberData(nameof(AfterTheHelicopter))]
    public void After_the_helicopter_a_bare_click_never_opens_the_girl_dialog(bool chainCut, bool eyeTaken, bool flinches)
    {
        var game = AtCell(s =>
        {
            s.rescue_heli_gone = true;
            s.is_release_girl_h = chainCut;
            s.extract_owners_eye = eyeTaken;
        });
        var shown = eyeTaken ? "girl_bloody" : "girl";
        // An object without an Animator gives null here and after the click, which compares as
        // unchanged.
        var before = game.Object(shown).GetComponent<Drossmoor.Platform.Animation.Animator>()?.CurrentStateName;

        game.Run("click OnClickGirl\nexpect dialog none\nframes 2\nexpect girl_rescured[7] false\nexpect step_count 0");

        var after = game.Object(shown).GetComponent<Drossmoor.Platform.Animation.Animator>()?.CurrentStateName;
        Assert.Equal(flinches ? "flinch" : before, after);
    }

    [Fact]
    public void After_the_helicopter_the_forceps_still_take_the_eye_after_a_question()
    {
        var game = AtCell(s => { s.rescue_heli_gone = true; s.is_release_girl_h = true; }, Item.EYE_FORCEPS);
        game.Run("select 1\nclick OnClickGirl\nexpect dialog confirm\nanswer yes\nexpect extract_owners_eye true\nseconds 4.1");
        Assert.True(game.Shown("owners_eye"));
        Assert.True(game.Shown("girl_bloody"));
    }

    [Fact]
    public void The_thank_you_of_the_closing_scene_changes_nothing()
    {
        var game = AtCell(s => s.rescue_heli_gone = true);
        // Comparing the whole encoded record catches a change to any field it stores, with no list
        // of fields to keep up.
        var before = UserStatusCodec.EncodeUserStatus(game.Status);
        var scene = game.Game.Engine.AllComponents<Under_3_Event>().Single();

        scene.PlayThankYou();
        game.Run("frames 2\nexpect stage 47\nexpect dialog none");

        Assert.Equal(before, UserStatusCodec.EncodeUserStatus(game.Status));
        Assert.False(game.InputBlocked);
    }

    [Fact]
    public void The_dress_after_the_helicopter_plays_the_closing_scene_into_ending_E()
    {
        var game = AtCell(s => s.rescue_heli_gone = true, Item.DRESS);
        game.Run("select 1\nclick OnClickGirl\nexpect weared_dress true\nexpect slot 1 0\nexpect dialog none");
        Assert.True(game.Shown("fade_out"));
        Assert.False(game.Shown("arrows"));
        Assert.True(game.InputBlocked);

        // Endings count from 0 in ending_achievement, so A would be 0 and E is 4.
        game.Run("seconds 7\nexpect stage 54\nexpect step_count 0\nexpect music 5");
        Assert.True(UserProfile.Instance.ending_achievement[4]);
    }

    [Fact]
    public void The_dress_does_nothing_while_the_helicopter_is_still_to_come()
    {
        // Same item and click as in the test above, but with rescue_heli_gone left unset, so the
        // dress must stay in slot 1.
        var game = AtCell(null, Item.DRESS);
        game.Run("select 1\nclick OnClickGirl\nexpect weared_dress false\nexpect slot 1 DRESS\nexpect dialog none");
        Assert.False(game.Shown("fade_out"));
    }

    [Fact]
    public void The_dress_and_the_rusty_cutter_stay_taken()
    {
        var game = new RooftopAndBelowGame().Enter(45);
        game.Run("click ClickItem 24\nanswer yes\nexpect slot 1 DRESS\ntravel 47\ntravel 45");
        Assert.False(game.Shown("dress"));

        game.Enter(48);
        game.Run("click ClickItem 12\nanswer yes\nexpect slot 2 RUSTY_CUTTER\ntravel 47\ntravel 48");
        Assert.Null(game.Stage.Find("rusty_cutter"));
    }
}
