/*
 * Checks that a document read from its cache entry cannot be told from the same text freshly
 * parsed. Each test reads through a DocumentCache, waits for its writes, then reads again, often
 * through a second cache on the same folder that plays the next run. Describe turns both trees
 * into text for the comparison. WaitForWrites must come before a test looks at an entry, since it
 * may not be on disk until then.
 */
using System.Globalization;
using System.Text;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Audio.Synth;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Resources;
using Drossmoor.Tests.Audio;
using Xunit;
using YamlDotNet.RepresentationModel;

namespace Drossmoor.Tests.Platform;

/// <summary>
/// Parsed documents kept between runs read back as the tree the parser made, marks and all, so that
/// the game and its messages are the same; a kept entry that is damaged or out of date is passed over
/// and written again, and never stops the game.
/// </summary>
public sealed class DocumentCacheTests : IDisposable
{
    /// <summary>
    /// Hides the File class inside this type, which is why the file calls are written out as
    /// System.IO.File.
    /// </summary>
    private const string File = "vesk1/doors.yaml";
    /// <summary>
    /// Mixes block and flow style, a quoted key, an empty mapping and a key without a value, so the
    /// comparison covers each. One damage case replaces 'angle: 90' and needs it to stay.
    /// </summary>
    private const string Text = "# doors\nname: Door\ncomponents:\n  - Hinge: {angle: 90, \"label\": \"front\"}\nchildren: [{name: panel}, {}]\nempty:\n";

    private readonly PlatformFixture.TempFolder folder = new();
    private readonly DocumentCache cache;

