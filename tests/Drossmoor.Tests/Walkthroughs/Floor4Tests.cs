/*
 * Plays the four rooms around the shaft, the workroom, the breaker box and girl 1, with most
 * checks on what each act costs in steps. Tests enter through Floor4Stage, which sets the record
 * and the inventory first, and then work by clicks. The fields locking_bar_set and rotten_bar_set
 * say where the bar and the board are: 0 for taken, 1 for the bar across the door, 4 for the plank
 * pile. Rooms draw their objects from these values on entry, so several tests leave a room and
 * return before looking.
 */
using Drossmoor.Platform.Animation;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Walkthroughs;

/// <summary>The fourth floor: the capsule-shaft lever, the breaker box, the barred wooden door and girl 1's rope.</summary>
public sealed class Floor4Tests
{
    private const int ShaftHall = 32;
    private const int Workroom = 27;
    private const int BreakerRoom = 30;
    private const int Girl1Room = 33;

    /// <summary>
    /// In a new game zombie_wakeup is false, and a pull then only moves the lever and makes its
    /// sound. The wait of 1.1 seconds covers its way back to rest.
    /// </summary>
    [Fact]
    public void The_shaft_lever_before_the_capsule_went_up_costs_no_step_and_springs_back()
    {
        var game = Floor4Stage(ShaftHall);
        game.Run("click OnClickLever true\nexpect sound 61\nexpect step_count 0\nexpect capsule_shutter_open false");
        Assert.True(game.Shown("lever_pulled"));
        game.Run("seconds 1.1");
        Assert.True(game.Shown("lever_rest"));
        Assert.False(game.Shown("lever_pulled"));
        Assert.True(game.Shown("capsule"));
    }

    /// <summary>
    /// Both directions of the lever cost a step once zombie_wakeup is set, so two clicks make 2.
    /// The panel can still be taken after the second click.
    /// </summary>
    [Fact]
    public void Once_the_capsule_went_up_each_pull_costs_a_step_and_the_shutter_opens_on_the_solar_panel()
    {
        var game = Floor4Stage(ShaftHall, s => s.zombie_wakeup = true);
        Assert.False(game.Shown("capsule"));
        Assert.False(game.Shown("capsule_indicator"));
        game.Run("""
            click OnClickLever true
            expect sound 61
            expect step_count 1
            expect capsule_shutter_open true
            seconds 1.1
            click OnClickLever false
            expect step_count 2
            click ClickItem 18
            answer yes
            expect slot 1 SOLAR_PANEL
            """);
        GameController.Instance.ChangeStageImmediately(ShaftHall);
        game.Run("frames 2");
        Assert.False(game.Shown("solar_panel"));
        // Drawn from the record on entry: the room shows the lever pulled although the last click
        // passed false.
        Assert.True(game.Shown("lever_pulled"));
    }

    /// <summary>
    /// The panel counts as shown even behind the closed shutter, so visibility alone does not prove
    /// it can be taken. The click is expected to fail, which is why the driver is run directly and
    /// its result examined.
    /// </summary>
    [Fact]
    public void The_closed_shutter_keeps_the_solar_panel_out_of_reach()
    {
        var game = Floor4Stage(ShaftHall, s => s.zombie_wakeup = true);
        Assert.True(game.Shown("solar_panel"));
        Assert.False(game.Driver.RunText("click ClickItem 18").Passed);
    }

    /// <summary>
    /// Each screw costs one step the first time and nothing on a second click, so three screws make
    /// 3. The cover then refuses without a cost while screw_3 is in. The fourth screw makes 4 and
    /// empties the slot, and removing the cover makes 5.
    /// </summary>
    [Fact]
    public void Four_screws_take_a_step_each_the_fourth_uses_up_the_screwdriver_then_the_cover_comes_off_for_a_step()
    {
        var game = Floor4Stage(BreakerRoom, null, Item.SCREWDRIVER);
        game.Run("""
            click OnClickBrakerBoxCover
            expect step_count 0
            select 1
            click stage_30/screw_0
            expect sound 17
            expect step_count 1
            click stage_30/screw_0
            expect step_count 1
            click stage_30/screw_1
            click stage_30/screw_2
            expect step_count 3
            expect slot 1 SCREWDRIVER
            seconds 1
            click OnClickBrakerBoxCover
            expect braker_box_cover_removed false
            expect step_count 3
            click stage_30/screw_3
            expect step_count 4
            expect slot 1 0
            seconds 1
            click OnClickBrakerBoxCover
            expect sound 18
            expect braker_box_cover_removed true
            expect step_count 5
            seconds 1
            click ClickItem 9
            answer yes
            expect slot 1 RED_KEY
            """);
        Assert.All(new[] { "screw_0", "screw_1", "screw_2", "screw_3", "breaker_cover" }, part => Assert.False(game.Shown(part), part));
    }

