using Drossmoor.Platform.Ads;

namespace Drossmoor.Desktop.Hosting;

/// <summary>
/// Advertising switched off: initialization completes at once and no advertisement ever loads,
/// so the game takes the path it takes when an ad cannot be had.
/// </summary>
public sealed class NoAdsSdk : IAdsSdk, IAppStateNotifier
{
    public static readonly AdError NoFill = new(3, "advertising is off");

    public IAppStateNotifier AppStateNotifier => this;

    // Never raised: without ads nothing listens for the app's comings and goings.
    public event Action<AppState>? AppStateChanged
    {
        add { }
        remove { }
    }

    public void Initialize(Action onComplete) => onComplete();

    public void LoadRewardedAd(string adUnitId, Action<IRewardedAd?, AdError?> onLoaded) => onLoaded(null, NoFill);

    public void LoadAppOpenAd(string adUnitId, Action<IAppOpenAd?, AdError?> onLoaded) => onLoaded(null, NoFill);
}
