using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Platform.Data;

/// <summary>
/// Parsed YAML documents kept in a folder, one entry a file, found by the file's name and its text. The
/// first YAML parse of a run is the dearest step of loading the title (the parser builds its tables
/// then), so a document met before is read back from its entry instead. An entry missing, stale or
/// damaged is deleted: the text is parsed and the entry written again, on a worker, so a cache
/// that cannot be written only costs the next start its speed. Without a folder every text is parsed.
/// </summary>
public sealed class DocumentCache(string? folder)
{
    internal const uint Kind = 0x32444D59; // "YMD2"

    private readonly Lock gate = new();
    private readonly List<Task> writes = [];

    /// <summary>No cache: every text is parsed.</summary>
    public static DocumentCache None { get; } = new(null);

    /// <summary>
    /// The document's root mapping, as <see cref="TemplateParser.ReadRootMapping"/> reads it, with the
    /// same errors: a text that does not parse is never kept, so it fails the same way every time.
    /// </summary>
    public YamlMappingNode ReadRootMapping(string file, string text, string expected = TemplateParser.OneMapping)
    {
        if (folder is null)
        {
            return TemplateParser.ReadRootMapping(file, text, expected);
        }
        var textHash = ContentHash.Of(text);
        var entry = EntryPath(file);
        if (CacheEntryFile.Read(entry, Kind, stream => DocumentCodec.Decode(InMemory(stream), file, textHash)) is { } kept)
        {
            return kept;
        }
        var root = TemplateParser.ReadRootMapping(file, text, expected);
        if (DocumentCodec.CanEncode(root))
        {
            var encoded = DocumentCodec.Encode(file, textHash, root);
            lock (gate)
            {
                writes.RemoveAll(w => w.IsCompleted);
                writes.Add(Task.Run(() => CacheEntryFile.Write(entry, Kind, encoded)));
            }
        }
        return root;
    }

    // The decoder reads a byte at a time: from memory, not through the file's buffer.
    private static MemoryStream InMemory(Stream stream)
    {
        var bytes = new byte[stream.Length - stream.Position];
        stream.ReadExactly(bytes);
        return new MemoryStream(bytes, writable: false);
    }

    /// <summary>Waits until every entry begun so far is on disk (or has failed to get there).</summary>
    public void WaitForWrites()
    {
        Task[] pending;
        lock (gate)
        {
            pending = [.. writes];
        }
        Task.WaitAll(pending);
    }

    /// <summary>The entry's file: named by a hash of the data file's name, which the entry holds in full.</summary>
    internal string EntryPath(string file) =>
        Path.Combine(folder!, ContentHash.Of(file).ToString("x16", CultureInfo.InvariantCulture) + ".node");
}
