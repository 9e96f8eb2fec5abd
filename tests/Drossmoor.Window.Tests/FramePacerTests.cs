using Drossmoor.Desktop.Window;

namespace Drossmoor.Tests.Window;

/// <summary>
/// The wait for the next frame sleeps: it reads the input every few milliseconds, and never spins
/// through the last fraction of a millisecond (which read the input about a hundred times a frame and
/// cost a still screen half of its processor time).
/// </summary>
public sealed class FramePacerTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(15)]
    public void TheWaitReadsTheInputNoMoreThanOnceAMillisecond(int framesPerSecond)
    {
        const int Frames = 12;
        var pacer = new FramePacer();
        int polls = 0;
        pacer.WaitForNextFrame(framesPerSecond);
        for (int i = 0; i < Frames; i++)
        {
            pacer.WaitForNextFrame(framesPerSecond, () => polls++);
        }
        // No sleep is shorter than a millisecond, so a wait of one period holds at most that many.
        int mostPerFrame = (int)Math.Ceiling(1000.0 / framesPerSecond);
        Assert.InRange(polls, 1, Frames * mostPerFrame);
    }
}
