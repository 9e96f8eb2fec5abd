/*
 * Appends values to one growing buffer; the codec writes the header through it, then the fields by
 * way of VisitFields, then the checksum. Arrays and lists are preceded by their entry count, but
 * no names or types are stored, so the order of calls is the layout that UserStatusReader relies
 * on.
 */
using System.Buffers.Binary;

namespace Quillfen.Vesk1;

/// <summary>Writes the record's fields in the stored layout (docs/save-format.md), little-endian.</summary>
internal sealed class UserStatusWriter : IUserStatusFieldVisitor
{
    private byte[] buffer;
    private int length;

    public UserStatusWriter(int capacity)
    {
        buffer = new byte[capacity];
    }

    /// <summary>
    /// A view of the current buffer, not a copy; growth swaps the array, so take it afresh after
    /// writing more.
    /// </summary>
    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    public void Bool(string name, ref bool field) => Byte(field ? (byte)1 : (byte)0);

    public void Int(string name, ref int field) => Int32(field);

    public void BoolArray(string name, bool[] field)
    {
        Int32(field.Length);
        foreach (var value in field)
        {
            Byte(value ? (byte)1 : (byte)0);
        }
    }

    public void IntArray(string name, int[] field)
    {
        Int32(field.Length);
        foreach (var value in field)
        {
            Int32(value);
        }
    }

    public void IntList(string name, List<int> field)
    {
        Int32(field.Count);
        foreach (var value in field)
        {
            Int32(value);
        }
    }

    public void Byte(byte value) => Take(1)[0] = value;

    public void UInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), value);

    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);

    public void UInt32(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Take(4), value);

    public void Bytes(ReadOnlySpan<byte> value) => value.CopyTo(Take(value.Length));

    private Span<byte> Take(int count)
    {
        if (length + count > buffer.Length)
        {
            // Resizing comes before the span is taken, which would otherwise point into the old
            // array. With 510 of 512 bytes used, 4 more give 1024.
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + count));
        }
        var span = buffer.AsSpan(length, count);
        length += count;
        return span;
    }
}
