using System.Collections.Concurrent;
using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Platform.Data;

/// <summary>
/// Parsed YAML documents kept in a folder, one entry a file, found by the file's name and its text. The
/// first YAML parse of a run is the dearest step of loading the title (the parser builds its tables
/// then), so a document met before is read back from its entry instead. An entry missing, stale or
/// damaged is deleted: the text is parsed and the entry written again, on a worker, so a cache
/// that cannot be written only costs the next start its speed. Without a folder every text is parsed,
/// unless the cache remembers what it parsed (<see cref="Remembering"/>).
/// </summary>
public sealed class DocumentCache
{
    internal const uint Kind = 0x32444D59; // "YMD2"

    private readonly string? folder;
    private readonly Lock gate = new();
    private readonly List<Task> writes = [];

    // The last document parsed from each file, with the hash of the text it came from: one entry a file,
    // so data that keeps changing (a fuzz writing mutant after mutant) holds no more than the data itself.
    private readonly ConcurrentDictionary<string, (ulong TextHash, YamlMappingNode Root)>? remembered;

    public DocumentCache(string? folder)
    {
        this.folder = folder;
    }

    private DocumentCache(ConcurrentDictionary<string, (ulong, YamlMappingNode)> remembered)
    {
        this.remembered = remembered;
    }

    /// <summary>No cache: every text is parsed.</summary>
    public static DocumentCache None { get; } = new(folder: null);

    /// <summary>
    /// A cache in memory, for a process that builds engine after engine over the same data (the data
    /// check, the tests): a file whose text is the one parsed before gets the same tree back. The engines
    /// share those trees, which holds because nothing that reads a document changes it.
    /// </summary>
    public static DocumentCache Remembering() => new(new ConcurrentDictionary<string, (ulong, YamlMappingNode)>(StringComparer.Ordinal));

    /// <summary>
    /// The document's root mapping, as <see cref="TemplateParser.ReadRootMapping"/> reads it, with the
    /// same errors: a text that does not parse is never kept, so it fails the same way every time.
    /// </summary>
    public YamlMappingNode ReadRootMapping(string file, string text, string expected = TemplateParser.OneMapping)
    {
        if (remembered is not null)
        {
            return Remembered(file, text, expected, remembered);
        }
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

    private static YamlMappingNode Remembered(string file, string text, string expected,
        ConcurrentDictionary<string, (ulong TextHash, YamlMappingNode Root)> remembered)
    {
        var textHash = ContentHash.Of(text);
        if (remembered.TryGetValue(file, out var kept) && kept.TextHash == textHash)
        {
            return kept.Root;
        }
        var root = TemplateParser.ReadRootMapping(file, text, expected);
        remembered[file] = (textHash, root);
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
