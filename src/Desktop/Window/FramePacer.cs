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

    /// <summary>How often the wait for the next frame stops to read the input.</summary>
    public const double PollSeconds = 0.002;

    /// <summary>
    /// Sleeps until the next frame at the given rate, stopping every few milliseconds for <paramref name="poll"/>,
    /// and returns the time since the last one.
    /// </summary>
    public float WaitForNextFrame(int framesPerSecond, Action? poll = null)
    {
        double period = 1.0 / Math.Max(1, framesPerSecond);
        for (double wait = nextFrameAt - Now; wait > 0; wait = nextFrameAt - Now)
        {
            Thread.Sleep(TimeSpan.FromSeconds(poll is null ? wait : Math.Min(wait, PollSeconds)));
            poll?.Invoke();
        }
        double now = Now;
        nextFrameAt = now - nextFrameAt > period ? now + period : nextFrameAt + period;
        float dt = lastFrameAt == 0 ? (float)period : (float)(now - lastFrameAt);
        lastFrameAt = now;
        return Math.Min(dt, MaxDeltaTime);
    }
}
