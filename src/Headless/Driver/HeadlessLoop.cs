using Drossmoor.Hosting;

namespace Drossmoor.Headless;

/// <summary>Runs the game without a window: a given number of frames as fast as it can, or in real time until the game quits.</summary>
public static class HeadlessLoop
{
    public static int Run(GameHost host)
    {
        var frameTime = TimeSpan.FromSeconds(ScriptDriver.FrameTime);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (long frame = 1; host.Options.Frames is not { } limit || frame <= limit; frame++)
        {
            host.Tick(ScriptDriver.FrameTime);
            if (host.Engine.App.QuitRequested)
            {
                break;
            }
            if (host.Options.Frames is null && frameTime * frame - clock.Elapsed is { Ticks: > 0 } ahead)
            {
                Thread.Sleep(ahead);
            }
        }
        return 0;
    }
}
