using System.IO.Compression;

namespace Drossmoor.Platform.Data;

/// <summary>
/// One file of the picture and glyph atlas caches: a small header and a deflated payload, kept as a
/// <see cref="CacheEntryFile"/>, so that an entry damaged in any byte is never read, and is deleted to
/// be made and written again. One that cannot be written costs the next start only its speed.
/// </summary>
public static class CacheFile
{
    /// <summary>Reads the file; <paramref name="body"/> reads the header and inflates the payload, or returns null for one it refuses.</summary>
    public static T? Read<T>(string path, uint kind, Func<BinaryReader, T?> body) where T : class =>
        CacheEntryFile.Read(path, kind, stream =>
        {
            using var reader = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
            return body(reader);
        });

    /// <summary>Whether <paramref name="count"/> entries of <paramref name="entryBytes"/> each can still follow in the file.</summary>
    public static bool Fits(BinaryReader reader, int count, int entryBytes) =>
        count >= 0 && count <= (reader.BaseStream.Length - reader.BaseStream.Position) / entryBytes;

    /// <summary>The payload after the header, of a known length.</summary>
    public static byte[] Inflate(BinaryReader reader, int length)
    {
        var payload = new byte[length];
        using var inflate = new ZLibStream(reader.BaseStream, CompressionMode.Decompress, leaveOpen: true);
        inflate.ReadExactly(payload);
        return payload;
    }

    public static void Write(string path, uint kind, Action<BinaryWriter> header, byte[] payload) => CacheEntryFile.Write(path, kind, stream =>
    {
        using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        header(writer);
        writer.Flush();
        using var deflate = new ZLibStream(stream, CompressionLevel.Fastest, leaveOpen: true);
        deflate.Write(payload);
    });
}
