namespace Quillfen.Vesk1;

/// <summary>Receives the record's fields one by one, in declaration order, by name.</summary>
internal interface IUserStatusFieldVisitor
{
    void Bool(string name, ref bool field);
    void Int(string name, ref int field);
    void BoolArray(string name, bool[] field);
    void IntArray(string name, int[] field);
    void IntList(string name, List<int> field);
}
