using System.Collections.Frozen;
using System.Globalization;

namespace Quillfen.Vesk1;

/// <summary>
/// A condition written in the data: the one small language of the stages' objects ("when"), the stage
/// map's ways ("gated_by") and the hints' conditions. It is "name", "!name", "number == n",
/// "number != n", "list == [a, b, ...]" or "list != [...]". A name is a field of the record or an element
/// of one ("girl_dead[4]"), or one of the facts below that the record does not hold itself. A name the
/// language does not know is refused with the reason, so the data check names it; nothing unknown
/// ever counts as true.
/// </summary>
public sealed class RecordCondition
{
    /// <summary>Facts a condition may name besides the record's own fields.</summary>
    private static readonly FrozenDictionary<string, Func<UserStatus, bool, bool>> Facts =
        new Dictionary<string, Func<UserStatus, bool, bool>>
        {
            // The player has reached an ending in this profile.
            ["clear"] = (_, cleared) => cleared,
            // The hints' name for the helicopter having left without the player.
            ["heli_gone"] = (status, _) => status.rescue_heli_gone,
        }.ToFrozenDictionary();

    private readonly Func<UserStatus, bool, bool> test;

    private RecordCondition(Func<UserStatus, bool, bool> test)
    {
        this.test = test;
    }

    public static RecordCondition? Parse(string text, out string problem)
    {
        text = text.Trim();
        foreach (var op in new[] { "==", "!=" })
        {
            var at = text.IndexOf(op, StringComparison.Ordinal);
            if (at >= 0)
            {
                return Comparison(text, text[..at].Trim(), op == "!=", text[(at + op.Length)..].Trim(), out problem);
            }
        }
        bool negated = text.StartsWith('!');
        var name = negated ? text[1..].Trim() : text;
        if (Facts.TryGetValue(name, out var fact))
        {
            problem = "";
            return new RecordCondition((status, cleared) => fact(status, cleared) != negated);
        }
        if (RecordField.Parse(name, out problem) is not { } flag)
        {
            return null;
        }
        if (flag.Type != typeof(bool))
        {
            problem = flag.Type == typeof(int)
                ? $"'{text}': {flag.Name} is a number; compare it, as {flag.Name} == 1"
                : $"'{text}': {flag.Name} is a list; compare it, as {flag.Name} == [1, 2]";
            return null;
        }
        return new RecordCondition((status, _) => (bool)flag.Get(status) != negated);
    }

    /// <summary>True when the condition holds for the record, in a profile that has or has not reached an ending.</summary>
    public bool Holds(UserStatus status, bool cleared) => test(status, cleared);

    private static RecordCondition? Comparison(string text, string name, bool negated, string value, out string problem)
    {
        if (RecordField.Parse(name, out problem) is not { } compared)
        {
            return null;
        }
        if (compared.Type == typeof(int) && Number(value) is { } n)
        {
            return new RecordCondition((status, _) => ((int)compared.Get(status) == n) != negated);
        }
        if (compared.Type == typeof(List<int>) && List(value) is { } list)
        {
            return new RecordCondition((status, _) => ((List<int>)compared.Get(status)).SequenceEqual(list) != negated);
        }
        problem = compared.Type == typeof(List<int>)
            ? $"'{text}': {compared.Name} == [whole numbers], for a list of the record"
            : $"'{text}': {compared.Name} == a whole number, for a number of the record";
        return null;
    }

    private static int? Number(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;

    private static int[]? List(string text)
    {
        if (!text.StartsWith('[') || !text.EndsWith(']'))
        {
            return null;
        }
        var items = text[1..^1].Split(',', StringSplitOptions.TrimEntries);
        if (items is [""])
        {
            return [];
        }
        var numbers = items.Select(Number).ToArray();
        return numbers.All(n => n is not null) ? [.. numbers.Select(n => n!.Value)] : null;
    }
}
