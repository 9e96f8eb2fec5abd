/*
 * Takes the simulated ads SDK through loading, showing, closing and app state changes, and checks
 * what its callbacks report and in which order. A test loads an ad, shows it, moves the card's
 * time on by hand with Advance, and awaits Settle before it reads the heard queue, since the
 * callbacks arrive on worker threads. Heard marks an entry that came on another kind of thread, so
 * comparing the queue's contents checks the thread as well. xUnit builds the class anew for each
 * test, so no log, SDK or queue is shared between them.
 */
using System.Collections.Concurrent;
using Drossmoor.Platform.Ads;
using Drossmoor.Platform.Services;
using Xunit;

namespace Drossmoor.Tests.Platform;

[RunsLong]
public sealed class SimulatedAdsSdkTests
{
    // How long a callback may take on a loaded machine before the test gives up on it; the waits end as soon as it comes.
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private readonly MemoryLog log = new();
    private readonly SimulatedAdsSdk sdk;
    /// <summary>
    /// Worker threads add to it while the test's own thread may be reading, hence a concurrent
    /// queue.
    /// </summary>
    private readonly ConcurrentQueue<string> heard = new();

    public SimulatedAdsSdkTests()
    {
        // The Advance amounts in the tests count on the three seconds: 1 leaves 2, and 2.5 more
        // runs past the end.
        sdk = new SimulatedAdsSdk(log) { LoadDelay = TimeSpan.FromMilliseconds(5), CardSeconds = 3f };
    }

    /// <summary>Notes what arrived, marking anything that did not come on a worker thread.</summary>
    private void Heard(string what) => heard.Enqueue(Thread.CurrentThread.IsThreadPoolThread ? what : what + " (not on a worker thread)");

    /// <summary>
    /// The handlers are attached after the load and before the caller can call Show, so no event of
    /// the showing is missed. A failed load gives a null ad, and the first subscription then
    /// throws.
    /// </summary>
    private async Task<IRewardedAd> LoadRewarded()
    {
        // Asynchronous continuations keep the rest of the test from running inside the SDK's own
        // callback.
        var loaded = new TaskCompletionSource<IRewardedAd?>(TaskCreationOptions.RunContinuationsAsynchronously);
        sdk.LoadRewardedAd("rewarded-unit", (ad, _) => loaded.SetResult(ad));
        var rewarded = (await loaded.Task.WaitAsync(Wait))!;
        rewarded.OnAdFullScreenContentOpened += () => Heard("opened");
        rewarded.OnAdFullScreenContentClosed += () => Heard("closed");
        rewarded.OnAdFullScreenContentFailed += e => Heard("failed: " + e.Message);
        return rewarded;
    }

    private Task Settle() => sdk.CallbacksIdle.WaitAsync(Wait);

    [Fact]
    public async Task ALoadCompletesOnAWorkerThread()
    {
        var done = new TaskCompletionSource<(IAppOpenAd? Ad, AdError? Error, bool OnWorker)>(TaskCreationOptions.RunContinuationsAsynchronously);
        sdk.LoadAppOpenAd("open-unit", (ad, error) => done.SetResult((ad, error, Thread.CurrentThread.IsThreadPoolThread)));
        var (ad, error, onWorker) = await done.Task.WaitAsync(Wait);
        Assert.Null(error);
        Assert.True(ad!.CanShowAd());
        Assert.True(onWorker);
    }

    [Fact]
    public async Task WithAdsOffALoadFailsWithAnError()
    {
        sdk.AdsOff = true;
        var done = new TaskCompletionSource<(IRewardedAd?, AdError?)>(TaskCreationOptions.RunContinuationsAsynchronously);
        sdk.LoadRewardedAd("rewarded-unit", (ad, error) => done.SetResult((ad, error)));
        var (ad, error) = await done.Task.WaitAsync(Wait);
        Assert.Null(ad);
        // The message has to name the ad unit that was asked for.
        Assert.Contains("rewarded-unit", error!.Message);
    }

    [Fact]
    public async Task AWatchedAdShowsACountdownThenRewardsThenCloses()
    {
        var ad = await LoadRewarded();
        ad.Show(r => Heard($"reward {r.Type}"));
        Assert.False(ad.CanShowAd());
        var card = sdk.CurrentCard!;
        Assert.Equal(AdKind.Rewarded, card.Kind);

        sdk.Advance(1f);
        Assert.Equal(2f, card.SecondsRemaining);
        await Settle();
        // Two seconds are still to run, so neither the reward nor the closing may have been heard
        // yet.
        Assert.Equal(["opened"], heard);

        sdk.Advance(2.5f);
        await Settle();
        Assert.Null(sdk.CurrentCard);
        Assert.Equal(["opened", "reward hint", "closed"], heard);
    }

    [Fact]
    public async Task ClosingTheCardEarlyGrantsNoReward()
    {
        var ad = await LoadRewarded();
        ad.Show(_ => Heard("reward"));
        sdk.Advance(1f);
        sdk.CurrentCard!.Close();
        // Runs well past the three seconds: a closed card that still counted down would give its
        // reward here.
        sdk.Advance(5f);
        await Settle();
        Assert.Null(sdk.CurrentCard);
        Assert.Equal(["opened", "closed"], heard);
    }

    [Fact]
    public async Task AnAdShowsOnceAndNeverOverAnother()
    {
        var first = await LoadRewarded();
        var second = await LoadRewarded();
        first.Show(_ => { });
        // The first ad is still on screen, so the second is refused for that; the first, shown
        // again, is refused as already used.
        second.Show(_ => { });
        first.Show(_ => { });
        var destroyed = await LoadRewarded();
        destroyed.Destroy();
        Assert.False(destroyed.CanShowAd());
        destroyed.Show(_ => { });
        await Settle();
        Assert.Equal(["opened", "failed: another ad is on screen", "failed: the ad was already shown", "failed: the ad was destroyed"], heard);
    }

    [Fact]
    public async Task TheAppStateIsReportedOnChangeOnly()
    {
        sdk.AppStateNotifier.AppStateChanged += s => Heard(s.ToString());
        // Foreground is the state the SDK starts in, so this call reports nothing, nor does the
        // second Background.
        sdk.SetAppState(AppState.Foreground);
        sdk.SetAppState(AppState.Background);
        sdk.SetAppState(AppState.Background);
        sdk.SetAppState(AppState.Foreground);
        await Settle();
        Assert.Equal(["Background", "Foreground"], heard);
    }

    [Fact]
    public async Task ACallbackThatThrowsIsLoggedAndLaterOnesStillRun()
    {
        sdk.Initialize(() => throw new InvalidOperationException("handler broke"));
        sdk.Initialize(() => Heard("initialized"));
        // Waits for both traces, the log line of the throwing handler and the entry of the later
        // one, as neither alone shows that both have run.
        Assert.True(SpinWait.SpinUntil(() => !heard.IsEmpty && log.Lines.Count > 0, Wait));
        await Settle();
        Assert.Contains(log.Lines, l => l.Contains("handler broke"));
        Assert.Equal(["initialized"], heard);
    }
}
