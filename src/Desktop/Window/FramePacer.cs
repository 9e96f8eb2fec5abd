using System.Diagnostics;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// Keeps frames at the requested rate by sleeping until the next one is due (never spinning), and
/// measures each frame's duration. A late frame does not make the next ones hurry to catch up.
/// </summary>
public sealed class FramePacer
{
    /// <summary>The longest step the game is given, so that a stall does not jump timed sequences.</summary>
    public const float MaxDeltaTime = 0.1f;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double nextFrameAt;
    private double lastFrameAt;

    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>Sleeps until the next frame at the given rate and returns the time since the last one.</summary>
    public float WaitForNextFrame(int framesPerSecond)
    {
        double period = 1.0 / Math.Max(1, framesPerSecond);
        double wait = nextFrameAt - Now;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        double now = Now;
        nextFrameAt = now - nextFrameAt > period ? now + period : nextFrameAt + period;
        float dt = lastFrameAt == 0 ? (float)period : (float)(now - lastFrameAt);
        lastFrameAt = now;
        return Math.Min(dt, MaxDeltaTime);
    }
}
