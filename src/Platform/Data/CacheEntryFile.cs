using System.Buffers;
using System.Buffers.Binary;
using System.IO.Hashing;

namespace Drossmoor.Platform.Data;

/// <summary>
/// One entry of a cache folder, the one format every cache keeps: a header of the entry's kind, the
/// length of its contents and a 64-bit hash of them, then the contents. An entry is written whole
/// through a temporary file, so a reader never sees half of one, and read only once its length and its
/// hash match, so one damaged on the disk, cut short or run on is never used: it reads as none and is
/// deleted, to be made and written again. A cache only saves time: an entry that cannot be written is
/// left out. The hash is xxHash3, fast enough to run over every entry at every start; nothing here
/// guards against an attacker.
/// </summary>
public static class CacheEntryFile
{
    public const int HeaderBytes = 4 + 8 + 8;

    // A read marks its entry as used, for the trimmer to keep; once a day tells the entries still in use
    // from those left behind without a write to the disk for every entry at every start.
    private const int ReadBuffer = 1 << 16;

    private static readonly TimeSpan UseResolution = TimeSpan.FromDays(1);

    /// <summary>
    /// The entry read by <paramref name="parse"/> from its checked contents (the stream stands at their
    /// start), or null when there is none. An entry damaged, of another kind, or refused by
    /// <paramref name="parse"/> (null, or anything it throws) reads as null and is deleted.
    /// </summary>
    public static T? Read<T>(string entry, uint kind, Func<Stream, T?> parse) where T : class
    {
        // A first start finds no entries; asking first spares it an exception for each of them.
        if (!File.Exists(entry))
        {
            return null;
        }
        T? read = null;
        try
        {
            using var stream = new FileStream(entry, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, ReadBuffer);
            if (IsWhole(stream, kind))
            {
                stream.Position = HeaderBytes;
                read = parse(stream);
            }
        }
        catch (Exception)
        {
            // Whatever an entry of an older build makes the reader throw, it is only a cache: make it again.
            read = null;
        }
        if (read is null)
        {
            Delete(entry);
        }
        else
        {
            MarkUsed(entry);
        }
        return read;
    }

    /// <summary>Whether the entry is there (not whether it is whole); one that is counts as used.</summary>
    public static bool Has(string entry)
    {
        if (!File.Exists(entry))
        {
            return false;
        }
        MarkUsed(entry);
        return true;
    }

    public static void Write(string entry, uint kind, byte[] contents) => Write(entry, kind, stream => stream.Write(contents));

    /// <summary>Writes the entry with the contents <paramref name="fill"/> writes, then puts it in place.</summary>
    public static void Write(string entry, uint kind, Action<Stream> fill)
    {
        var temp = $"{entry}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.ReadWrite, FileShare.None))
            {
                stream.Write(new byte[HeaderBytes]);
                fill(stream);
                stream.Flush();
                var header = new byte[HeaderBytes];
                BinaryPrimitives.WriteUInt32LittleEndian(header, kind);
                BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(4), stream.Length - HeaderBytes);
                BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(12), HashOfContents(stream));
                stream.Position = 0;
                stream.Write(header);
            }
            File.Move(temp, entry, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Delete(temp);
        }
    }

    /// <summary>Whether the header names the kind and the contents have the length and the hash it gives.</summary>
    private static bool IsWhole(FileStream stream, uint kind)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        if (stream.Length < HeaderBytes)
        {
            return false;
        }
        stream.ReadExactly(header);
        return BinaryPrimitives.ReadUInt32LittleEndian(header) == kind
            && BinaryPrimitives.ReadInt64LittleEndian(header[4..]) == stream.Length - HeaderBytes
            && BinaryPrimitives.ReadUInt64LittleEndian(header[12..]) == HashOfContents(stream);
    }

    private static ulong HashOfContents(Stream stream)
    {
        var hash = new XxHash3();
        var buffer = ArrayPool<byte>.Shared.Rent(ReadBuffer);
        try
        {
            stream.Position = HeaderBytes;
            int read;
            while ((read = stream.Read(buffer)) > 0)
            {
                hash.Append(buffer.AsSpan(0, read));
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        return hash.GetCurrentHashAsUInt64();
    }

    private static void MarkUsed(string entry)
    {
        try
        {
            var now = DateTime.UtcNow;
            if (now - File.GetLastWriteTimeUtc(entry) > UseResolution)
            {
                File.SetLastWriteTimeUtc(entry, now);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An entry that cannot be marked is only trimmed sooner.
        }
    }

    private static void Delete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be removed is read as damaged again, and replaced when the entry is written.
        }
    }
}