    /// <summary>
    /// A new game has the bar across the door, so the first click only rattles it and costs no
    /// step. The record is then changed with the room already open, which shows that the door reads
    /// it at the moment of the click.
    /// </summary>
    [Fact]
    public void The_barred_door_rattles_from_the_workroom_and_opens_once_the_bar_is_taken()
    {
        var game = Floor4Stage(Workroom);
        game.Run("click OnClickDoor\nframes 1");
        Assert.True(game.Part("wood_door").GetComponent<Animator>()!.IsInState("rattle"));
        game.Run("seconds 0.5\nexpect stage 27\nexpect step_count 0");
        game.Status.locking_bar_set = 0;
        game.Run("click OnClickDoor\nseconds 0.5\nexpect stage 30\nexpect step_count 1");
        Assert.False(game.Shown("locking_bar"));
    }

    /// <summary>
    /// With the bar selected, a click on the door puts it back instead of walking through: the
    /// place returns from 0 to 1, the slot empties, and neither stage nor step count moves. At the
    /// end the value 4 shows that only a bar at this door holds it shut.
    /// </summary>
    [Fact]
    public void The_bar_taken_off_the_door_opens_it_and_put_back_bars_it_keeping_the_player_here()
    {
        var game = Floor4Stage(BreakerRoom);
        game.Run("""
            click ClickItem 7
            answer yes
            expect sound 16
            expect locking_bar_set 0
            select 1
            click OnClickDoor
            expect sound 16
            expect locking_bar_set 1
            expect slot 1 0
            seconds 0.5
            expect stage 30
            expect step_count 0
            """);
        Assert.True(game.Shown("locking_bar"));
        // Laid down upstairs instead, the bar is gone from the door on the next visit and the door opens.
        game.Status.locking_bar_set = 4;
        GameController.Instance.ChangeStageImmediately(BreakerRoom);
        game.Run("frames 2");
        Assert.False(game.Shown("locking_bar"));
        game.Run("click OnClickDoor\nseconds 0.5\nexpect stage 27");
    }

    /// <summary>
    /// The waking of girl 3 is the only difference between the two cases. It selects the opening
    /// cue, her fate, and the sound heard when the pendulum lands: 8 if she was awake, 2 followed
    /// by 4 if she is killed.
    /// </summary>
    [Theory]
    [InlineData(true, 92)]
    [InlineData(false, 91)]
    public void Freeing_girl_1_drops_the_pendulum_which_kills_girl_3_unless_she_was_woken(bool woken, int openingCue)
    {
        var game = Floor4Stage(Girl1Room, s => s.girl_d_move = woken);
        // The flag is written in lower case because a C# bool prints as True or False, while the
        // scripts use true and false.
        game.Run($"""
            click RescureGirl
            expect dialog girl
            expect sound {openingCue}
            answer yes
            expect girl_rescured[1] true
            expect girl_dead[3] {(!woken).ToString().ToLowerInvariant()}
            expect sound 3
            seconds 1.2
            expect sound {(woken ? 8 : 2)}
            """);
        if (!woken)
        {
            game.Run("expect sound 4");
        }
        Assert.False(game.Shown("girl"));
        // Entered again because girl and rope must also be missing when the room is built from the
        // record.
        GameController.Instance.ChangeStageImmediately(Girl1Room);
        game.Run("frames 2");
        Assert.False(game.Shown("girl"));
        Assert.False(game.Shown("rope"));
    }

    /// <summary>
    /// The question is asked before anything is done, so a refusal must leave both girls' flags,
    /// the step count, the girl and the rope as they were.
    /// </summary>
    [Fact]
    public void Answering_no_to_girl_1_changes_nothing()
    {
        var game = Floor4Stage(Girl1Room);
        game.Run("click RescureGirl\nanswer no\nexpect girl_rescured[1] false\nexpect girl_dead[3] false\nexpect step_count 0");
        Assert.True(game.Shown("girl"));
        Assert.True(game.Shown("rope"));
    }

    /// <summary>
    /// The bar's place is set to 0 to agree with its lying in the inventory. The board is picked up
    /// into slot 2, then each is laid down in turn and recorded at place 4. Walking to stage 27 and
    /// back rebuilds the pile from the record, so the bar taken at the end comes from the stored
    /// place; the board has to stay behind.
    /// </summary>
    [Fact]
    public void The_plank_pile_takes_the_bar_and_the_board_and_hands_each_back()
    {
        var game = Floor4Stage(Girl1Room, s => s.locking_bar_set = 0, Item.LOCKING_BAR);
        game.Run("""
            click ClickItem 21
            answer yes
            expect sound 19
            expect rotten_bar_set 0
            select 1
            click SetRottenBoard
            expect sound 19
            expect locking_bar_set 4
            select 2
            click SetRottenBoard
            expect rotten_bar_set 4
            click OnClickArrow 27
            seconds 0.5
            click OnClickArrow 33
            seconds 0.5
            click ClickItem 7
            answer yes
            expect locking_bar_set 0
            """);
        Assert.True(game.Shown("rotten_board"));
        Assert.False(game.Shown("lock_bar"));
    }

    /// <summary>
    /// Passes straight on to the shared helper, so the same order holds here: the record is
    /// prepared first, then the items are acquired, then the stage is entered.
    /// </summary>
    private static Screens.ScreenFixture Floor4Stage(int stage, Action<UserStatus>? prepare = null, params int[] items) =>
        Floor3Stage.Enter(stage, prepare, items);
}
