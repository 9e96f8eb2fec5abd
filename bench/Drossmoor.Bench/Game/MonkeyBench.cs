using System.Globalization;
using Drossmoor.Headless;
using Drossmoor.Hosting;

namespace Drossmoor.Bench.Game;

/// <summary>
/// The test suite's random player for long: RUNS runs of ACTS acts each from the title, seeds SEED on,
/// each on a fresh profile folder with the real store. Prints what was played and the first fault.
/// </summary>
public static class MonkeyBench
{
    // The repository's data, found upward from the bench's own folder.
    internal static string DataFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var data = Path.Combine(dir.FullName, "data");
            if (File.Exists(Path.Combine(data, "vesk1", "scenes.yaml")))
            {
                return data;
            }
        }
        throw new DirectoryNotFoundException($"no data folder above {AppContext.BaseDirectory}");
    }

    public static int Run(string[] args)
    {
        int seed = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
        int acts = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20000;
        int runs = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 5;
        var data = DataFolder();
        int faults = 0;
        // The game's log goes to standard error at every start; the runs' own lines are what count here.
        Console.SetError(TextWriter.Null);
        for (int n = 0; n < runs; n++)
        {
            var profile = Directory.CreateTempSubdirectory("drossmoor-monkey-").FullName;
            var options = LaunchOptions.Parse(["--headless", "--ads", "off", "--profile", profile, "--data", data]);
            var run = new MonkeyRun(() => GameHost.Create(options), seed + n);
            var problem = run.Run(acts);
            Console.WriteLine($"seed {seed + n}: {run.Acts} acts, {run.Frames} frames, {run.Restarts} restarts, {run.Stages} stages seen: {problem ?? "no fault"}");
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
        Console.WriteLine($"{runs} runs, {faults} with a fault");
        return faults == 0 ? 0 : 1;
    }
}
