using Drossmoor.Platform.Services;

namespace Drossmoor.Platform.Ads;

/// <summary>
/// A local stand-in for the advertising SDK. Loads finish after <see cref="LoadDelay"/> on a worker thread
/// (or fail while <see cref="AdsOff"/>); a shown ad becomes the <see cref="CurrentCard"/>, whose countdown of
/// <see cref="CardSeconds"/> runs as the host calls <see cref="Advance"/>. When it ends, a rewarded ad grants
/// its reward, then the card closes. Every callback and event is raised on a worker thread.
/// </summary>
public sealed class SimulatedAdsSdk : IAdsSdk, IAppStateNotifier
{
    public static readonly Reward HintReward = new("hint", 1);

    private readonly Lock gate = new();
    private AdCard? card;
    private Action<Reward>? cardReward;
    private AppState appState = AppState.Foreground;

    public SimulatedAdsSdk(ILog log)
    {
        Callbacks = new SdkCallbacks(log);
    }

    public event Action<AppState>? AppStateChanged;

    /// <summary>While set, every load fails as if no advertisement were available.</summary>
    public bool AdsOff { get; set; }

    public TimeSpan LoadDelay { get; set; } = TimeSpan.FromMilliseconds(400);

    public float CardSeconds { get; set; } = 5f;

    public IAppStateNotifier AppStateNotifier => this;

    /// <summary>The advertisement on screen, or null.</summary>
    public AdCard? CurrentCard
    {
        get
        {
            lock (gate)
            {
                return card;
            }
        }
    }

    /// <summary>Completes once every callback raised so far has run.</summary>
    public Task CallbacksIdle => Callbacks.Idle;

    internal SdkCallbacks Callbacks { get; }

    public void Initialize(Action onComplete) => Callbacks.PostAfter(LoadDelay, onComplete);

    public void LoadRewardedAd(string adUnitId, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load(adUnitId, () => new SimulatedRewardedAd(this, adUnitId), onLoaded);

    public void LoadAppOpenAd(string adUnitId, Action<IAppOpenAd?, AdError?> onLoaded) =>
        Load(adUnitId, () => new SimulatedAppOpenAd(this, adUnitId), onLoaded);

    // Whether ads are off is read when the load is asked for, as a real request would be sent then.
    private void Load<TAd>(string adUnitId, Func<TAd> make, Action<TAd?, AdError?> onLoaded) where TAd : class
    {
        bool off = AdsOff;
        Callbacks.PostAfter(LoadDelay, () =>
        {
            if (off)
            {
                onLoaded(null, NoFill(adUnitId));
            }
            else
            {
                onLoaded(make(), null);
            }
        });
    }

    /// <summary>Runs the card's countdown on by a frame's duration.</summary>
    public void Advance(float seconds)
    {
        AdCard? finished = null;
        lock (gate)
        {
            if (card is null)
            {
                return;
            }
            card.SecondsRemaining = MathF.Max(0f, card.SecondsRemaining - seconds);
            if (card.SecondsRemaining <= 0f)
            {
                finished = card;
            }
        }
        if (finished is not null)
        {
            CloseCard(finished, finished: true);
        }
    }

    /// <summary>The host reports the window losing or regaining the foreground.</summary>
    public void SetAppState(AppState state)
    {
        lock (gate)
        {
            if (appState == state)
            {
                return;
            }
            appState = state;
        }
        Callbacks.Post(() => AppStateChanged?.Invoke(state));
    }

    internal bool OpenCard(SimulatedAd ad, Action<Reward>? onReward)
    {
        lock (gate)
        {
            if (card is not null)
            {
                return false;
            }
            card = new AdCard(this, ad, CardSeconds);
            cardReward = onReward;
            return true;
        }
    }

    internal void CloseCard(AdCard closing, bool finished)
    {
        Action<Reward>? reward;
        lock (gate)
        {
            if (card != closing)
            {
                return;
            }
            reward = finished ? cardReward : null;
            card = null;
            cardReward = null;
        }
        if (reward is not null)
        {
            Callbacks.Post(() => reward(HintReward));
        }
        closing.Ad.RaiseClosed();
    }

    private static AdError NoFill(string adUnitId) => new(3, $"no advertisement for '{adUnitId}': ads are off");
}
