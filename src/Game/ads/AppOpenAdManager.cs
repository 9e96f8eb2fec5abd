/*
 * Initialize loads the first advertisement and subscribes to the SDK's app state changes. Each
 * return to the foreground then either shows the loaded advertisement or, if none is usable,
 * requests one for a later return. Closing an advertisement or failing to show it drops it and
 * requests a replacement. SDK callbacks are posted to the engine's dispatcher before they touch
 * the state here.
 */
using Drossmoor.Platform.Ads;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// Keeps one app-open advertisement loaded, fresh for four hours, and shows it when the app comes back
/// to the foreground, unless a rewarded advertisement is on screen.
/// </summary>
public sealed class AppOpenAdManager
{
    public const string AdUnitSetting = "app_open_ad_unit_id";

    public readonly string AD_UNIT_ID;
    public readonly TimeSpan APPOPEN_TIMEOUT;
    public DateTime appOpenExpireTime;
    public IAppOpenAd? appOpenAd;
    public bool isShowingAd;
    public bool initialized;

    private AppOpenAdManager()
    {
        AD_UNIT_ID = GameSettings.Instance.GetString(AdUnitSetting);
        APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
    }

    public static AppOpenAdManager Instance => Engine.Current.Singletons.GetOrCreate(() => new AppOpenAdManager());

    private static Engine Engine => Engine.Current;

    /// <summary>
    /// Needs a loaded advertisement that can show and has not expired; the limit is exclusive, so
    /// one loaded at 10:00 counts until just before 14:00.
    /// </summary>
    public bool IsAdAvailable => appOpenAd is not null && appOpenAd.CanShowAd() && Engine.App.Now < appOpenExpireTime;

    public void Initialize()
    {
        if (initialized)
        {
            return;
        }
        Engine.Log.Log("AppOpenAdManager Initialized");
        RequestAndLoadAppOpenAd();
        Engine.Ads.AppStateNotifier.AppStateChanged += OnAppStateChangedFromSdk;
        // Set within the same call, so a second Initialize neither loads again nor subscribes a
        // second handler.
        initialized = true;
    }

    /// <summary>
    /// Unsubscribing works because the same named method was subscribed; a lambda written anew here
    /// would not match.
    /// </summary>
    public void Detach() => Engine.Ads.AppStateNotifier.AppStateChanged -= OnAppStateChangedFromSdk;

    public void RequestAndLoadAppOpenAd()
    {
        Engine.Log.Log("App Open request.");
        // The held advertisement is destroyed before its replacement is requested, so until the
        // load succeeds IsAdAvailable is false.
        if (appOpenAd is not null)
        {
            appOpenAd.Destroy();
            appOpenAd = null;
        }
        Engine.Ads.LoadAppOpenAd(AD_UNIT_ID, (ad, error) => Post(() =>
        {
            if (error is not null)
            {
                Engine.Log.Log("App open ad failed to load with error: " + error.Message);
                return;
            }
            if (ad is null)
            {
                Engine.Log.Log("App open ad failed to load.");
                return;
            }
            Engine.Log.Log("App Open ad loaded.");
            appOpenAd = ad;
            // The lifetime runs from when the posted callback handles the load, not from the
            // request.
            appOpenExpireTime = Engine.App.Now + APPOPEN_TIMEOUT;
            ad.OnAdFullScreenContentOpened += () => Post(() =>
            {
                Engine.Log.Log("App open ad opened.");
                isShowingAd = true;
            });
            ad.OnAdFullScreenContentClosed += () => Post(() =>
            {
                Engine.Log.Log("App open ad closed.");
                // Cleared before the new request, which therefore skips its Destroy branch for an
                // advertisement that has already closed.
                appOpenAd = null;
                isShowingAd = false;
                RequestAndLoadAppOpenAd();
            });
            ad.OnAdFullScreenContentFailed += failure => Post(() =>
            {
                Engine.Log.Log("App open ad failed to show with error: " + failure.Message);
                appOpenAd = null;
                RequestAndLoadAppOpenAd();
            });
        }));
    }

    public void ShowAdIfAvailable()
    {
        if (!IsAdAvailable)
        {
            // The new advertisement is not shown when it arrives; it waits for the next call.
            RequestAndLoadAppOpenAd();
            return;
        }
        if (!isShowingAd)
        {
            appOpenAd!.Show();
        }
    }

    public void OnAppStateChanged(AppState state)
    {
        Engine.Log.Log("App State is " + state);
        // This runs as a posted action, like the ones that set the rewarded advertisement's flag,
        // so it sees the changes posted before it.
        if (state == AppState.Foreground && !AdReward.Instance.IsShowingAd)
        {
            ShowAdIfAvailable();
        }
    }

    private void OnAppStateChangedFromSdk(AppState state) => Post(() => OnAppStateChanged(state));

    private static void Post(Action action) => Engine.Dispatcher.Post(action);
}
