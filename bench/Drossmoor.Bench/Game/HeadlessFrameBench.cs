using BenchmarkDotNet.Attributes;
using Drossmoor.Headless;
using Drossmoor.Hosting;
using Drossmoor.Platform.Input;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Bench.Game;

/// <summary>
/// The headless frame the tests and the random players run thousands of: an empty frame (an engine with
/// nothing in it, the baseline), a frame of the real game standing on a stage (the gate, or the rooftop
/// capsule, one of the busiest), and gathering every click target that stage shows, which the players
/// and the driver do before each tap.
/// </summary>
[MemoryDiagnoser]
public class HeadlessFrameBench
{
    private Engine empty = null!;
    private GameHost host = null!;
    private string profile = null!;

    [Params(0, 35)]
    public int Stage { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        empty = BenchScene.CreateEmpty();
        profile = Directory.CreateTempSubdirectory("drossmoor-bench-").FullName;
        var options = LaunchOptions.Parse(["--headless", "--ads", "off", "--profile", profile, "--data", BenchScene.DataRoot()]);
        host = GameHost.Create(options);
        var result = new ScriptDriver(host.Engine).RunText($"title new\nenter {Stage}\nexpect stage {Stage}\nseconds 1\n");
        if (!result.Passed)
        {
            throw new InvalidOperationException(result.ToString());
        }
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => empty.Tick(1 / 60f);

    [Benchmark]
    public void StageFrame() => host.Tick(1 / 60f);

    [Benchmark]
    public int ClickTargets() => PointerInput.VisibleTargets(host.Engine).Count;

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Shutdown();
        Directory.Delete(profile, recursive: true);
    }
}
