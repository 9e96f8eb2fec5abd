using System.Globalization;
using System.Reflection;

namespace Quillfen.Vesk1;

/// <summary>
/// A field of the record named in the data, such as "window_open", "scissors_pos" or "girl_dead[4]":
/// read and written through the record, never kept anywhere else. <see cref="Parse"/> says what is
/// wrong with a name, so the data check can name it.
/// </summary>
public sealed class RecordField
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly FieldInfo member;
    private readonly int? index;

    private RecordField(string name, FieldInfo field, int? index)
    {
        Name = name;
        member = field;
        this.index = index;
    }

    public string Name { get; }

    /// <summary>bool, int or a list of ints: the type of the field, or of its elements.</summary>
    public Type Type => index is null ? member.FieldType : member.FieldType.GetElementType()!;

    public static RecordField? Parse(string name, out string problem)
    {
        problem = "";
        var fieldName = name;
        int? index = null;
        var open = name.IndexOf('[', StringComparison.Ordinal);
        if (open >= 0)
        {
            if (!name.EndsWith(']') || !int.TryParse(name[(open + 1)..^1], NumberStyles.None, CultureInfo.InvariantCulture, out var i))
            {
                problem = $"'{name}' is not FIELD or FIELD[index]";
                return null;
            }
            (fieldName, index) = (name[..open], i);
        }
        var field = typeof(UserStatus).GetField(fieldName, Members);
        var type = field is null ? null : index is null ? field.FieldType : field.FieldType.GetElementType();
        if (field is null || type is null || (type != typeof(bool) && type != typeof(int) && type != typeof(List<int>)))
        {
            problem = field is null ? $"the record has no field '{fieldName}'" : $"'{name}' is neither a flag, a number nor a list of the record";
            return null;
        }
        if (index is { } at && at >= ((Array?)field.GetValue(new UserStatus()))?.Length)
        {
            problem = $"'{fieldName}' has no element {at}";
            return null;
        }
        return new RecordField(name, field, index);
    }

    public object Get(UserStatus status) => index is { } i ? ((Array)member.GetValue(status)!).GetValue(i)! : member.GetValue(status)!;

    public void Set(UserStatus status, object value)
    {
        if (index is { } i)
        {
            ((Array)member.GetValue(status)!).SetValue(value, i);
        }
        else
        {
            member.SetValue(status, value);
        }
    }
}
