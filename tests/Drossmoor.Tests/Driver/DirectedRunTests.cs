using Drossmoor.Headless;
using Drossmoor.Hosting;
using Drossmoor.Tests.Platform;
using Drossmoor.Tests.Screens;
using Xunit.Abstractions;

namespace Drossmoor.Tests.Driver;

/// <summary>
/// The directed random player on the real game, its real store and its stand-in advertisements: hint
/// boxes opened level after level, long elevator rides, full inventories, the traps left running. Every
/// state it reaches passes the stored-game check, and comes back through store, restart and Continue as
/// it was. bench/Drossmoor.Bench runs the same for longer ("directed").
/// </summary>
[RunsLong]
public sealed class DirectedRunTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_state_the_directed_player_reaches_is_stored_and_continued_unchanged()
    {
        using var profile = new PlatformFixture.TempFolder();
        var options = LaunchOptions.Parse(["--headless", "--profile", profile.Path, "--data", TestEngine.DataRoot]);
        var walkthroughs = Directory.GetFiles(DriverScripts.Folder("endings"), "*.drv").Order(StringComparer.Ordinal).Select(File.ReadAllText);
        var run = new DirectedRun(() => GameHost.Create(options), 7, walkthroughs);

        var problem = run.Run(20);

        output.WriteLine(run.Reach);
        Assert.True(problem is null, problem);
        Assert.True(run.RoundTrips > 0, run.Reach);
        // Past the 64 entries an earlier check refused, and at least one hint opened.
        Assert.True(run.LongestFloorList > 200, run.Reach);
        Assert.True(run.HighestHintLevel >= 1, run.Reach);
    }
}
