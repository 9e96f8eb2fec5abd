/*
 * Checks the rules for which stored records the game accepts, from both sides. Records with one
 * impossible value are written to the store and must be refused at start, while a sound record and
 * the states reached along the walkthrough scripts must pass. Two further tests keep the check in
 * step with the game, by comparing its stage table with the game scene's and by looking for number
 * fields it has no range for.
 */
using Drossmoor.Tests.Screens;
using Quillfen.Vesk1;

using Xunit;

namespace Drossmoor.Tests.State;

/// <summary>
/// A stored game whose checksum holds but whose values the game cannot make (written by a faulty
/// build, or edited by hand) is damaged like any other unreadable record: a new game, one "ERROR: "
/// line, and the damaged text kept aside; Continue never starts from it.
/// </summary>
public sealed class RecordCheckTests
{
    /// <summary>
    /// The text is what the error line must contain, and the action spoils a record from Playable
    /// in that one respect. The stove case depends on that record's step count: 40 is impossible
    /// because only 12 steps were taken.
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
        { "ev_order holds 65 entries", s => s.ev_order.AddRange(Enumerable.Repeat(2, 65)) },
        { "hint_box_open 3", s => s.hint_box_open[10] = 3 },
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
        // Encoding after the damage gives the text a checksum that fits the bad values, so the
        // record gets past the checksum and is refused for its values alone.
        var text = UserStatusCodec.EncodeUserStatus(status);
        game.Prefs.SetString("user_status", text);
        // The same text goes into the current game and save point 1. Both are checked at start, so
        // two error lines and two kept copies are expected below.
        game.Prefs.SetString("user_status_1", text);

        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("frames 2");

        Assert.Equal(0, UserProfile.Instance.GetUserStatus().step_count);
        Assert.Equal(0, UserProfile.Instance.GetPointStatus(1).step_count);
        Assert.False(game.Title.goContinue.ActiveSelf);
        Assert.Equal(2, game.Log.Lines.Count(l => l.StartsWith("ERROR: ", StringComparison.Ordinal) && l.Contains(problem, StringComparison.Ordinal)));
        Assert.Equal(text, game.Prefs.GetString("user_status_damaged"));
        Assert.Equal(text, game.Prefs.GetString("user_status_1_damaged"));

        // Playing on and closing stores a new game under "user_status"; the copy kept aside must
        // survive that.
        game.Run("title new\nstep 2\nclose");
        Assert.Equal(text, game.Prefs.GetString("user_status_damaged"));
    }

    [Fact]
    public void A_record_the_game_made_resumes_where_it_was()
    {
        var game = new ScreenFixture();
        var status = Playable();
        // An item in a slot makes sure that a filled inventory is accepted as well as an empty
        // one.
        Slots(status)[0] = Item.SCISSORS;
        game.Prefs.SetString("user_status", UserStatusCodec.EncodeUserStatus(status));

        game.Engine.Scenes.LoadSceneNow(0);
        game.Run("title continue\nexpect stage 27\nexpect step_count 12");
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("values the game cannot make", StringComparison.Ordinal));
        Assert.False(game.Prefs.HasKey("user_status_damaged"));
    }

    [Fact]
    public void The_stage_table_of_stored_games_is_the_game_scenes_own()
    {
        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(1);
        var table = StageTemplateManager.Instance.pfObject;
        // Starts one below zero and ends one above the highest id, so gaps within the table and
        // both of its ends are compared too.
        for (int id = -1; id <= table.Keys.Max() + 1; id++)
        {
            Assert.True(table.ContainsKey(id) == StageTable.Has(game.Engine, id), $"stage {id}");
        }
    }

    [Fact]
    public void Every_number_of_the_record_has_a_range_the_check_knows()
    {
        // Looks through the record's fields by type, so a number, array or list added later fails
        // here until UserStatusCheck knows it. Fields of other types, such as flags, are not
        // looked at.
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
    /// The cases in Damaged write through the returned array, so it has to be the record's own and
    /// not a copy.
    /// </summary>
    private static int[] Slots(UserStatus status) => RecordFields.Get<int[]>(status, "set_slot_items");

    public static TheoryData<string> Walkthroughs => DriverScripts.In("endings");

    [Theory]
    [MemberData(nameof(Walkthroughs))]
    public void Every_state_of_a_walkthrough_would_read_back_as_a_stored_game(string script)
    {
        var game = new ScreenFixture();
        game.Engine.Scenes.LoadSceneNow(0);
        // The script is run line by line, not as a whole, so that the check sees the states in
        // between and a failure can name the line that led to it.
        foreach (var line in File.ReadLines(Path.Combine(DriverScripts.Folder("endings"), script)))
        {
            game.Run(line);
            var status = UserProfile.Instance.GetUserStatus();
            // The title and the ending stages are left out: the first is not a game in progress,
            // and at an ending a window close stores nothing.
            if (game.Engine.Scenes.ActiveSceneIndex == 1 && status.current_stage_id < Config.ENDING_STAGE_ID_FROM)
            {
                Assert.True(UserStatusCheck.Problem(status, game.Engine) is null, $"{script}, after '{line}': {UserStatusCheck.Problem(status, game.Engine)}");
            }
        }
    }
}
