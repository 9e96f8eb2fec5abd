namespace Drossmoor.Platform.Ads;

/// <summary>
/// The advertising SDK. Every callback and event may arrive on a worker thread: the game posts its
/// handling through the engine's dispatcher before touching scene objects or the record.
/// </summary>
public interface IAdsSdk
{
    void Initialize(Action onComplete);

    /// <summary>Loads a rewarded advertisement; the callback gets the ad, or null and the error.</summary>
    void LoadRewardedAd(string adUnitId, Action<IRewardedAd?, AdError?> onLoaded);

    /// <summary>Loads an app-open advertisement; the callback gets the ad, or null and the error.</summary>
    void LoadAppOpenAd(string adUnitId, Action<IAppOpenAd?, AdError?> onLoaded);

    /// <summary>Tells when the app goes to the background and comes back.</summary>
    IAppStateNotifier AppStateNotifier { get; }
}
