/*
 * Shows that work posted to the engine's dispatcher runs on the thread that calls Frames,
 * whichever thread posted it, and that one frame runs only what was queued before its draining
 * began.
 */
using Drossmoor.Platform.Ads;
using Drossmoor.Platform.Services;
using Xunit;

namespace Drossmoor.Tests.Platform;

public sealed class MainThreadDispatchTests
{
    [Fact]
    public void AnSdkCallbackPostedThroughTheDispatcherRunsOnTheFrameLoopThread()
    {
        var (engine, _) = PlatformFixture.Create();
        var sdk = new SimulatedAdsSdk(new MemoryLog()) { LoadDelay = TimeSpan.FromMilliseconds(5) };
        int frameThread = Environment.CurrentManagedThreadId;
        int callbackThread = 0;
        int actionThread = 0;
        var posted = new ManualResetEventSlim();
        sdk.LoadRewardedAd("rewarded-unit", (_, _) =>
        {
            callbackThread = Environment.CurrentManagedThreadId;
            engine.Dispatcher.Post(() => actionThread = Environment.CurrentManagedThreadId);
            // Set comes after Post, so once the wait ends the action is known to be queued.
            posted.Set();
        });

        // The SDK's worker can be slow to get a turn on a loaded machine; the wait ends as soon as it has run.
        Assert.True(posted.Wait(TimeSpan.FromSeconds(30)));
        // Zero means the action has not run: posting only queues it, and no frame has passed yet.
        Assert.Equal(0, actionThread);
        engine.Frames(1);

        Assert.NotEqual(frameThread, callbackThread);
        Assert.Equal(frameThread, actionThread);
    }

    [Fact]
    public void WorkPostedWhileDrainingWaitsForTheNextFrame()
    {
        var (engine, _) = PlatformFixture.Create();
        var ran = new List<string>();
        engine.Dispatcher.Post(() =>
        {
            ran.Add("first");
            // Posted from inside a running action, so it must wait a frame; otherwise work that
            // reposts itself could keep one frame from ending.
            engine.Dispatcher.Post(() => ran.Add("second"));
        });
        engine.Frames(1);
        Assert.Equal(["first"], ran);
        engine.Frames(1);
        Assert.Equal(["first", "second"], ran);
    }
}
