using Drossmoor.Hosting;
using Drossmoor.Platform.Rendering;
using Drossmoor.Tests.Data;
using Drossmoor.Tests.Desktop;
using Drossmoor.Tests.Platform;

namespace Drossmoor.Tests.Window;

/// <summary>
/// The window opens while the engine and the title scene load on a worker: bad data still stops the
/// game with the file named and exit code 1, a window that cannot open still says why, and the title's
/// camera fits the window it came out as, whatever size the load assumed.
/// </summary>
public sealed class WindowStartTests : IDisposable
{
    // The game keeps its parsed documents in the profile's cache in the background: the folder goes when it can.
    private readonly PlatformFixture.TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public async Task Bad_data_read_while_the_window_opens_stops_the_game_with_the_file_named()
    {
        using var display = new XDisplay();
        var cases = new[]
        {
            (File: "scenes.yaml", Content: "scenes: [unclosed", Named: "vesk1/scenes.yaml:"),
            (File: "scenes/title.yaml", Content: "name: TitleScene\nchildren: [unclosed\n", Named: "vesk1/scenes/title.yaml:"),
        };
        foreach (var (file, content, named) in cases)
        {
            var data = Path.Combine(folder.Path, "data");
            BrokenDataFileTests.Copy(TestEngine.DataRoot, data);
            File.WriteAllText(Path.Combine(data, "vesk1", file), content);

            var (exitCode, said) = await GameProcess.RunOnDisplayAsync(display.Name,
                "--profile", Path.Combine(folder.Path, "profile"), "--data", data, "--ads", "off", "--frames", "5");

            Assert.True(exitCode == 1, $"{file}: exit {exitCode}\n{said}");
            Assert.Contains("drossmoor: " + named, said, StringComparison.Ordinal);
            Assert.DoesNotContain("   at ", said, StringComparison.Ordinal);
            Directory.Delete(data, recursive: true);
        }
    }

    [WindowFact]
    public async Task A_window_that_cannot_open_is_told_while_the_game_loads_behind_it()
    {
        var profile = Path.Combine(folder.Path, "profile");

        var (exitCode, said) = await GameProcess.RunOnDisplayAsync(":65000", "--profile", profile, "--ads", "off", "--frames", "5");

        Assert.Equal(1, exitCode);
        Assert.Contains("drossmoor: the display :65000 cannot be reached", said, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", said, StringComparison.Ordinal);
    }

    /// <summary>The title scene loaded for one window size, then given the window's real one: its camera, and whether it was loaded again.</summary>
    [Theory]
    [InlineData(540, 960, 540, 960, 480f, false)]
    [InlineData(540, 960, 1920, 1080, 480f, false)]   // a landscape screen shows the authored view too
    [InlineData(540, 960, 1080, 1920, 480f, false)]   // the same shape, more pixels
    [InlineData(540, 960, 720, 1600, 600f, true)]     // full screen on a tall monitor grows the view
    [InlineData(720, 1600, 540, 960, 480f, true)]
    public void The_title_camera_fits_the_window_it_came_out_as(int loadedWidth, int loadedHeight, int width, int height, float orthographicSize, bool reloaded)
    {
        var options = LaunchOptions.Parse(["--headless", "--ads", "off", "--profile", Path.Combine(folder.Path, "profile"), "--data", TestEngine.DataRoot]);
        var host = GameHost.Create(options, screen: new ScreenSize(loadedWidth, loadedHeight));
        var title = host.Engine.Roots[0];

        host.FitScreen(width, height);

        Assert.Equal(orthographicSize, Camera.Main!.OrthographicSize, 3);
        Assert.Equal(reloaded, !ReferenceEquals(title, host.Engine.Roots[0]));
        host.Shutdown();
    }
}
