/*
 * Tests the west panel on stage 6, the east panel on stage 46, and the board and horn on stage 38
 * that show the east one. A click flips a switch in sos_west_panel or sos_east_panel, and the
 * pattern decides whether that panel is complete. The board lights when the Armed conditions hold,
 * the helicopter has not left and at least one switch is on; it need not be the complete pattern.
 * The roof sign on stage 36 depends on the tables and the helicopter.
 */
using Drossmoor.Platform.Rendering;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>The two signal panels, and the board on the east tower's top that shows the east one.</summary>
public sealed class EastTowerSignalTests
{
    /// <summary>
    /// The lamps for switches 1 and 2 together. It is the union of their two rows in Patterns: 7
    /// and 10 lamps with lamp 11 in both, which makes 16.
    /// </summary>
    private static readonly int[] SosLamps = [0, 1, 2, 3, 4, 6, 8, 9, 10, 11, 13, 15, 16, 17, 18, 19];

    /// <summary>
    /// Sets both tables as the board needs them, and cuts the rope so that the ladder hangs down to
    /// the belfry. Tests that need another state change the status after this call.
    /// </summary>
    private static void Armed(UserStatus s)
    {
        s.scissors_pos = 4;
        s.boltcutter_pos = 2;
        s.break_bridge_rope = true;
    }

    /// <summary>
    /// The lamp names are padded to two digits, led_00 to led_19. The result is in ascending order,
    /// so the expected lists must be too.
    /// </summary>
    private static int[] LitLamps(Screens.ScreenFixture game) =>
        Enumerable.Range(0, 20).Where(i => game.Stage($"SignalBoard/led_{i:00}").ActiveSelf).ToArray();

    [Fact]
    public void The_west_panel_is_complete_at_on_on_off_and_one_more_click_clears_it()
    {
        var game = TowerVisit.At(6);
        // The clicks run on-off-off, on-on-off (complete), on-on-on (not), on-on-off (complete
        // again), off-on-off (not). Five clicks leave step_count at 1.
        game.Run("""
            click OnClickPanel 0
            expect sound 83
            click OnClickPanel 1
            expect sos_west_complete true
            click OnClickPanel 2
            expect sos_west_complete false
            click OnClickPanel 2
            expect sos_west_complete true
            click OnClickPanel 0
            expect sos_west_complete false
            expect sos_west_panel[0] false
            expect step_count 1
            """);
    }

    [Fact]
    public void The_east_panel_is_complete_at_off_on_on_only()
    {
        var game = TowerVisit.At(46, Armed);
        // The target here is off-on-on, so a third switch turned on spoils it. The west flag is
        // checked as well, to show that the panels are kept apart.
        game.Run("""
            click OnClickEastPanel 1
            click OnClickEastPanel 2
            expect sos_east_complete true
            click OnClickEastPanel 0
            expect sos_east_complete false
            expect sos_west_complete false
            """);
    }

    [Fact]
    public void A_switch_shows_its_stroke_and_picture_and_the_panel_is_drawn_as_left_on_the_next_visit()
    {
        var game = TowerVisit.At(6);
        game.Run("click OnClickPanel 2");
        Assert.True(game.Stage("SosPanel/display/stroke_2").ActiveSelf);
        Assert.False(game.Stage("SosPanel/display/stroke_0").ActiveSelf);
        // The switch picture is recognised by its resource path, so renaming the sprite files
        // breaks this test.
        Assert.Equal("vesk1/stages/west_tower/sos_switch_on", game.Stage("SosPanel/switch_2").GetComponent<SpriteRenderer>()!.Sprite!.ResourcePath);
        // Leaving for stage 8 and coming back makes the stage draw the panel from the status
        // instead of from the click.
        game.Run("travel 8\ntravel 6");
        Assert.True(game.Stage("SosPanel/display/stroke_2").ActiveSelf);
        Assert.Equal("vesk1/stages/west_tower/sos_switch_off", game.Stage("SosPanel/switch_1").GetComponent<SpriteRenderer>()!.Sprite!.ResourcePath);
    }

