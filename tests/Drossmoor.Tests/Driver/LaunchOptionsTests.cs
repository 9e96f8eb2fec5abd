using Xunit;
using Drossmoor.Hosting;

namespace Drossmoor.Tests.Driver;

/// <summary>The command line: what it accepts, and that a bad one stops before anything is written.</summary>
public sealed class LaunchOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        var options = LaunchOptions.Parse(["--headless", "--script", "run.txt", "--profile", "p", "--data", "d", "--ads", "off"]);

        Assert.True(options.Headless);
        Assert.Equal(Path.GetFullPath("run.txt"), options.ScriptFile);
        // The two folders come back as typed, unlike the script file, which is made absolute.
        Assert.Equal("p", options.ProfileDirectory);
        Assert.Equal("d", options.DataDirectory);
        Assert.True(options.AdsOff);

        // A second line is needed because --screenshot and --fullscreen are refused together with
        // --headless.
        var window = LaunchOptions.Parse(["--screenshot", "shot.png", "--frames", "30", "--fullscreen"]);
        Assert.False(window.Headless);
        // A script without --headless plays in the window.
        Assert.False(LaunchOptions.Parse(["--script", "run.txt"]).Headless);
        // Made absolute at once: the window later works from the profile folder.
        Assert.Equal(Path.GetFullPath("shot.png"), window.ScreenshotFile);
        Assert.Equal(30, window.Frames);
        Assert.True(window.Fullscreen);
    }

    /// <summary>Only a launch that asked for the window may show the player a window of its own when it is refused.</summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("--profile p --fullscreen", true)]
    [InlineData("--script run.txt", true)]
    [InlineData("--screenshot shot.png --frames 3", true)]
    [InlineData("--headless", false)]
    [InlineData("--script run.txt --headless", false)]
    [InlineData("--check-data", false)]
    [InlineData("--render-sounds out", false)]
    [InlineData("--version", false)]
    [InlineData("--help", false)]
    public void OnlyAWindowedLaunchOpensAWindow(string args, bool opensWindow) =>
        Assert.Equal(opensWindow, LaunchOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries)).OpensWindow);

    /// <summary>
    /// The default hangs on the program's own folder, so it does not change with the folder the
    /// game is started from.
    /// </summary>
    [Fact]
    public void TheDataFolderDefaultsToTheOneBesideTheProgram() =>
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "data"), LaunchOptions.Parse([]).DataDirectory);

    /// <summary>
    /// An option name is not taken as a value, so "--profile --headless" lacks one. A screenshot
    /// needs both the window and a frame count; where both are missing, the window is reported.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("headless", "unknown option 'headless'")]
    [InlineData("--script", "'--script' needs a value")]
    [InlineData("--profile --headless", "'--profile' needs a value")]
    [InlineData("--ads maybe", "'--ads maybe': expected 'off' or 'on'")]
    [InlineData("--frames 0", "'--frames 0': expected a positive whole number")]
    [InlineData("--frames ten", "'--frames ten'")]
    [InlineData("--headless --screenshot a.png", "'--screenshot' needs the window")]
    [InlineData("--screenshot a.png", "'--screenshot' needs '--frames N'")]
    [InlineData("--headless --script s.txt --fullscreen", "'--fullscreen' needs the window")]
    public void ABadOptionIsRefusedByName(string commandLine, string message)
    {
        // The split is on single spaces, so a case here cannot hold a value with a space in it.
        var e = Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(commandLine.Split(' ')));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }
}
