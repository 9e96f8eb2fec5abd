/*
 * Gets the field count from a pass of VisitFields that reads and changes no value; each visit adds
 * one whatever the field's type or length, so an array of 30 flags counts as one field.
 */
namespace Quillfen.Vesk1;

/// <summary>Counts the record's fields: how many this build writes and can read.</summary>
internal sealed class UserStatusFieldCounter : IUserStatusFieldVisitor
{
    public int Count { get; private set; }

    public static int Of(UserStatus status)
    {
        var counter = new UserStatusFieldCounter();
        status.VisitFields(counter);
        return counter.Count;
    }

    public void Bool(string name, ref bool field) => Count++;
    public void Int(string name, ref int field) => Count++;
    public void BoolArray(string name, bool[] field) => Count++;
    public void IntArray(string name, int[] field) => Count++;
    public void IntList(string name, List<int> field) => Count++;
}
