/*
 * Lists the instance fields of UserStatus by reflection and builds random records, text snapshots
 * and by-name access on that one list. Round-trip tests encode a record from Random, decode it and
 * compare two Snapshots, so a field the codec forgets shows up as a difference.
 */
using System.Globalization;
using System.Reflection;
using Quillfen.Vesk1;

using Xunit;

namespace Drossmoor.Tests.State;

/// <summary>The record's fields found by reflection, independent of the save format's own field list.</summary>
internal static class RecordFields
{
    public static readonly FieldInfo[] All =
        typeof(UserStatus).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);

    /// <summary>Every field set to a random value; arrays keep their lengths.</summary>
    public static UserStatus Random(int seed)
    {
        var random = new Random(seed);
        var status = new UserStatus();
        foreach (var field in All)
        {
            // Arrays and lists are filled in place through the reference GetValue returns; a bool
            // or int comes back as a boxed copy and has to be written with SetValue.
            switch (field.GetValue(status))
            {
                case bool[] flags:
                    for (int i = 0; i < flags.Length; i++)
                    {
                        flags[i] = random.Next(2) == 1;
                    }
                    break;
                case int[] numbers:
                    for (int i = 0; i < numbers.Length; i++)
                    {
                        numbers[i] = random.Next(int.MinValue, int.MaxValue);
                    }
                    break;
                case List<int> list:
                    // Leaves just the 0 to 11 entries drawn below, whatever the constructor put
                    // in.
                    list.Clear();
                    int count = random.Next(0, 12);
                    for (int i = 0; i < count; i++)
                    {
                        list.Add(random.Next(int.MinValue, int.MaxValue));
                    }
                    break;
                case bool:
                    field.SetValue(status, random.Next(2) == 1);
                    break;
                case int:
                    field.SetValue(status, random.Next(int.MinValue, int.MaxValue));
                    break;
                default:
                    // A field of a new type stops the tests here; left at its default, it would
                    // let a codec that loses it pass.
                    throw new InvalidOperationException($"{field.Name}: a field kind the tests do not know");
            }
        }
        return status;
    }

    /// <summary>Every field as "name=value", in declaration order.</summary>
    public static IReadOnlyList<string> Snapshot(UserStatus status) =>
        [.. All.Select(f => f.Name + "=" + Show(f.GetValue(status)))];

    /// <summary>
    /// Reaches non-public fields too, and Single throws when the name is unknown.
    /// </summary>
    public static void Set(UserStatus status, string name, object value) =>
        All.Single(f => f.Name == name).SetValue(status, value);

    /// <summary>
    /// Unboxing needs the exact type: asking for a long from an int field throws.
    /// </summary>
    public static T Get<T>(UserStatus status, string name) => (T)All.Single(f => f.Name == name).GetValue(status)!;

    /// <summary>
    /// Elements are spelled out because an array's own ToString gives only its type. The values 3
    /// and 0 read "3,0" in an array and "[3,0]" in a list.
    /// </summary>
    private static string Show(object? value) => value switch
    {
        bool[] flags => string.Join(",", flags),
        int[] numbers => string.Join(",", numbers.Select(n => n.ToString(CultureInfo.InvariantCulture))),
        List<int> list => "[" + string.Join(",", list.Select(n => n.ToString(CultureInfo.InvariantCulture))) + "]",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null",
    };
}
