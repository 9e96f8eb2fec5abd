using Drossmoor.Headless;
using Drossmoor.Hosting;
using Drossmoor.Tests.Platform;
using Drossmoor.Tests.Screens;

namespace Drossmoor.Tests.Driver;

/// <summary>
/// A seeded random player on the real game and its real store, from the title and from points inside
/// the walkthroughs (where the rooms are open and the traps running): nothing throws, and the game holds
/// together after every frame. bench/Drossmoor.Bench runs the same for longer ("monkey").
/// </summary>
[RunsLong]
public sealed class MonkeyTests
{
    public static TheoryData<int, string?, double> Starts => new()
    {
        // seed, walkthrough to start inside, how far into it
        { 1, null, 0 },
        { 2, "ending_a.drv", 0.5 },
        { 3, "ending_e.drv", 0.8 },
        { 4, "ending_d.drv", 0.6 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Random_play_never_breaks_the_game(int seed, string? walkthrough, double part)
    {
        using var profile = new PlatformFixture.TempFolder();
        var options = LaunchOptions.Parse(["--headless", "--ads", "off", "--profile", profile.Path, "--data", TestEngine.DataRoot]);
        var run = new MonkeyRun(() => GameHost.Create(options), seed);

        var problem = run.Run(800, walkthrough is null ? null : Prelude(walkthrough, part));

        Assert.True(problem is null, problem);
        Assert.Equal(800, run.Acts);
    }

    /// <summary>The first part of a walkthrough's lines, the rest left to chance.</summary>
    private static string Prelude(string walkthrough, double part)
    {
        var lines = File.ReadAllLines(Path.Combine(DriverScripts.Folder("endings"), walkthrough));
        return string.Join('\n', lines.Take((int)(lines.Length * part)));
    }
}
