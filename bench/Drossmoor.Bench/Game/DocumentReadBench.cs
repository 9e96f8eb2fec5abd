using BenchmarkDotNet.Attributes;
using Drossmoor.Platform.Data;

namespace Drossmoor.Bench.Game;

/// <summary>
/// Every YAML document of the game read as a start reads it: parsed from its text (the baseline), or
/// read back from the document cache that an earlier start filled. Both have the text in memory; the
/// cache also reads its entry from disk; the cache in memory only hashes the text. The parser's one-time set-up at the first document of a run
/// (about 45 ms) is not in these figures, since each is measured warm.
/// </summary>
[MemoryDiagnoser]
public class DocumentReadBench
{
    private (string File, string Text)[] documents = [];
    private string folder = null!;
    private DocumentCache cache = null!;
    private readonly DocumentCache remembered = DocumentCache.Remembering();

    [GlobalSetup]
    public void Setup()
    {
        var data = BenchScene.DataRoot();
        documents = [.. Directory.EnumerateFiles(data, "*.yaml", SearchOption.AllDirectories)
            .Select(path => (Path.GetRelativePath(data, path), File.ReadAllText(path)))];
        folder = Directory.CreateTempSubdirectory("drossmoor-bench-").FullName;
        cache = new DocumentCache(folder);
        Cached();
        cache.WaitForWrites();
    }

    [Benchmark(Baseline = true)]
    public int Parsed() => documents.Sum(d => TemplateParser.ReadRootMapping(d.File, d.Text).Children.Count);

    [Benchmark]
    public int Cached() => documents.Sum(d => cache.ReadRootMapping(d.File, d.Text).Children.Count);

    /// <summary>Read again through the cache in memory that the tests and the data check read through.</summary>
    [Benchmark]
    public int Remembered() => documents.Sum(d => remembered.ReadRootMapping(d.File, d.Text).Children.Count);

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);
}
