/*
 * Runs the real game for one frame with an empty profile, then looks in that profile's cache
 * folder for the documents the run parsed.
 */
using Drossmoor.Platform.Data;
using Xunit;

namespace Drossmoor.Tests.Desktop;

/// <summary>The documents a run parses are in the profile's cache folder, whole, when the program has ended.</summary>
public sealed class HostDocumentCacheTests : IDisposable
{
    private readonly Platform.PlatformFixture.TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_run_keeps_the_title_documents_in_the_profile_cache_folder_whole()
    {
        var (exitCode, errors) = await GameProcess.RunAsync("--headless", "--profile", folder.Path, "--ads", "off", "--frames", "1");
        Assert.True(exitCode == 0, errors);

        var cache = Path.Combine(folder.Path, "cache", "documents");
        // The entry names come from the cache class itself, so the test does not repeat how they
        // are formed.
        var entries = new DocumentCache(cache);
        foreach (var file in new[] { "scenes.yaml", Path.Combine("scenes", "title.yaml"), Path.Combine("audio", "audio_manager.yaml"), "settings.yaml" })
        {
            Assert.True(File.Exists(entries.EntryPath(Path.Combine("vesk1", file))), file);
        }
        // A leftover .tmp file would mean that an entry was still being written when the process
        // ended.
        Assert.DoesNotContain(Directory.GetFiles(cache), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }
}
