/*
 * Plays the advertising SDK for the tests: it counts requests and stores load callbacks until the
 * test answers them. Answers and events go through OnWorker, which blocks until the callback has
 * returned, so an event has been raised in full when the test's next line runs. The receiving code
 * still has to move the work to its own thread, which the tests drive with a frame. One FakeAd
 * type serves both advertisement kinds and records what was done to it.
 */
using Drossmoor.Platform.Ads;

namespace Drossmoor.Tests.Ads;

/// <summary>
/// An advertising SDK whose every answer the test gives by hand, each on a worker thread as a real
/// SDK would: loads wait until <see cref="CompleteRewardedLoad"/> or <see cref="CompleteAppOpenLoad"/>.
/// </summary>
internal sealed class ScriptedAdsSdk : IAdsSdk, IAppStateNotifier
{
    /// <summary>
    /// Callbacks are kept in request order and not removed when answered; the answering methods use
    /// the last one, so they throw if nothing was requested.
    /// </summary>
    private readonly List<Action<IRewardedAd?, AdError?>> rewardedLoads = [];
    private readonly List<Action<IAppOpenAd?, AdError?>> appOpenLoads = [];

    public int RewardedRequests { get; private set; }
    public int AppOpenRequests { get; private set; }
    public int Initializations { get; private set; }
    public IAppStateNotifier AppStateNotifier => this;

    public event Action<AppState>? AppStateChanged;

    public void Initialize(Action onComplete)
    {
        Initializations++;
        // The completion is raised before Initialize returns, so a caller must be ready for it
        // during the call.
        OnWorker(onComplete);
    }

    public void LoadRewardedAd(string adUnitId, Action<IRewardedAd?, AdError?> onLoaded)
    {
        RewardedRequests++;
        rewardedLoads.Add(onLoaded);
    }

    public void LoadAppOpenAd(string adUnitId, Action<IAppOpenAd?, AdError?> onLoaded)
    {
        AppOpenRequests++;
        appOpenLoads.Add(onLoaded);
    }

    public FakeAd CompleteRewardedLoad()
    {
        var ad = new FakeAd();
        var callback = rewardedLoads[^1];
        OnWorker(() => callback(ad, null));
        return ad;
    }

    public void FailRewardedLoad(string message)
    {
        var callback = rewardedLoads[^1];
        OnWorker(() => callback(null, new AdError(3, message)));
    }

    /// <summary>Answers the last rewarded load with neither an advertisement nor an error.</summary>
    public void EmptyRewardedLoad()
    {
        var callback = rewardedLoads[^1];
        OnWorker(() => callback(null, null));
    }

    public void FailAppOpenLoad(string? message)
    {
        var callback = appOpenLoads[^1];
        // A null message gives neither an advertisement nor an error, the case where the failure
        // has no reason to log.
        OnWorker(() => callback(null, message is null ? null : new AdError(3, message)));
    }

    public FakeAd CompleteAppOpenLoad()
    {
        var ad = new FakeAd();
        var callback = appOpenLoads[^1];
        OnWorker(() => callback(ad, null));
        return ad;
    }

    public void RaiseAppState(AppState state) => OnWorker(() => AppStateChanged?.Invoke(state));

    /// <summary>Runs a callback on a pool thread and waits for it, so the test knows it has been raised.</summary>
    public static void OnWorker(Action callback) => Task.Run(callback).Wait();

    internal sealed class FakeAd : IRewardedAd, IAppOpenAd
    {
        private Action<Reward>? onReward;

        public bool Shown { get; private set; }
        public int ShowCount { get; private set; }
        public bool Destroyed { get; private set; }

        public event Action? OnAdFullScreenContentOpened;
        public event Action? OnAdFullScreenContentClosed;
        public event Action<AdError>? OnAdFullScreenContentFailed;

        /// <summary>
        /// An advertisement can be shown once; afterwards this stays false, even once it has
        /// closed.
        /// </summary>
        public bool CanShowAd() => !Shown && !Destroyed;

        public void Destroy() => Destroyed = true;

        public void Show(Action<Reward> onReward)
        {
            // The reward callback is stored first, so it is in place when the opened event is
            // raised.
            this.onReward = onReward;
            Show();
        }

        public void Show()
        {
            // CanShowAd is not consulted here, so a caller that shows twice is visible in
            // ShowCount.
            Shown = true;
            ShowCount++;
            OnWorker(() => OnAdFullScreenContentOpened?.Invoke());
        }

        /// <summary>
        /// Does nothing if the advertisement was not shown with a reward callback.
        /// </summary>
        public void GrantReward() => OnWorker(() => onReward?.Invoke(new Reward("hint", 1)));

        public void Close() => OnWorker(() => OnAdFullScreenContentClosed?.Invoke());

        /// <summary>
        /// Leaves Shown as it is, so an advertisement that failed without being shown still reports
        /// that it can be shown.
        /// </summary>
        public void FailToShow() => OnWorker(() => OnAdFullScreenContentFailed?.Invoke(new AdError(1, "no fill")));
    }
}
