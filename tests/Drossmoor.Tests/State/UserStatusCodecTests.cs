/*
 * Holds the stored form of UserStatus in place: a header of magic, version and field count, then
 * the field values, then a CRC-32 over the bytes before it, the whole written as Base64. Random
 * records must come back unchanged, records stored earlier must still read, and damaged input must
 * end in SaveFormatException. The damage cases patch an encoded new record at fixed offsets and
 * call Reseal when the damage has to get past the checksum. Adding a field to the record moves the
 * counts, lengths and offsets written out here.
 */
using System.IO.Hashing;
using System.Buffers.Binary;
using FsCheck.Xunit;
using Quillfen.Vesk1;

using Xunit;

namespace Drossmoor.Tests.State;

public sealed class UserStatusCodecTests
{
    [Property(MaxTest = 300)]
    public void Every_field_of_a_random_record_survives_encoding_and_decoding(int seed)
    {
        var status = RecordFields.Random(seed);
        var decoded = UserStatusCodec.DecodeUserStatus(UserStatusCodec.EncodeUserStatus(status));
        Assert.Equal(RecordFields.Snapshot(status), RecordFields.Snapshot(decoded));
    }

    [Fact]
    public void The_stored_order_is_the_declaration_order_and_holds_every_field()
    {
        var names = new List<string>();
        // VisitFields reports the fields in the order it walks them, and NameRecorder keeps only
        // their names; a field that the walk leaves out, repeats or moves makes this list differ
        // from RecordFields.All.
        new UserStatus().VisitFields(new NameRecorder(names));
        Assert.Equal(RecordFields.All.Select(f => f.Name), names);
    }

