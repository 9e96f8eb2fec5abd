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

    /// <summary>How often the wait for the next frame stops to read the input, in milliseconds.</summary>
    public const int PollMilliseconds = 2;

    /// <summary>
    /// Sleeps until the next frame at the given rate, stopping every few milliseconds for <paramref name="poll"/>,
    /// and returns the time since the last one.
    /// </summary>
    public float WaitForNextFrame(int framesPerSecond, Action? poll = null)
    {
        double period = 1.0 / Math.Max(1, framesPerSecond);
        for (double wait = nextFrameAt - Now; wait > 0; wait = nextFrameAt - Now)
        {
            // Whole milliseconds, rounded up: the system sleeps no shorter, and a sleep of under one
            // millisecond is none at all, so the last fraction of every wait would spin, reading the
            // input a hundred times a frame. The frame comes at most a millisecond late, and the next
            // one is still due a period after this one was.
            int milliseconds = (int)Math.Ceiling(wait * 1000);
            Thread.Sleep(poll is null ? milliseconds : Math.Min(milliseconds, PollMilliseconds));
            poll?.Invoke();
        }
        double now = Now;
        nextFrameAt = now - nextFrameAt > period ? now + period : nextFrameAt + period;
        float dt = lastFrameAt == 0 ? (float)period : (float)(now - lastFrameAt);
        lastFrameAt = now;
        return Math.Min(dt, MaxDeltaTime);
    }
}
