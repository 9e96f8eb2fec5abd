/*
 * Turns a condition's text into a field, an optional number and a negation flag, then tests them
 * against a UserStatus. Parse looks the field up through RecordField and rejects a comparison on a
 * flag or a bare number field, so Holds can cast the value without checking its type again.
 */
using System.Globalization;

namespace Quillfen.Vesk1;

/// <summary>
/// A condition on the record written in the data: "flag", "!flag", "field == n" or "field != n",
/// where a field may be an element ("girl_dead[4]").
/// </summary>
public sealed class RecordCondition
{
    private readonly RecordField field;
    private readonly bool negated;
    /// <summary>
    /// Null for a flag condition; Holds picks the cast by it.
    /// </summary>
    private readonly int? number;

    private RecordCondition(RecordField field, bool negated, int? number)
    {
        this.field = field;
        this.negated = negated;
        this.number = number;
    }

    public static RecordCondition? Parse(string text, out string problem)
    {
        text = text.Trim();
        foreach (var op in new[] { "==", "!=" })
        {
            var at = text.IndexOf(op, StringComparison.Ordinal);
            if (at < 0)
            {
                continue;
            }
            var value = text[(at + op.Length)..].Trim();
            if (RecordField.Parse(text[..at].Trim(), out problem) is not { } compared)
            {
                return null;
            }
            if (compared.Type != typeof(int) || !int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            {
                problem = $"'{text}': {compared.Name} == a whole number, for a number of the record";
                return null;
            }
            return new RecordCondition(compared, op == "!=", n);
        }
        // No operator was found, so a leading ! negates the flag: "!window_open" gives window_open
        // with negated true.
        bool negated = text.StartsWith('!');
        if (RecordField.Parse(negated ? text[1..].Trim() : text, out problem) is not { } flag)
        {
            return null;
        }
        if (flag.Type != typeof(bool))
        {
            problem = $"'{text}': {flag.Name} is a number; compare it, as {flag.Name} == 1";
            return null;
        }
        return new RecordCondition(flag, negated, null);
    }

    public bool Holds(UserStatus status)
    {
        var value = field.Get(status);
        bool holds = number is { } n ? (int)value == n : (bool)value;
        // Flips the result for ! and !=: "scissors_pos != 2" with the field at 2 gives true !=
        // true, so false.
        return holds != negated;
    }
}
