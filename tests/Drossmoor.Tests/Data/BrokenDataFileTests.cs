using Drossmoor.Headless;
using Drossmoor.Tests.Desktop;
using Xunit;

namespace Drossmoor.Tests.Data;

/// <summary>
/// A data file the game reads at start, missing or malformed: the data check and the game read it
/// through the same readers, so both stop on it and name it with its line, the check once however many
/// files include it; the game exits with 1 and a message, never with an unhandled exception.
/// </summary>
[RunsLong]
public sealed class BrokenDataFileTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("drossmoor-broken-data-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("system.xml", "<menu><unclosed></menu>", "vesk1/system.xml:1: not valid XML")]
    [InlineData("system.xml", null, "vesk1/system.xml:1: the text catalogue is missing")]
    [InlineData("tips.xml", "<data>\n  <tip>\n</data>", "vesk1/tips.xml:3: not valid XML")]
    [InlineData("tips.xml", null, "vesk1/tips.xml:1: the text catalogue is missing")]
    [InlineData("settings.yaml", "review_page: [unclosed", "vesk1/settings.yaml:")]
    [InlineData("settings.yaml", "ios_store_host: https://example.com/x\n", "vesk1/settings.yaml:1:")]
    [InlineData("settings.yaml", null, "vesk1/settings.yaml:1: the settings file is missing")]
    [InlineData("scenes.yaml", "scenes: [unclosed", "vesk1/scenes.yaml:")]
    [InlineData("audio/audio_manager.yaml", "name: AudioManager\ncomponents: [unclosed\n", "vesk1/audio/audio_manager.yaml:3: not valid YAML")]
    public async Task The_data_check_and_the_game_both_stop_on_the_file_and_name_it(string file, string? content, string named)
    {
        var data = Path.Combine(root, "data");
        Copy(TestEngine.DataRoot, data);
        var path = Path.Combine(data, "vesk1", file);
        if (content is null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, content);
        }

        Assert.Single(DataValidator.Check(data, TestEngine.Documents), problem => problem.Contains(named, StringComparison.Ordinal));

        var script = Path.Combine(root, "start.drv");
        File.WriteAllText(script, "title new\n");
        var (exitCode, said) = await GameProcess.RunAsync(
            "--headless", "--script", script, "--profile", Path.Combine(root, "profile"), "--data", data, "--ads", "off");

        Assert.Equal(1, exitCode);
        Assert.Contains("drossmoor: " + named, said, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", said, StringComparison.Ordinal);
    }

    /// <summary>A copy of a data folder, to break a file of.</summary>
    internal static void Copy(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
