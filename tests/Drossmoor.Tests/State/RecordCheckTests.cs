/*
 * Puts chosen values into stored UserStatus records and checks which ones the game accepts. The
 * two tables of cases each change a fresh Playable record, which is encoded, written to the
 * preferences before the title scene loads, and then read back through UserProfile. Other tests
 * compare the limits of UserStatusCheck and StageTable with their sources: tips.xml, the game
 * scene's stage table and the record's own fields. The last test comes from the other side,
 * playing scripts and asking the check about the state after each line.
 */
using Drossmoor.Tests.Screens;
using Quillfen.Vesk1;

using System.Xml.Linq;
using Xunit;

namespace Drossmoor.Tests.State;

/// <summary>
/// A stored game whose checksum holds but whose values the game cannot make (written by a faulty
/// build, or edited by hand) is damaged like any other unreadable record: a new game, one "ERROR: "
/// line, and the damaged text kept aside; Continue never starts from it.
/// </summary>
[RunsLong]
public sealed class RecordCheckTests
{
    /// <summary>
    /// The highest level tips.xml lists for box 1, so the damaged case one above it, and the range
    /// in its expected message, follow the catalogue when that changes.
    /// </summary>
    private static readonly int BoxOneLevels = CatalogueLevels()[1];

    /// <summary>
    /// The text of each case must appear word for word in the logged error, so rewording a problem
    /// in UserStatusCheck breaks its case here. Several cases put the bad value after good ones, as
    /// in 3, 4, 0, to show that the whole list is looked at. The 12 steps in the stove case are the
    /// step_count Playable sets.
    /// </summary>
    public static TheoryData<string, Action<UserStatus>> Damaged => new()
    {
        { "current_stage_id 999", s => s.current_stage_id = 999 },
        { "current_stage_id 49", s => s.current_stage_id = 49 },
        { "current_stage_id 52", s => s.current_stage_id = 52 },
        { "current_stage_id -1", s => s.current_stage_id = -1 },
        { "set_slot_items 999", s => Slots(s)[1] = 999 },
        { "set_slot_items -5", s => Slots(s)[0] = -5 },
        { "set_slot_items holds an item twice", s => (Slots(s)[0], Slots(s)[2]) = (Item.BALL, Item.BALL) },
        { "light_stand_color 7", s => s.SetLightStandColor(2, 7) },
        { "spotlight_ray_pos 0", s => s.spotlight_ray_pos = 0 },
        { "ev_order 9", s => s.ev_order.AddRange([1, 9]) },
        { "ev_order 0", s => s.ev_order.AddRange([3, 4, 0]) },
        { $"more than the {UserStatusCheck.LongestFloorOrder}", s => s.ev_order.AddRange(Enumerable.Repeat(3, UserStatusCheck.LongestFloorOrder + 1)) },
        { $"hint_box_open[1] {BoxOneLevels + 1} is outside 0..{BoxOneLevels}", s => s.hint_box_open[1] = BoxOneLevels + 1 },
        { "hint_box_open[49] 1 is outside 0..0", s => s.hint_box_open[49] = 1 },
        { "hint_box_open[0] -1", s => s.hint_box_open[0] = -1 },
        { "bathtab_ice_in 4", s => s.bathtab_ice_in = 4 },
        { "battery_set 4", s => s.battery_set = 4 },
        { "step_stove_fired 40 lies outside the 12 steps", s => s.step_stove_fired = 40 },
        { "girl 3 is both dead and rescued", s => (s.girl_dead[3], s.girl_rescured[3]) = (true, true) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_record_with_a_value_the_game_cannot_make_is_damaged_and_kept_aside(string problem, Action<UserStatus> damage)
    {
        var game = new ScreenFixture();
        var status = Playable();
        damage(status);
        // Encoding comes after the damage, so the text itself is well formed and its values are
        // the reason to refuse it.
        var text = UserStatusCodec.EncodeUserStatus(status);
        // The same text goes in as the current game and as save point 1, because each is read and
        // kept aside under its own key.
        game.Prefs.SetString("user_status", text);
        game.Prefs.SetString("user_status_1", text);

        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("frames 2");

        // Playable stores 12 steps, so a count of 0 shows that a new status took the place of the
        // damaged one.
        Assert.Equal(0, UserProfile.Instance.GetUserStatus().step_count);
        Assert.Equal(0, UserProfile.Instance.GetPointStatus(1).step_count);
        Assert.False(game.Title.goContinue.ActiveSelf);
        // One line for each of the two records. The count is exact, so reading a record again, as
        // the lines above do, must not log it a second time.
        Assert.Equal(2, game.Log.Lines.Count(l => l.StartsWith("ERROR: ", StringComparison.Ordinal) && l.Contains(problem, StringComparison.Ordinal)));
        Assert.Equal(text, game.Prefs.GetString("user_status_damaged"));
        Assert.Equal(text, game.Prefs.GetString("user_status_1_damaged"));

        // Playing on in a new game must not replace the copy that was kept aside.
        game.Run("title new\nstep 2\nclose");
        Assert.Equal(text, game.Prefs.GetString("user_status_damaged"));
    }

    /// <summary>States play reaches at the edge of what each field can hold.</summary>
    public static TheoryData<string, Action<UserStatus>> Reachable => new()
    {
        { "a full inventory", s => { foreach (var (slot, item) in new[] { Item.SCISSORS, Item.BATTERY, Item.JAIL_KEY, Item.DRESS }.Index()) { Slots(s)[slot] = item; s.SetAcquisitionItem(item); } } },
        { "every box at the last level its catalogue has", s => { foreach (var (box, level) in CatalogueLevels()) { s.hint_box_open[box] = level; } } },
        // Riding between the third and fourth floors never passes the landing that restarts the list.
        { "a long elevator walk", s => s.ev_order.AddRange(Enumerable.Range(0, 5000).Select(i => i % 2 == 0 ? 3 : 4)) },
        { "the longest floor list the check allows", s => s.ev_order.AddRange(Enumerable.Repeat(4, UserStatusCheck.LongestFloorOrder)) },
        { "all three tower blocks in the tub", s => (s.tower_icecube_count, s.bathtab_ice_in) = (0, 3) },
        { "the winch at its lower limit", s => (s.winch_wound_times, s.winch_limmited, s.winch_left_limited_step) = (-5, true, 12) },
        { "both stoppers worn through", s => (s.stopper_durability, s.stopper_rotten_durability, s.locking_bar_set, s.rotten_bar_set) = (0, 0, 5, 5) },
        { "six girls dead, girl 7 rescued", s => { foreach (var girl in new[] { 0, 2, 3, 4, 5, 6 }) { s.girl_dead[girl] = true; } s.girl_rescured[7] = true; } },
    };

    /// <summary>
    /// Here the text only names the case in a failure message; unlike in the damaged table, it is
    /// not looked for in the log.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reachable))]
    public void A_record_the_game_can_make_resumes_where_it_was(string state, Action<UserStatus> reach)
    {
        var game = new ScreenFixture();
        var status = Playable();
        reach(status);
        var text = UserStatusCodec.EncodeUserStatus(status);
        game.Prefs.SetString("user_status", text);

        game.Engine.Scenes.LoadSceneNow(0);
        // Stage 27 and step 12 come from Playable, and none of the reachable cases changes them,
        // so one script serves the whole table.
        game.Run("title continue\nexpect stage 27\nexpect step_count 12");
        // Encoding the resumed status again compares the whole record at once, so an entry lost
        // from the 5000 floors, for example, would show.
        Assert.True(UserStatusCodec.EncodeUserStatus(UserProfile.Instance.GetUserStatus()) == text, state);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("values the game cannot make", StringComparison.Ordinal));
        Assert.False(game.Prefs.HasKey("user_status_damaged"));
    }

    [Fact]
    public void Each_box_takes_every_level_its_catalogue_has_and_no_more()
    {
        var scene = GameTestScene.Bare();
        var levels = CatalogueLevels();
        // Makes sure the catalogue was read with real levels in it; were they all 0, the loop
        // below would prove little.
        Assert.Contains(3, levels.Values);
        for (int box = 0; box < new UserStatus().hint_box_open.Length; box++)
        {
            // A box without a tip in the catalogue gets 0 here, so level 0 must pass for it and
            // level 1 must be refused.
            int highest = levels.GetValueOrDefault(box);
            // Goes one past the highest level to test both sides of the limit: a box with 3 levels
            // is tried at 0 to 4, and 4 must be refused.
            for (int level = 0; level <= highest + 1; level++)
            {
                var status = Playable();
                status.hint_box_open[box] = level;
                var problem = UserStatusCheck.Problem(status, scene.Engine);
                Assert.True((problem is null) == (level <= highest), $"box {box} at level {level} (catalogue: {highest}): {problem ?? "accepted"}");
            }
        }
    }

    /// <summary>The levels of each box as tips.xml lists them, read here without the game's code.</summary>
    private static Dictionary<int, int> CatalogueLevels() =>
        XDocument.Load(Path.Combine(TestEngine.DataRoot, "vesk1", "tips.xml")).Descendants("tip").ToDictionary(
            tip => (int)tip.Attribute("root")!,
            tip => tip.Elements("hint").Max(hint => (int)hint.Attribute("level")!));

    [Fact]
    public void The_stage_table_of_stored_games_is_the_game_scenes_own()
    {
        var game = new ScreenFixture();
        // The stage table is taken from the manager of the game scene, so that scene has to be
        // loaded before Instance is used.
        game.Engine.Scenes.LoadSceneNow(1);
        var table = StageTemplateManager.Instance.pfObject;
        // Runs from below zero to one past the highest id, so gaps in the numbering and both ends
        // are compared as well as the stages that exist.
        for (int id = -1; id <= table.Keys.Max() + 1; id++)
        {
            Assert.True(table.ContainsKey(id) == StageTable.Has(game.Engine, id), $"stage {id}");
        }
    }

    [Fact]
    public void Every_number_of_the_record_has_a_range_the_check_knows()
    {
        // The fields are taken from the record's type, so a new int, int array or int list fails
        // this test until UserStatusCheck knows its name. Fields of other types, such as flags,
        // are passed over.
        var unchecked_ = RecordFields.All
            .Where(f => f.FieldType == typeof(int) || f.FieldType == typeof(int[]) || f.FieldType == typeof(List<int>))
            .Select(f => f.Name)
            .Where(name => !UserStatusCheck.Checks(name))
            .ToList();
        Assert.Empty(unchecked_);
    }

    // A game stored at step 12 in the fourth-floor room, which the game itself could have stored.
    private static UserStatus Playable() => new() { step_count = 12, current_stage_id = 27 };

    /// <summary>
    /// Callers write into the result to change the record, so this has to hand out the record's own
    /// array and not a copy.
    /// </summary>
    private static int[] Slots(UserStatus status) => RecordFields.Get<int[]>(status, "set_slot_items");

    public static TheoryData<string> Walkthroughs => DriverScripts.In("endings");

    /// <summary>
    /// Guards against a check that is too strict: a state reached by playing must not be refused
    /// when it is loaded again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Walkthroughs))]
    public void Every_state_of_a_walkthrough_would_read_back_as_a_stored_game(string script)
    {
        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        foreach (var line in File.ReadLines(Path.Combine(DriverScripts.Folder("endings"), script)))
        {
            // Lines run one at a time in the same game, so each must be a whole command, and a
            // failure can name the line that led to the refused state.
            game.Run(line);
            var status = UserProfile.Instance.GetUserStatus();
            // States outside the game scene or on an ending stage are left out, since the check is
            // not expected to pass them.
            if (game.Engine.Scenes.ActiveSceneIndex == 1 && status.current_stage_id < Config.ENDING_STAGE_ID_FROM)
            {
                Assert.True(UserStatusCheck.Problem(status, game.Engine) is null, $"{script}, after '{line}': {UserStatusCheck.Problem(status, game.Engine)}");
            }
        }
    }
}
