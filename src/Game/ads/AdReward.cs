/*
 * Initialize starts the SDK, whose callback requests the first advertisement; closing a shown one
 * requests the next. In between, callers poll IsRewardAdsReady, and its unsuccessful calls also
 * lead to new requests. ShowRewarded shows the loaded advertisement and runs actEarnedRewarded
 * once the reward arrives. SDK callbacks go through the engine's dispatcher, so the state here
 * changes in posted actions, not on the SDK's threads.
 */
using Drossmoor.Platform.Ads;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// Keeps one rewarded advertisement loaded, tells whether it is ready, shows it and runs the reward
/// action. The SDK calls back on its own threads; every callback is brought to the frame loop first.
/// </summary>
public sealed class AdReward
{
    public const int RETRY_REQUEST_MAX = 5;
    public const string AdUnitSetting = "rewarded_ad_unit_id";

    public bool initialized;
    public int retry_request;
    public bool is_showing_ad;
    public readonly string adUnitId;
    public IRewardedAd? rewardedAd;
    public Action? actEarnedRewarded;

    private AdReward()
    {
        adUnitId = GameSettings.Instance.GetString(AdUnitSetting);
    }

    public static AdReward Instance => Engine.Current.Singletons.GetOrCreate(() => new AdReward());

    public bool IsShowingAd => is_showing_ad;

    private static Engine Engine => Engine.Current;

    public void Initialize()
    {
        if (initialized)
        {
            return;
        }
        // The first load waits for the SDK's callback, and the flag turns true there, not when
        // this method returns.
        Engine.Ads.Initialize(OnMainThread(() =>
        {
            Engine.Log.Log("Rewarded ads SDK initialized.");
            initialized = true;
            RequestAndLoadRewardedAd();
        }));
    }

    public void RequestAndLoadRewardedAd()
    {
        Engine.Log.Log("Requesting Rewarded ad.");
        Engine.Ads.LoadRewardedAd(adUnitId, (ad, error) => Post(() =>
        {
            // A failed load leaves rewardedAd as it was and asks for nothing more; the next
            // request comes from polling IsRewardAdsReady.
            if (error is not null)
            {
                Engine.Log.Log("Rewarded ad failed to load with error: " + error.Message);
                return;
            }
            if (ad is null)
            {
                Engine.Log.Log("Rewarded ad failed to load.");
                return;
            }
            Engine.Log.Log("Rewarded ad loaded.");
            rewardedAd = ad;
            // The handlers hang on this one advertisement, so each loaded one needs its own set.
            ad.OnAdFullScreenContentOpened += OnMainThread(() =>
            {
                Engine.Log.Log("Rewarded ad opening.");
                is_showing_ad = true;
            });
            ad.OnAdFullScreenContentClosed += OnMainThread(() =>
            {
                Engine.Log.Log("Rewarded ad closed.");
                RequestAndLoadRewardedAd();
                is_showing_ad = false;
            });
            ad.OnAdFullScreenContentFailed += failure => Post(() =>
                Engine.Log.Log("Rewarded ad failed to show with error: " + failure.Message));
        }));
    }

    public bool IsRewardAdsReady()
    {
        if (rewardedAd is not null && rewardedAd.CanShowAd())
        {
            return true;
        }
        // Counts polls that found nothing to show, not failed loads: from 0, five such calls raise
        // the count to 5, and the sixth requests an advertisement and resets it to 0.
        if (retry_request >= RETRY_REQUEST_MAX)
        {
            RequestAndLoadRewardedAd();
            retry_request = 0;
        }
        else
        {
            retry_request++;
        }
        return false;
    }

    public void ShowRewarded()
    {
        if (rewardedAd is null || !rewardedAd.CanShowAd())
        {
            return;
        }
        // The action is looked up when the reward arrives: the caller sets it right after this call.
        rewardedAd.Show(_ => Post(() => actEarnedRewarded?.Invoke()));
    }

    private static void Post(Action action) => Engine.Dispatcher.Post(action);

    /// <summary>
    /// Posts nothing yet: it returns a delegate that posts the action each time the SDK calls it.
    /// </summary>
    private static Action OnMainThread(Action action) => () => Post(action);
}