    [Fact]
    public void The_complete_east_panel_spells_sos_on_the_board_below_with_its_horn()
    {
        var game = TowerVisit.At(46, Armed);
        game.Run("click OnClickEastPanel 1\nclick OnClickEastPanel 2\ntravel 38");
        Assert.Equal(SosLamps, LitLamps(game));
        Assert.True(game.Stage("Horn/sounding").ActiveSelf);
        // The horn object is active on arrival, but its loop is checked after two frames have run.
        game.Run("frames 2");
        Assert.True(game.Stage("Horn/sounding").GetComponent<AudioLoop>()!.IsLoopPlaying());
    }

    /// <summary>
    /// One row for each switch alone, then all three. The first three rows together cover lamps 0
    /// to 19, which is why the last expects the full range.
    /// </summary>
    public static TheoryData<bool[], int[]> Patterns => new()
    {
        { [true, false, false], [3, 5, 7, 8, 11, 12, 13, 14, 15, 16, 17, 18, 19] },
        { [false, true, false], [11, 13, 15, 16, 17, 18, 19] },
        { [false, false, true], [0, 1, 2, 3, 4, 6, 8, 9, 10, 11] },
        { [true, true, true], Enumerable.Range(0, 20).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Each_east_switch_that_is_on_lights_its_segments(bool[] panel, int[] lit)
    {
        // The values are copied into the array the status already holds, after Armed has run.
        var game = TowerVisit.At(38, s => { Armed(s); panel.CopyTo(s.sos_east_panel, 0); });
        Assert.Equal(lit, LitLamps(game));
        // The horn sounds for an incomplete pattern too; one switch is enough.
        Assert.True(game.Stage("Horn/sounding").ActiveSelf);
    }

    /// <summary>
    /// Each text names the case in the test report and also picks, by comparison in the test, the
    /// one condition to break. A changed wording must be changed in both places.
    /// </summary>
    public static TheoryData<string> Unarmed => new() { "no switch on", "helicopter gone", "scissors not on the table", "bolt cutter not on the table" };

    [Theory]
    [MemberData(nameof(Unarmed))]
    public void The_board_stays_dark_and_silent_unless_armed_and_a_switch_is_on(string why)
    {
        var game = TowerVisit.At(38, s =>
        {
            Armed(s);
            // Both switches are on in the other three cases, so there the darkness can come from
            // the one broken condition alone.
            s.sos_east_panel[1] = s.sos_east_panel[2] = why != "no switch on";
            s.rescue_heli_gone = why == "helicopter gone";
            if (why == "scissors not on the table")
            {
                s.scissors_pos = 0;
            }
            if (why == "bolt cutter not on the table")
            {
                s.boltcutter_pos = 0;
            }
        });
        Assert.Empty(LitLamps(game));
        Assert.False(game.Stage("Horn/sounding").ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_roof_sign_lights_while_both_tables_are_set_until_the_helicopter_has_left(bool rescue_heli_gone)
    {
        var game = TowerVisit.At(36, s => { Armed(s); s.rescue_heli_gone = rescue_heli_gone; });
        // The sign has its own 15 lamps, led_00 to led_14, and lights them together and not by
        // pattern.
        var sign = Enumerable.Range(0, 15).Select(i => game.Engine.FindByPath($"stage_36/sos_ring/led_{i:00}")!).ToArray();
        Assert.All(sign, led => Assert.Equal(!rescue_heli_gone, led.ActiveSelf));
    }

    [Fact]
    public void The_board_shows_the_panel_as_it_was_on_arrival()
    {
        var game = TowerVisit.At(38, s => { Armed(s); s.sos_east_panel[1] = true; });
        // The first visit to stage 38 shows switch 1 alone. The second switch is set up in stage
        // 46, so the full pattern can appear only if the board is drawn again on the return.
        game.Run("click OnClickVerticalLadder\nseconds 0.5\nexpect stage 46\nclick OnClickEastPanel 2\ntravel 38");
        Assert.Equal(SosLamps, LitLamps(game));
    }
}
