using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// Checks a decoded record against what the game's own code and data can make of it: every number in
/// the range its writers keep it in, stage ids against the stage table, item ids against the item
/// table, each hint level against the levels the tips catalogue has for that box, no girl both dead
/// and rescued. A record that passes the checksum but fails here is treated as damaged, so that a
/// resumed game never starts from a state the game could not have reached. Every bound and the rule
/// that sets it are listed in docs/save-format.md; a bound tighter than play can reach loses a game.
/// </summary>
public sealed class UserStatusCheck : IUserStatusFieldVisitor
{
    private const int NoItem = 0;
    private const int LastItem = Item.MAX_ITEM - 1;

    /// <summary>
    /// The longest elevator floor list a record may hold. The game sets no limit: only the second
    /// floor's landing restarts the list, so riding between the other floors lengthens it by one a
    /// ride for as long as the player goes on. This is a guard against a hand-made record asking for
    /// gigabytes, far beyond play: at the fastest a stage change runs (0.2 s), 2^20 rides are 58
    /// hours of nothing but the elevator, and the stored record then holds 4 MiB of floors.
    /// </summary>
    public const int LongestFloorOrder = 1 << 20;

    // Inclusive bounds of every number of the record, and of each entry of its number arrays and lists,
    // from what the code that writes the field can set. Counters that follow the step clock are checked
    // against the step count itself, and hint levels against the catalogue, below.
    private static readonly Dictionary<string, (int Min, int Max)> Ranges = MakeRanges(new UserStatus());

    // A new record holds each count-down at the most it ever has: play only lowers it from there.
    private static Dictionary<string, (int Min, int Max)> MakeRanges(UserStatus fresh) => new(StringComparer.Ordinal)
    {
        ["light_stand_color"] = (0, 4),
        ["step_count"] = (0, int.MaxValue),
        ["spotlight_ray_pos"] = (1, 4),
        ["buzzsaw_pos"] = (0, 9),
        ["buzzsaw_stopper_set_item"] = (NoItem, LastItem),
        ["stopper_durability"] = (0, fresh.stopper_durability),
        ["stopper_rotten_durability"] = (0, fresh.stopper_rotten_durability),
        ["locking_bar_set"] = (0, 5),
        ["rotten_bar_set"] = (0, 5),
        ["battery_set"] = (0, 3),
        ["scissors_pos"] = (0, 4),
        ["boltcutter_pos"] = (0, 2),
        ["zombie_eat_leg_extend"] = (0, 9),
        ["stove_set_ice_type"] = (NoItem, LastItem),
        ["tower_icecube_count"] = (0, fresh.tower_icecube_count),
        ["winch_wound_times"] = (-5, 5),
        // Every ice block that reaches the tub was taken from the tower's counterweight.
        ["bathtab_ice_in"] = (0, fresh.tower_icecube_count),
        ["phone_plaece"] = (0, 3),
        ["ev_order"] = (1, 4),
        ["set_slot_items"] = (NoItem, LastItem),
    };

    private static readonly string[] StepMarks = ["step_stove_fired", "step_zombie_active", "winch_left_limited_step"];

    private readonly RecordBounds bounds;
    private readonly Dictionary<string, int> numbers = new(StringComparer.Ordinal);
    private string? problem;

    private UserStatusCheck(RecordBounds bounds) => this.bounds = bounds;

    /// <summary>Null when the record is one the game can resume, on the engine's own stage table and catalogue; otherwise the first problem found.</summary>
    public static string? Problem(UserStatus status, Engine engine) => Problem(status, RecordBounds.Of(engine));

    /// <summary>Null when the record is one the game can resume; otherwise the first problem found.</summary>
    public static string? Problem(UserStatus status, RecordBounds bounds)
    {
        var check = new UserStatusCheck(bounds);
        status.VisitFields(check);
        return check.problem ?? check.CrossProblem(status);
    }

    /// <summary>Whether a number field of the record is checked (by a range, the stage table, the catalogue or the step count).</summary>
    public static bool Checks(string name) =>
        Ranges.ContainsKey(name) || StepMarks.Contains(name)
        || name is nameof(UserStatus.current_stage_id) or nameof(UserStatus.hint_box_open);

    /// <summary>The inclusive range a number field, or each entry of a number array or list, is held to; null for the fields checked otherwise.</summary>
    public static (int Min, int Max)? RangeOf(string name) => Ranges.TryGetValue(name, out var range) ? range : null;

    public void Bool(string name, ref bool field)
    {
    }

    public void Int(string name, ref int field)
    {
        numbers[name] = field;
        if (name == nameof(UserStatus.current_stage_id))
        {
            if (field < 0 || field >= Config.ENDING_STAGE_ID_FROM || !bounds.IsStage(field))
            {
                Fail($"current_stage_id {field} is not a stage a game can be stored on");
            }
            return;
        }
        InRange(name, field);
    }

    public void BoolArray(string name, bool[] field)
    {
    }

    public void IntArray(string name, int[] field)
    {
        if (name == nameof(UserStatus.hint_box_open))
        {
            for (int box = 0; box < field.Length; box++)
            {
                int highest = bounds.HighestHintLevel(box);
                if (field[box] < 0 || field[box] > highest)
                {
                    Fail($"hint_box_open[{box}] {field[box]} is outside 0..{highest}, the levels the tips catalogue has for box {box}");
                }
            }
            return;
        }
        foreach (var value in field)
        {
            InRange(name, value);
        }
    }

    public void IntList(string name, List<int> field)
    {
        if (field.Count > LongestFloorOrder)
        {
            Fail($"{name} holds {field.Count} entries, more than the {LongestFloorOrder} any play could make");
        }
        foreach (var value in field)
        {
            InRange(name, value);
        }
    }

    private string? CrossProblem(UserStatus status)
    {
        int steps = numbers[nameof(UserStatus.step_count)];
        foreach (var mark in StepMarks)
        {
            if (numbers[mark] < 0 || numbers[mark] > steps)
            {
                return $"{mark} {numbers[mark]} lies outside the {steps} steps taken";
            }
        }
        for (int girl = 0; girl < status.girl_dead.Length; girl++)
        {
            if (status.girl_dead[girl] && status.girl_rescured[girl])
            {
                return $"girl {girl} is both dead and rescued";
            }
        }
        var held = status.SavedSlotItems.Where(id => id != NoItem).ToList();
        if (held.Count != held.Distinct().Count())
        {
            return "set_slot_items holds an item twice";
        }
        return null;
    }

    private void InRange(string name, int value)
    {
        if (Ranges.TryGetValue(name, out var range) && (value < range.Min || value > range.Max))
        {
            Fail($"{name} {value} is outside {range.Min}..{range.Max}");
        }
    }

    private void Fail(string what) => problem ??= "stored game record holds values the game cannot make: " + what;
}
