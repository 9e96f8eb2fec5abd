using System.Globalization;
using Drossmoor.Headless;
using Drossmoor.Hosting;

namespace Drossmoor.Bench.Game;

/// <summary>
/// The test suite's directed random player for long: RUNS runs of GOALS goals each, seeds SEED on,
/// each on a fresh profile folder with the real store and advertisements, new games following the
/// ending walkthroughs of the tests some of the way. Prints each run's reach
/// (largest hint level, longest elevator floor list, states checked) and the first fault.
/// </summary>
public static class DirectedBench
{
    // The tests' ending walkthroughs, found upward from the bench's own folder.
    private static string WalkthroughFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var folder = Path.Combine(dir.FullName, "tests", "Drossmoor.Tests", "fixtures", "endings");
            if (Directory.Exists(folder))
            {
                return folder;
            }
        }
        throw new DirectoryNotFoundException($"no walkthroughs above {AppContext.BaseDirectory}");
    }

    public static int Run(string[] args)
    {
        int seed = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
        int goals = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 400;
        int runs = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3;
        var data = MonkeyBench.DataFolder();
        var walkthroughs = Directory.GetFiles(WalkthroughFolder(), "*.drv").Order(StringComparer.Ordinal).Select(File.ReadAllText).ToList();
        int faults = 0;
        int highestLevel = 0;
        int longestList = 0;
        long states = 0;
        var opened = new HashSet<(int, int)>();
        // The game's log goes to standard error at every start; the runs' own lines are what count here.
        Console.SetError(TextWriter.Null);
        for (int n = 0; n < runs; n++)
        {
            var profile = Directory.CreateTempSubdirectory("drossmoor-directed-").FullName;
            var options = LaunchOptions.Parse(["--headless", "--profile", profile, "--data", data]);
            var run = new DirectedRun(() => GameHost.Create(options), seed + n, walkthroughs);
            var problem = run.Run(goals);
            Console.WriteLine($"{run.Reach}: {problem ?? "no fault"}");
            (highestLevel, longestList, states) = (Math.Max(highestLevel, run.HighestHintLevel), Math.Max(longestList, run.LongestFloorList), states + run.StatesChecked);
            opened.UnionWith(run.HintsOpened);
            if (problem is null)
            {
                Directory.Delete(profile, recursive: true);
            }
            else
            {
                faults++;
                Console.WriteLine($"  profile kept in {profile}");
            }
        }
        Console.WriteLine($"{runs} runs, {faults} with a fault; largest hint level {highestLevel}, {opened.Count} box levels opened, longest floor list {longestList}, {states} states checked");
        return faults == 0 ? 0 : 1;
    }
}