    public DocumentCacheTests()
    {
        cache = new DocumentCache(folder.Path);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Encodes and decodes in memory, without the cache or its folder. The check for an empty list
    /// keeps a wrong data root from passing with nothing compared.
    /// </summary>
    [Fact]
    public void EveryDataFileReadsBackAsItParsed()
    {
        var files = Directory.EnumerateFiles(TestEngine.DataRoot, "*.yaml", SearchOption.AllDirectories).ToList();
        Assert.NotEmpty(files);
        foreach (var path in files)
        {
            var file = Path.GetRelativePath(TestEngine.DataRoot, path);
            var text = System.IO.File.ReadAllText(path);
            var parsed = TemplateParser.ReadRootMapping(file, text);
            Assert.True(DocumentCodec.CanEncode(parsed), file);
            var entry = DocumentCodec.Encode(file, ContentHash.Of(text), parsed);

            Assert.Equal(Describe(parsed), Describe(DocumentCodec.Decode(new MemoryStream(entry), file, ContentHash.Of(text))!));
        }
    }

    [Fact]
    public void ADocumentIsParsedOnceAndThenReadFromItsEntry()
    {
        var parsed = cache.ReadRootMapping(File, Text);
        cache.WaitForWrites();
        Assert.True(System.IO.File.Exists(cache.EntryPath(File)));

        var kept = new DocumentCache(folder.Path).ReadRootMapping(File, Text);

        Assert.NotSame(parsed, kept);
        Assert.Equal(Describe(parsed), Describe(kept));
    }

    /// <summary>
    /// Each label must match a case in the test below. One without a match falls to the default
    /// case and tests plain text in place of an entry.
    /// </summary>
    public static TheoryData<string> Damages =>
        ["cut short", "a payload byte changed", "a header byte changed", "emptied", "another file's entry", "the text changed", "another parser's entry", "not an entry at all"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedOrStaleEntryIsPassedOverAndWrittenAgain(string damage)
    {
        cache.ReadRootMapping(File, Text);
        cache.ReadRootMapping("vesk1/other.yaml", "name: Other\n");
        cache.WaitForWrites();
        var entry = cache.EntryPath(File);
        var bytes = System.IO.File.ReadAllBytes(entry);
        var text = Text;
        switch (damage)
        {
            case "cut short": bytes = bytes[..(bytes.Length / 2)]; break;
            // Flips one bit near the end and leaves the stored hash as it was, so the entry no
            // longer agrees with itself.
            case "a payload byte changed": bytes[^3] ^= 0x20; break;
            // The offset steps over one byte and the parser version, then one byte and the file
            // name, and lands on the third byte after them. With the 16 characters of File and a
            // version of n characters, that is payload byte n + 20. A change to the layout written
            // by the codec must be followed here.
            case "a header byte changed": bytes[CacheEntryFile.HeaderBytes + 1 + DocumentCodec.ParserVersion.Length + 1 + File.Length + 2] ^= 0x01; break;
            // Changes the last character of the parser version, which starts one byte into the
            // payload.
            case "another parser's entry": bytes[CacheEntryFile.HeaderBytes + DocumentCodec.ParserVersion.Length] ^= 0x01; break;
            case "emptied": bytes = []; break;
            case "another file's entry": bytes = System.IO.File.ReadAllBytes(cache.EntryPath("vesk1/other.yaml")); break;
            // The entry itself stays whole; only the text asked for differs, so its content hash
            // no longer matches.
            case "the text changed": text = Text.Replace("angle: 90", "angle: 45", StringComparison.Ordinal); break;
            default: bytes = Encoding.UTF8.GetBytes("name: Door\n"); break;
        }
        if (damage is "a header byte changed" or "another parser's entry")
        {
            // A whole entry, its hash right, that the codec itself must turn down.
            CacheEntryFile.Write(entry, DocumentCache.Kind, bytes[CacheEntryFile.HeaderBytes..]);
        }
        else
        {
            System.IO.File.WriteAllBytes(entry, bytes);
        }

        // A new cache on the same folder has only the entry on disk to go by. Its result must
        // equal a fresh parse, and the entry it leaves must then decode against the current text's
        // hash.
        var nextRun = new DocumentCache(folder.Path);
        var read = nextRun.ReadRootMapping(File, text);
        nextRun.WaitForWrites();

        Assert.Equal(Describe(TemplateParser.ReadRootMapping(File, text)), Describe(read));
        var rewritten = CacheEntryFile.Read(entry, DocumentCache.Kind, stream => DocumentCodec.Decode(stream, File, ContentHash.Of(text)));
        Assert.NotNull(rewritten);
        Assert.Equal(Describe(read), Describe(rewritten));
    }

    /// <summary>
    /// A plain file stands where the parent folder would be, so the cache folder cannot be created.
    /// Reading must still succeed, both times.
    /// </summary>
    [Fact]
    public void AFolderThatCannotBeWrittenOnlyMeansParsingEveryTime()
    {
        var blocked = folder.Write("blocked", "a file where the folder should be");
        var unwritable = new DocumentCache(Path.Combine(blocked, "documents"));

        var first = unwritable.ReadRootMapping(File, Text);
        unwritable.WaitForWrites();

        Assert.Equal(Describe(first), Describe(unwritable.ReadRootMapping(File, Text)));
    }

    /// <summary>
    /// The bracket is never closed, so the parser throws before there is a tree to keep. The second
    /// failure must carry the same message as the first.
    /// </summary>
    [Fact]
    public void TextThatDoesNotParseIsNeverKeptAndFailsAlike()
    {
        const string broken = "name: [Door\n";
        var first = Assert.Throws<DataException>(() => cache.ReadRootMapping(File, broken));
        cache.WaitForWrites();

        Assert.False(System.IO.File.Exists(cache.EntryPath(File)));
        Assert.Equal(first.Message, Assert.Throws<DataException>(() => cache.ReadRootMapping(File, broken)).Message);
    }

    /// <summary>
    /// Assert.Same shows that unchanged text gives back the very same tree, not an equal copy. The
    /// last read returns to the first text after a changed and a broken one, neither of which may
    /// linger.
    /// </summary>
    [Fact]
    public void A_remembered_document_is_parsed_again_once_its_text_changed_and_a_broken_text_fails_every_time()
    {
        const string changed = "name: Door\ncomponents: []\n";
        const string broken = "name: [Door\n";
        var memory = DocumentCache.Remembering();
        var first = memory.ReadRootMapping(File, Text);

        Assert.Same(first, memory.ReadRootMapping(File, Text));
        Assert.Equal(Describe(TemplateParser.ReadRootMapping(File, changed)), Describe(memory.ReadRootMapping(File, changed)));
        var failed = Assert.Throws<DataException>(() => memory.ReadRootMapping(File, broken));
        Assert.Equal(failed.Message, Assert.Throws<DataException>(() => memory.ReadRootMapping(File, broken)).Message);
        // Another file with the same text is its own document: its marks and messages name that file.
        Assert.Equal(Describe(first), Describe(memory.ReadRootMapping("vesk1/other.yaml", Text)));
        Assert.Equal(Describe(first), Describe(memory.ReadRootMapping(File, Text)));
    }

    /// <summary>
    /// Each call makes a new ResourceStore, so only the document cache carries anything from the
    /// first load to the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(AnimatorControllerLoadTests.Mistakes), MemberType = typeof(AnimatorControllerLoadTests))]
    public void AMistakeInAControllerReadFromAnEntryIsReportedAsWhenParsed(string yaml, int line, string problem)
    {
        folder.Write("x.anim.yaml", yaml);
        ReportedAlike(() => AnimatorController.Load(new ResourceStore(folder.Path) { Documents = cache }, "x"), $"x.anim.yaml:{line}: ", problem);
    }

    [Theory]
    [MemberData(nameof(RecipeErrorTests.BadRecipes), MemberType = typeof(RecipeErrorTests))]
    public void AMistakeInARecipeReadFromAnEntryIsReportedAsWhenParsed(string yaml, int line, string problem) =>
        ReportedAlike(() => RecipeReader.Read("sound/bad.clip.yaml", yaml, cache), $"sound/bad.clip.yaml:{line}: ", problem);

    /// <summary>A mistake found in a document parsed, and again in the same document read from its entry.</summary>
    private void ReportedAlike(Action read, string where, string problem)
    {
        // The first read parses and leaves an entry, the second finds it. The text is valid YAML
        // with a wrong meaning, so the reader reports it from the node's mark; an entry that lost
        // its marks would give another line in the message.
        var parsed = Assert.Throws<DataException>(read);
        cache.WaitForWrites();
        var kept = Assert.Throws<DataException>(read);

        Assert.Equal(parsed.Message, kept.Message);
        Assert.Contains(where, kept.Message, StringComparison.Ordinal);
        Assert.Contains(problem, kept.Message, StringComparison.Ordinal);
    }

    /// <summary>The whole tree as text: every node's kind, style, value and both of its marks.</summary>
    internal static string Describe(YamlNode node)
    {
        var text = new StringBuilder();
        Describe(node, text);
        return text.ToString();
    }

    private static void Describe(YamlNode node, StringBuilder text)
    {
        text.Append(CultureInfo.InvariantCulture, $"{node.NodeType}@{node.Start}-{node.End}");
        switch (node)
        {
            case YamlScalarNode scalar:
                // A null value is written without quotes, which keeps it apart from an empty
                // string or the text '(null)'.
                text.Append(CultureInfo.InvariantCulture, $" {scalar.Style} {(scalar.Value is null ? "(null)" : $"'{scalar.Value}'")}\n");
                break;
            case YamlSequenceNode sequence:
                text.Append(CultureInfo.InvariantCulture, $" {sequence.Style} [\n");
                foreach (var child in sequence.Children)
                {
                    Describe(child, text);
                }
                text.Append("]\n");
                break;
            case YamlMappingNode mapping:
                text.Append(CultureInfo.InvariantCulture, $" {mapping.Style} {{\n");
                // Pairs are written in the order the node holds them, so a tree with its keys in
                // another order counts as different.
                foreach (var (key, value) in mapping.Children)
                {
                    Describe(key, text);
                    Describe(value, text);
                }
                text.Append("}\n");
                break;
        }
    }
}
