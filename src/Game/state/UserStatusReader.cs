/*
 * Turns the bytes from start up to end back into values as UserStatus.VisitFields hands over one
 * field after another. The data carries no field names or types, so the visiting order alone pairs
 * bytes with fields and must match the order used for writing. Each visit first spends one stored
 * field through Next, then reads through helpers that check the bytes left and advance the shared
 * position. An instance serves a single pass, after which the codec checks Unread for leftover
 * bytes.
 */
using System.Buffers.Binary;

namespace Quillfen.Vesk1;

/// <summary>
/// Reads the stored fields into a new record. Fields beyond the stored count keep their new-record
/// values, so a record written before a field was added still reads.
/// </summary>
internal sealed class UserStatusReader : IUserStatusFieldVisitor
{
    private readonly byte[] data;
    /// <summary>
    /// Exclusive bound: the codec passes the offset of the checksum, so those four bytes are never
    /// read as field data.
    /// </summary>
    private readonly int end;
    private int position;
    private int fieldsLeft;

    public UserStatusReader(byte[] data, int start, int end, int storedFieldCount)
    {
        this.data = data;
        this.end = end;
        position = start;
        fieldsLeft = storedFieldCount;
    }

    public int Unread => end - position;

    public void Bool(string name, ref bool field)
    {
        if (Next())
        {
            field = ReadBool(name);
        }
    }

    public void Int(string name, ref int field)
    {
        if (Next())
        {
            field = ReadInt(name);
        }
    }

    public void BoolArray(string name, bool[] field)
    {
        if (!Next())
        {
            return;
        }
        // The array is filled in place and keeps its size, so a record stored with another length
        // is refused rather than cut or padded.
        ExpectLength(name, field.Length);
        for (int i = 0; i < field.Length; i++)
        {
            field[i] = ReadBool(name);
        }
    }

    public void IntArray(string name, int[] field)
    {
        if (!Next())
        {
            return;
        }
        ExpectLength(name, field.Length);
        for (int i = 0; i < field.Length; i++)
        {
            field[i] = ReadInt(name);
        }
    }

    public void IntList(string name, List<int> field)
    {
        if (!Next())
        {
            return;
        }
        int count = ReadInt(name);
        // Tested before the list is cleared or filled: an entry takes 4 bytes, so with 10 unread a
        // count of 3 is refused (10 / 4 is 2). Dividing avoids the overflow that count * 4 could
        // cause.
        if (count < 0 || count > Unread / 4)
        {
            throw new SaveFormatException($"not a stored game record: {name} claims {count} entries");
        }
        field.Clear();
        for (int i = 0; i < count; i++)
        {
            field.Add(ReadInt(name));
        }
    }

    private bool Next()
    {
        if (fieldsLeft == 0)
        {
            return false;
        }
        fieldsLeft--;
        return true;
    }

    private void ExpectLength(string name, int expected)
    {
        int stored = ReadInt(name);
        if (stored != expected)
        {
            throw new SaveFormatException($"not a stored game record: {name} holds {stored} entries, expected {expected}");
        }
    }

    private bool ReadBool(string name)
    {
        Need(name, 1);
        return data[position++] switch
        {
            0 => false,
            1 => true,
            var other => throw new SaveFormatException($"not a stored game record: {name} holds the byte {other}, not a flag"),
        };
    }

    private int ReadInt(string name)
    {
        Need(name, 4);
        int value = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(position, 4));
        position += 4;
        return value;
    }

    private void Need(string name, int count)
    {
        if (Unread < count)
        {
            throw new SaveFormatException($"not a stored game record: it ends inside {name}");
        }
    }
}
