using System.IO.Hashing;
using System.Buffers.Binary;

namespace Quillfen.Vesk1;

/// <summary>
/// The stored form of a game record: a compact binary layout wrapped in standard Base64 with padding.
/// The byte layout and how it may grow are in docs/save-format.md.
/// </summary>
public static class UserStatusCodec
{
    /// <summary>"VSKR": the first four bytes of every stored record.</summary>
    internal static ReadOnlySpan<byte> Magic => "VSKR"u8;

    internal const ushort FormatVersion = 1;

    internal const int HeaderLength = 8;
    internal const int ChecksumLength = 4;

    /// <summary>How many fields this build writes; records with fewer still read.</summary>
    internal static readonly int FieldCount = UserStatusFieldCounter.Of(new UserStatus());

    public static string EncodeUserStatus(UserStatus status) => Convert.ToBase64String(EncodeBytes(status));

    /// <summary>The record stored in the text; throws <see cref="SaveFormatException"/> when it is not one.</summary>
    public static UserStatus DecodeUserStatus(string str_data)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(str_data);
        }
        catch (FormatException e)
        {
            throw new SaveFormatException("not a stored game record: the text is not Base64", e);
        }
        return DecodeBytes(bytes);
    }

    internal static byte[] EncodeBytes(UserStatus status)
    {
        var writer = new UserStatusWriter(512);
        writer.Bytes(Magic);
        writer.UInt16(FormatVersion);
        writer.UInt16((ushort)FieldCount);
        status.VisitFields(writer);
        writer.UInt32(Crc32.HashToUInt32(writer.Written));
        return writer.Written.ToArray();
    }

    internal static UserStatus DecodeBytes(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            throw new SaveFormatException("no stored game record (empty text)");
        }
        if (bytes.Length < HeaderLength + ChecksumLength)
        {
            throw new SaveFormatException($"not a stored game record: only {bytes.Length} bytes");
        }
        if (!bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new SaveFormatException("not a stored game record: wrong magic number");
        }
        int body = bytes.Length - ChecksumLength;
        uint stored = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(body));
        if (stored != Crc32.HashToUInt32(bytes.AsSpan(0, body)))
        {
            throw new SaveFormatException("stored game record is damaged: checksum mismatch");
        }
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(4));
        if (version != FormatVersion)
        {
            throw new SaveFormatException($"stored game record has format version {version}; this build reads version {FormatVersion}");
        }
        ushort fields = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(6));
        if (fields > FieldCount)
        {
            throw new SaveFormatException($"stored game record holds {fields} fields; this build knows {FieldCount} (written by a newer build)");
        }

        var status = new UserStatus();
        var reader = new UserStatusReader(bytes, HeaderLength, body, fields);
        status.VisitFields(reader);
        if (reader.Unread != 0)
        {
            throw new SaveFormatException($"not a stored game record: {reader.Unread} bytes after the last field");
        }
        return status;
    }
}
