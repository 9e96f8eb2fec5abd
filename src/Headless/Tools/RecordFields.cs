/*
 * Lets scripts set and check a record's fields through text, using reflection. Set and Mismatch
 * both resolve the name to a field and optional index, then turn the text into the field's type
 * with Parse or ParseList. Set stores the result, while Mismatch compares it through Same and
 * words any difference with Show. A bad name or unreadable text throws ScriptFailure, whereas a
 * value that merely differs comes back as a message.
 */
using System.Globalization;
using System.Reflection;
using Quillfen.Vesk1;

namespace Drossmoor.Headless;

/// <summary>
/// Reads and writes the record's fields by their exact names, private arrays included, as
/// "step_count" or "girl_dead[3]". Whole numbers may also be written as item names ("GATE_KEY").
/// </summary>
internal static class RecordFields
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Set(object record, string name, string text)
    {
        // Allowing whole lists lets a bare array name through, so "girl_dead" takes the list
        // branch below and "girl_dead[3]" the element branch.
        var (field, index) = Resolve(record, name, wholeList: true);
        if (index is null && ElementType(field.FieldType) is { } element)
        {
            // The whole text is parsed before SetList touches the field, so one unreadable item
            // leaves the old contents in place.
            SetList(record, field, ParseList(element, text, name), name);
            return;
        }
        if (index is { } i)
        {
            var array = Array(record, field, i);
            array.SetValue(Parse(field.FieldType.GetElementType()!, text, name), i);
            return;
        }
        field.SetValue(record, Parse(field.FieldType, text, name));
    }

    /// <summary>Null when the field holds the value; otherwise what it holds.</summary>
    public static string? Mismatch(object record, string name, string text)
    {
        var (field, index) = Resolve(record, name, wholeList: true);
        if (index is null && ElementType(field.FieldType) is { } element)
        {
            // A field that is null counts as an empty list here, so it matches "[]", whereas
            // SetList refuses to fill one.
            var actualList = ((System.Collections.IEnumerable?)field.GetValue(record))?.Cast<object?>().ToList() ?? [];
            var expectedList = ParseList(element, text, name);
            // The counts are compared first because Zip stops at the shorter list: without that,
            // [1, 2] would match [1, 2, 3].
            bool sameList = actualList.Count == expectedList.Count && actualList.Zip(expectedList).All(pair => Same(pair.First, pair.Second));
            return sameList ? null : $"{name} is {Show(actualList)}, expected {Show(expectedList)}";
        }
        var type = index is null ? field.FieldType : field.FieldType.GetElementType()!;
        var expected = Parse(type, text, name);
        var actual = index is { } i ? Array(record, field, i).GetValue(i) : field.GetValue(record);
        return Same(actual, expected) ? null : $"{name} is {Show(actual)}, expected {Show(expected)}";
    }

    /// <summary>A list field takes the items as they are; an array keeps its length, so it takes exactly that many.</summary>
    private static void SetList(object record, FieldInfo field, List<object> items, string name)
    {
        var current = field.GetValue(record) ?? throw new ScriptFailure($"{name} is not set");
        if (current is Array array)
        {
            if (array.Length != items.Count)
            {
                throw new ScriptFailure($"{name} has {array.Length} elements, and {items.Count} are given");
            }
            // Elements are overwritten inside the existing array, so other holders of the same
            // array see the new values.
            for (int i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }
            return;
        }
        // The list object is kept and refilled rather than replaced, so references to it stay
        // valid.
        var list = (System.Collections.IList)current;
        list.Clear();
        foreach (var item in items)
        {
            list.Add(item);
        }
    }

    /// <summary>
    /// Floats match within 0.0001, because a script gives decimals: 0.33333 matches a stored third.
    /// Other types need exact equality, and two nulls are equal.
    /// </summary>
    private static bool Same(object? actual, object? expected) =>
        actual is float f && expected is float g ? MathF.Abs(f - g) < 1e-4f : Equals(actual, expected);

    /// <summary>The element type of an array or list field; null for a single value.</summary>
    private static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    /// <summary>A list written as "[a, b, c]" (or "[]"), its elements read as the field's elements are.</summary>
    private static List<object> ParseList(Type element, string text, string what)
    {
        text = text.Trim();
        if (!text.StartsWith('[') || !text.EndsWith(']'))
        {
            throw new ScriptFailure($"{what} is a list: write it whole as [a, b, c]" + (what.Contains('[', StringComparison.Ordinal) ? "" : $", or name an element, as {what}[0]"));
        }
        // Blank entries are dropped after trimming, so "[]" gives no items and "[1, , 2]" gives
        // two. Every comma separates, so a string element cannot contain one.
        return [.. text[1..^1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(item => Parse(element, item, what))];
    }

    /// <summary>
    /// Converts text to a boxed value of exactly the given type, which reflection needs in order to
    /// store it and Equals needs in order to compare it. Numbers use the invariant culture, so a
    /// script reads the same on any machine.
    /// </summary>
    public static object Parse(Type type, string text, string what)
    {
        if (type == typeof(int))
        {
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            {
                return n;
            }
            // Only compile-time constants of Item count as names, matched with exact case; a
            // static readonly field is refused by the IsLiteral test.
            if (typeof(Item).GetField(text, BindingFlags.Public | BindingFlags.Static) is { IsLiteral: true } constant)
            {
                return (int)constant.GetRawConstantValue()!;
            }
            throw new ScriptFailure($"{what}: '{text}' is neither a whole number nor an item name");
        }
        if (type == typeof(bool))
        {
            return text switch
            {
                "true" or "1" => true,
                "false" or "0" => false,
                _ => throw new ScriptFailure($"{what}: '{text}' is not true or false"),
            };
        }
        if (type == typeof(float))
        {
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
                ? f
                : throw new ScriptFailure($"{what}: '{text}' is not a number");
        }
        if (type == typeof(string))
        {
            return text;
        }
        // Enum names must match in case, but TryParse also accepts the underlying number as text.
        if (type.IsEnum && Enum.TryParse(type, text, ignoreCase: false, out var value))
        {
            return value;
        }
        throw new ScriptFailure($"{what}: a {type.Name} cannot be given as '{text}'");
    }

    /// <summary>
    /// The float case must precede IFormattable, or the four-decimal limit would be lost; a third
    /// shows as 0.3333. Enums go through IFormattable and show their names, and lists show each
    /// item by the same rules.
    /// </summary>
    public static string Show(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        float f => f.ToString("0.####", CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        System.Collections.IEnumerable list and not string => "[" + string.Join(", ", list.Cast<object?>().Select(Show)) + "]",
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Splits a name into its field and index, checking the form against the field's type. For
    /// "girl_dead[3]" the bracket is at position 9, giving the field "girl_dead" and index 3.
    /// </summary>
    private static (FieldInfo Field, int? Index) Resolve(object record, string name, bool wholeList = false)
    {
        int? index = null;
        var fieldName = name;
        var open = name.IndexOf('[', StringComparison.Ordinal);
        if (open >= 0)
        {
            // NumberStyles.None admits digits only, so signs and spaces are refused and an index
            // can never be negative.
            if (!name.EndsWith(']') || !int.TryParse(name[(open + 1)..^1], NumberStyles.None, CultureInfo.InvariantCulture, out var i))
            {
                throw new ScriptFailure($"'{name}' is not FIELD or FIELD[index]");
            }
            fieldName = name[..open];
            index = i;
        }
        var field = record.GetType().GetField(fieldName, Members)
            ?? throw new ScriptFailure($"{record.GetType().Name} has no field '{fieldName}'");
        // Lists are refused here as well as single values: only a true array can be addressed by
        // element, and a List must be given whole.
        if (index is not null && !field.FieldType.IsArray)
        {
            throw new ScriptFailure($"{fieldName} is a {field.FieldType.Name}, not an array");
        }
        if (index is null && field.FieldType.IsArray && !wholeList)
        {
            throw new ScriptFailure($"{fieldName} is an array: name an element, as {fieldName}[0]");
        }
        return (field, index);
    }

    /// <summary>
    /// Returns the record's own array, not a copy, so that Set can write into it. Only the upper
    /// bound is checked, since Resolve has already ruled out negative indexes.
    /// </summary>
    private static Array Array(object record, FieldInfo field, int index)
    {
        var array = (Array?)field.GetValue(record) ?? throw new ScriptFailure($"{field.Name} is not set");
        if (index >= array.Length)
        {
            throw new ScriptFailure($"{field.Name} has {array.Length} elements; there is no [{index}]");
        }
        return array;
    }
}