    [Fact]
    public void A_new_record_has_the_documented_layout()
    {
        var bytes = UserStatusCodec.EncodeBytes(new UserStatus());
        Assert.Equal("VSKR"u8.ToArray(), bytes[..4]);
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(74, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(6)));
        // 462 bytes are 8 of header, 450 of field values and 4 of checksum. Base64 turns 3 bytes
        // into 4 characters, so the text has 462 / 3 * 4 = 616, with no padding.
        Assert.Equal(462, bytes.Length);
        Assert.Equal(616, UserStatusCodec.EncodeUserStatus(new UserStatus()).Length);
    }

    [Fact]
    public void A_record_stored_by_an_older_build_with_fewer_fields_reads_and_the_new_fields_keep_their_defaults()
    {
        var status = new UserStatus { step_count = 12, current_stage_id = 27 };
        status.ev_order.Add(3);
        // The field dropped below gets a value other than its default, so the zeros expected at
        // the end show that the decoder fell back to the default.
        RecordFields.Set(status, "set_slot_items", new[] { 3, 0, 0, 0 });
        var bytes = UserStatusCodec.EncodeBytes(status);

        // The last field (four ints after their length) did not exist yet.
        var older = bytes[..^(4 + 20)];
        BinaryPrimitives.WriteUInt16LittleEndian(older.AsSpan(6), 73);
        // The four zero bytes only make room for the checksum, which Reseal writes over them: 462
        // - 24 + 4 = 442 bytes.
        var decoded = UserStatusCodec.DecodeBytes(Reseal([.. older, 0, 0, 0, 0]));

        Assert.Equal(12, decoded.step_count);
        Assert.Equal(27, decoded.current_stage_id);
        Assert.Equal([3], decoded.ev_order);
        Assert.Equal([0, 0, 0, 0], decoded.SavedSlotItems);
    }

    [Fact]
    public void A_record_stored_by_the_first_release_still_reads_field_for_field()
    {
        // Written by version 1.0.0, whose checksum was computed by its own table: the stored text must
        // read the same whatever computes the checksum now.
        var stored = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fixtures", "records", "midgame-1.0.txt")).Trim();

        var status = UserStatusCodec.DecodeUserStatus(stored);

        Assert.Equal((143, 27, true, 2), (status.step_count, status.current_stage_id, status.gate_open, status.winch_wound_times));
        Assert.Equal([false, false, true, false, false, false, false, false], status.girl_dead);
        Assert.Equal([true, false, false, false, false, true, false, false], status.girl_rescured);
        Assert.Equal([1, 3, 4, 2], status.ev_order);
        Assert.Equal((2, 1), (status.hint_box_open[4], status.hint_box_open[11]));
        Assert.True(status.IsAcquisitionItem(4));
        Assert.Equal([4, 0, 0, 0], status.SavedSlotItems);
        // Encoding again must give the same text character for character, which catches a change
        // in order, width or field count that the values above would not show.
        Assert.Equal(stored, UserStatusCodec.EncodeUserStatus(status));
    }

    [Fact]
    public void The_checksum_is_the_standard_crc32() =>
        Assert.Equal(0xCBF43926u, Crc32.HashToUInt32("123456789"u8));

    public static TheoryData<string, string> Damages() => new()
    {
        { "empty", "empty text" },
        { "not base64", "not Base64" },
        { "too short", "only 6 bytes" },
        { "wrong magic", "wrong magic number" },
        { "flipped byte", "checksum mismatch" },
        { "truncated", "checksum mismatch" },
        { "truncated and resealed", "ends inside" },
        { "unknown version", "format version 2" },
        { "from a newer build", "written by a newer build" },
        { "short array", "acquisition_item_id holds 24 entries, expected 25" },
        { "flag byte 2", "not a flag" },
        { "list longer than the record", "ev_order claims" },
        { "bytes after the last field", "1 bytes after the last field" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_or_foreign_text_is_refused_with_the_reason(string damage, string reason)
    {
        var e = Assert.Throws<SaveFormatException>(() => UserStatusCodec.DecodeUserStatus(Damage(damage)));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Property(MaxTest = 500)]
    public void Random_bytes_are_refused_only_with_a_save_format_error(byte[] bytes)
    {
        // FsCheck may hand over null, which is taken as no bytes. IsType also fails when nothing
        // was thrown, so a decode that succeeds counts as a failure here.
        var text = Convert.ToBase64String(bytes ?? []);
        var e = Record.Exception(() => UserStatusCodec.DecodeUserStatus(text));
        Assert.IsType<SaveFormatException>(e);
    }

    [Property(MaxTest = 300)]
    public void Every_cut_of_a_record_is_refused_only_with_a_save_format_error(int seed, bool reseal)
    {
        var bytes = UserStatusCodec.EncodeBytes(RecordFields.Random(seed));
        // The cast to uint keeps a negative seed from giving a negative length, and the remainder
        // is at most bytes.Length - 1, so at least one byte is missing.
        var cut = bytes[..(int)((uint)seed % (uint)bytes.Length)];
        // Resealing overwrites the last four bytes, so a cut needs 12 of them for the 8-byte
        // header to stay whole; below four, Reseal could not slice at all.
        if (reseal && cut.Length >= 12)
        {
            cut = Reseal(cut);
        }
        var e = Record.Exception(() => UserStatusCodec.DecodeBytes(cut));
        Assert.IsType<SaveFormatException>(e);
    }

    /// <summary>
    /// Offsets in the encoded new record: 0 magic, 4 version, 6 field count, 8 the length of the
    /// first array, 12 its first flag. The resealed cases carry a right checksum so that a later
    /// check gives the reason; the wrong magic is left unsealed, so it has to be noticed before the
    /// checksum. Cutting 10 bytes and resealing leaves 448 of 458 body bytes, which ends inside the
    /// last field.
    /// </summary>
    private static string Damage(string damage)
    {
        var bytes = UserStatusCodec.EncodeBytes(new UserStatus());
        int body = bytes.Length - 4;
        byte[] result = damage switch
        {
            "empty" => [],
            "too short" => bytes[..6],
            "wrong magic" => Patch(bytes, 0, (byte)'X'),
            "flipped byte" => Patch(bytes, 100, (byte)(bytes[100] ^ 0x10)),
            "truncated" => bytes[..^10],
            "truncated and resealed" => Reseal(bytes[..^10]),
            "unknown version" => Reseal(Patch(bytes, 4, 2)),
            "from a newer build" => Reseal(Patch(bytes, 6, 75)),
            "short array" => Reseal(Patch(bytes, 8, 24)),
            "flag byte 2" => Reseal(Patch(bytes, 12, 2)),
            // The list's count sits before the last field (length and four ints).
            "list longer than the record" => Reseal(PatchInt(bytes, body - 20 - 4, 1_000_000)),
            "bytes after the last field" => Reseal([.. bytes[..body], 0, 0, 0, 0, 0]),
            "not base64" => [],
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        // 'not base64' has an arm above only to keep the switch from throwing; its text is chosen
        // here, since no byte array encodes to invalid Base64.
        return damage == "not base64" ? "this is not *base64*" : Convert.ToBase64String(result);
    }

    private static byte[] Patch(byte[] bytes, int offset, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[offset] = value;
        return copy;
    }

    private static byte[] PatchInt(byte[] bytes, int offset, int value)
    {
        var copy = (byte[])bytes.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(offset), value);
        return copy;
    }

    /// <summary>Writes a correct checksum over everything but the last four bytes.</summary>
    internal static byte[] Reseal(byte[] bytes)
    {
        var copy = (byte[])bytes.Clone();
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(copy.Length - 4), Crc32.HashToUInt32(copy.AsSpan(0, copy.Length - 4)));
        return copy;
    }

    private sealed class NameRecorder(List<string> names) : IUserStatusFieldVisitor
    {
        public void Bool(string name, ref bool field) => names.Add(name);
        public void Int(string name, ref int field) => names.Add(name);
        public void BoolArray(string name, bool[] field) => names.Add(name);
        public void IntArray(string name, int[] field) => names.Add(name);
        public void IntList(string name, List<int> field) => names.Add(name);
    }
}
