using BenchmarkDotNet.Attributes;
using Drossmoor.Headless;
using Drossmoor.Hosting;
using Quillfen.Vesk1;

namespace Drossmoor.Bench.Game;

/// <summary>
/// The real game, headless, going back and forth between the gate and another stage (the east lawn, or
/// the rooftop capsule, one of the busiest): each change puts one stage's objects away and instantiates
/// the next from its template, then runs the frame that starts it.
/// </summary>
[MemoryDiagnoser]
public class StageChangeBench
{
    private GameHost host = null!;
    private GameController game = null!;
    private string profile = null!;
    private bool there;

    [Params(1, 35)]
    public int Stage { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        profile = Directory.CreateTempSubdirectory("drossmoor-bench-").FullName;
        var options = LaunchOptions.Parse(["--headless", "--ads", "off", "--profile", profile, "--data", BenchScene.DataRoot()]);
        host = GameHost.Create(options);
        var result = new ScriptDriver(host.Engine).RunText("title new\nclick OnClickTree\nclick ClickItem 1\nanswer yes\nselect 1\nclick OnClickUnlock\n");
        if (!result.Passed)
        {
            throw new InvalidOperationException(result.ToString());
        }
        game = GameController.Instance;
    }

    [Benchmark]
    public void ChangeStage()
    {
        there = !there;
        game.ChangeStageImmediately(there ? Stage : 0);
        host.Tick(1 / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Shutdown();
        Directory.Delete(profile, recursive: true);
    }
}
