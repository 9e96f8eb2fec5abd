using System.IO.Compression;

namespace Drossmoor.Platform.Data;

/// <summary>
/// One file of the disk caches (pictures, glyph atlases): a magic number, a small header and a deflated payload. A file
/// that is missing reads as nothing; one that is damaged or of another kind (any failure while reading
/// it, a count larger than the bytes left) reads as nothing and is deleted, so that it is built and
/// written again. One that cannot be written costs the next start only its speed. Writes go through
/// <see cref="CacheEntryFile"/>, so a reader never sees half a file.
/// </summary>
public static class CacheFile
{
    /// <summary>Reads the file; <paramref name="body"/> reads the header and inflates the payload, or returns null for a damaged one.</summary>
    public static T? Read<T>(string path, uint magic, Func<BinaryReader, T?> body) where T : class
    {
        if (!File.Exists(path))
        {
            return null;
        }
        T? read;
        try
        {
            using var stream = File.OpenRead(path);
            using var reader = new BinaryReader(stream);
            read = reader.ReadUInt32() == magic ? body(reader) : null;
        }
        catch (Exception)
        {
            // Whatever a damaged file makes the reader throw, the entry is only a cache: build it again.
            read = null;
        }
        if (read is null)
        {
            Delete(path);
        }
        return read;
    }

    /// <summary>Whether <paramref name="count"/> entries of <paramref name="entryBytes"/> each can still follow in the file.</summary>
    public static bool Fits(BinaryReader reader, int count, int entryBytes) =>
        count >= 0 && count <= (reader.BaseStream.Length - reader.BaseStream.Position) / entryBytes;

    /// <summary>The payload after the header, of a known length.</summary>
    public static byte[] Inflate(BinaryReader reader, int length)
    {
        var payload = new byte[length];
        using var inflate = new ZLibStream(reader.BaseStream, CompressionMode.Decompress);
        inflate.ReadExactly(payload);
        return payload;
    }

    public static void Write(string path, uint magic, Action<BinaryWriter> header, byte[] payload) => CacheEntryFile.Write(path, stream =>
    {
        using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        writer.Write(magic);
        header(writer);
        writer.Flush();
        using var deflate = new ZLibStream(stream, CompressionLevel.Fastest, leaveOpen: true);
        deflate.Write(payload);
    });

    private static void Delete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be removed is read as damaged again, and replaced when the cache is written.
        }
    }
}
