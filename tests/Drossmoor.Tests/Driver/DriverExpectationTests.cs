/*
 * Runs short driver scripts on the game's screens and checks both the expectations that hold and
 * the messages of those that do not. Run builds a new fixture, loads scene 0 and hands the text to
 * the driver, which returns a result instead of throwing. Play demands a pass, while the failure
 * cases compare the reported line and part of the reason. Scripts therefore begin on the title
 * scene, from which they start a new game, write a stored one or continue it.
 */
using Drossmoor.Tests.Screens;
using Xunit;

namespace Drossmoor.Tests.Driver;

/// <summary>
/// What a script can say must not happen, and what it can read beyond the record: the settings, the
/// endings seen, the save points, whole lists; and a stored game that the script writes itself.
/// </summary>
public sealed class DriverExpectationTests
{
    [Fact]
    public void A_stored_game_written_by_the_script_is_continued_with_its_settings_endings_and_save_points()
    {
        // The save line copies the record as it stands at that point: step_count is 5 when save 2
        // is written, then becomes 6, so the continued game shows 6 while save point 2 keeps 5.
        // Endings are marked C then A but read back as A C, and naming C alone does not match,
        // because the list is compared whole.
        Play("""
            profile
            set step_count 5
            set current_stage_id 14
            set ev_order [2, 4]
            setting language_code 22
            seen C
            seen A
            save 2
            set step_count 6
            end
            title continue
            expect stage 14
            expect step_count 6
            expect ev_order [2, 4]
            expect setting language_code 22
            expect endings A C
            expect not endings C
            expect save 2 step_count 5
            expect not save 1 step_count 5
            """);
    }

    [Fact]
    public void Things_that_did_not_happen_hold_as_not_and_lists_are_compared_whole()
    {
        // Sound 11 is expected and then expected not to have played, with no command between: an
        // expectation that passes uses the sound up. ClickItem 1 becomes clickable after
        // OnClickTree, and its object leaves the scene after the pickup is answered with yes.
        Play("""
            title new
            expect not dialog pickup
            expect not sound 11
            expect object stage_00/Key
            expect not click ClickItem 1
            click OnClickTree
            expect click ClickItem 1
            click ClickItem 1
            expect dialog pickup
            expect sound 11
            expect not sound 11
            answer yes
            expect not object stage_00/Key
            expect girl_dead [false, false, false, false, false, false, false, false]
            expect not girl_dead [true, false, false, false, false, false, false, false]
            expect endings none
            """);
    }

    [Theory]
    [InlineData("title new\nexpect not stage 0", 2, "stage 0 holds")]
    [InlineData("title new\nexpect not no_such_field 1", 2, "UserStatus has no field 'no_such_field'")]
    [InlineData("title new\nexpect not click OnClickNoSuchThing", 2, "nothing in the scene is bound to OnClickNoSuchThing")]
    [InlineData("title new\nexpect not not stage 0", 2, "'expect not not' says nothing")]
    [InlineData("title new\nexpect girl_dead [true]", 2, "girl_dead is [false, false, false, false, false, false, false, false], expected [true]")]
    [InlineData("title new\nexpect girl_dead true", 2, "girl_dead is a list: write it whole as [a, b, c]")]
    [InlineData("title new\nexpect endings A", 2, "the endings seen are [], expected [A]")]
    [InlineData("title new\nexpect endings F", 2, "'F' is not an ending: A to E")]
    [InlineData("title new\nexpect setting master_volume 0.5", 2, "master_volume is 1, expected 0.5")]
    [InlineData("title new\nexpect save 3 step_count 0", 2, "'3' is not a save point: 1 or 2")]
    [InlineData("title new\nexpect click ClickItem 1", 2, "ClickItem 1 cannot be clicked")]
    [InlineData("title new\nset girl_dead [true]", 2, "girl_dead has 8 elements, and 1 are given")]
    [InlineData("save 1", 1, "save is written inside a profile block")]
    [InlineData("profile\nset step_count 1", 1, "the profile block is not closed with end")]
    [InlineData("profile\nprofile\nend", 2, "a profile block is already open")]
    [InlineData("end", 1, "end closes a profile block, and none is open")]
    [InlineData("title new\nprofile\nend", 2, "a stored game is written on the title scene")]
    public void A_wrong_expectation_or_a_misplaced_profile_line_stops_at_its_line(string script, int line, string reason)
    {
        var result = Run(script);

        Assert.False(result.Passed, result.ToString());
        Assert.Equal(line, result.Line);
        Assert.Contains(reason, result.Reason, StringComparison.Ordinal);
    }

    private static void Play(string script)
    {
        var result = Run(script);
        Assert.True(result.Passed, result.ToString());
    }

    private static Drossmoor.Headless.ScriptResult Run(string script)
    {
        var game = new ScreenFixture();
        // Scene 0 must be loaded before the script runs, since title commands and profile blocks
        // work from the title scene.
        game.Engine.Scenes.LoadSceneNow(0);
        return game.Driver.RunText(script);
    }
}
