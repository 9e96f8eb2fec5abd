using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// Checks a decoded record against the game's own tables: every number and list entry in the range the
/// game can make, stage ids against the stage table, item ids against the item table, no girl both dead
/// and rescued. A record that passes the checksum but fails here is treated as damaged, so that a
/// resumed game never starts from a state the game could not have reached.
/// </summary>
public sealed class UserStatusCheck : IUserStatusFieldVisitor
{
    private const int NoItem = 0;
    private const int LastItem = Item.MAX_ITEM - 1;

    // Inclusive bounds of every number of the record, and of each entry of its number arrays and lists.
    // Counters that follow the step clock are checked against the step count itself, below.
    private static readonly Dictionary<string, (int Min, int Max)> Ranges = new(StringComparer.Ordinal)
    {
        ["light_stand_color"] = (0, 4),
        ["step_count"] = (0, int.MaxValue),
        ["spotlight_ray_pos"] = (1, 4),
        ["buzzsaw_pos"] = (0, 9),
        ["buzzsaw_stopper_set_item"] = (NoItem, LastItem),
        ["stopper_durability"] = (0, 8),
        ["stopper_rotten_durability"] = (0, 4),
        ["locking_bar_set"] = (0, 5),
        ["rotten_bar_set"] = (0, 5),
        ["battery_set"] = (0, 3),
        ["scissors_pos"] = (0, 4),
        ["boltcutter_pos"] = (0, 2),
        ["zombie_eat_leg_extend"] = (0, 9),
        ["stove_set_ice_type"] = (NoItem, LastItem),
        ["tower_icecube_count"] = (0, 3),
        ["winch_wound_times"] = (-5, 5),
        ["bathtab_ice_in"] = (0, 3),
        ["phone_plaece"] = (0, 3),
        ["hint_box_open"] = (0, 2),
        ["ev_order"] = (1, 4),
        ["set_slot_items"] = (NoItem, LastItem),
    };

    private static readonly string[] StepMarks = ["step_stove_fired", "step_zombie_active", "winch_left_limited_step"];

    // The elevator's floor order is cleared after four floors; a longer list is not one it could hold.
    private const int LongestFloorOrder = 64;

    private readonly Func<int, bool> isStage;
    private readonly Dictionary<string, int> numbers = new(StringComparer.Ordinal);
    private string? problem;

    private UserStatusCheck(Func<int, bool> isStage) => this.isStage = isStage;

    /// <summary>Null when the record is one the game can resume, on the engine's own stage table; otherwise the first problem found.</summary>
    public static string? Problem(UserStatus status, Engine engine) => Problem(status, id => StageTable.Has(engine, id));

    /// <summary>Null when the record is one the game can resume; otherwise the first problem found.</summary>
    /// <param name="isStage">Whether a stage id is in the game's stage table.</param>
    public static string? Problem(UserStatus status, Func<int, bool> isStage)
    {
        var check = new UserStatusCheck(isStage);
        status.VisitFields(check);
        return check.problem ?? check.CrossProblem(status);
    }

    /// <summary>Whether a number field of the record is checked (by a range, the stage table or the step count).</summary>
    public static bool Checks(string name) =>
        Ranges.ContainsKey(name) || StepMarks.Contains(name) || name == nameof(UserStatus.current_stage_id);

    public void Bool(string name, ref bool field)
    {
    }

    public void Int(string name, ref int field)
    {
        numbers[name] = field;
        if (name == nameof(UserStatus.current_stage_id))
        {
            if (field < 0 || field >= Config.ENDING_STAGE_ID_FROM || !isStage(field))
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
        foreach (var value in field)
        {
            InRange(name, value);
        }
    }

    public void IntList(string name, List<int> field)
    {
        if (field.Count > LongestFloorOrder)
        {
            Fail($"{name} holds {field.Count} entries");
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
