/*
 * Checks the log that the rewarded and app-open advertising singletons leave, as a whole or by its
 * last lines, together with the number of requests that reach the SDK. Each test builds an
 * AdsTestHost, triggers a request or an initialization, and lets the scripted SDK answer on a
 * worker thread. The answer takes effect only in a later host.Frame(), so the frames between the
 * steps are part of each scenario and cannot be dropped.
 */
using Drossmoor.Platform.Ads;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Ads;

/// <summary>The advertising layer's state messages, line for line, and the outcomes that only log.</summary>
public sealed class AdLogTests
{
    [Fact]
    public void A_rewarded_advertisement_logs_its_whole_life_in_order()
    {
        var host = new AdsTestHost();
        var ads = AdReward.Instance;
        var ad = host.LoadRewarded();
        ads.ShowRewarded();
        host.Frame();
        ad.Close();
        host.Frame();

        // Comparing the whole list also rules out extra lines; the last entry is the request for a
        // successor, which the close triggers without a call from the test.
        Assert.Equal(
            ["Requesting Rewarded ad.", "Rewarded ad loaded.", "Rewarded ad opening.", "Rewarded ad closed.", "Requesting Rewarded ad."],
            host.Log.Lines);
    }

    [Fact]
    public void A_load_with_no_advertisement_keeps_the_earlier_one()
    {
        var host = new AdsTestHost();
        var ads = AdReward.Instance;
        var first = host.LoadRewarded();
        // This second request matters because the SDK answers its newest load, so the empty answer
        // belongs to this one and the first advertisement stays in place.
        ads.RequestAndLoadRewardedAd();
        host.Sdk.EmptyRewardedLoad();
        host.Frame();

        Assert.Same(first, ads.rewardedAd);
        Assert.Equal("Rewarded ad failed to load.", host.Log.Lines[^1]);
    }

    [Fact]
    public void Each_title_visit_before_the_completion_starts_the_sdk_again_and_none_after_it()
    {
        var host = new AdsTestHost();
        var ads = AdReward.Instance;
        ads.Initialize();
        ads.Initialize();
        // Both completions have been raised by now but wait for a frame, so the second call still
        // finds the SDK uninitialized and starts it again.
        Assert.Equal(2, host.Sdk.Initializations);

        host.Frame();
        ads.Initialize();
        Assert.Equal(2, host.Sdk.Initializations);
        Assert.True(ads.initialized);
    }

    [Fact]
    public void Showing_with_nothing_loaded_does_nothing()
    {
        var host = new AdsTestHost();
        AdReward.Instance.ShowRewarded();
        host.Frame();
        Assert.False(AdReward.Instance.IsShowingAd);
    }

    [Fact]
    public void An_app_open_advertisement_logs_its_whole_life_in_order()
    {
        var host = new AdsTestHost();
        var manager = AppOpenAdManager.Instance;
        manager.Initialize();
        var ad = host.Sdk.CompleteAppOpenLoad();
        host.Frame();
        host.Sdk.RaiseAppState(AppState.Background);
        host.Sdk.RaiseAppState(AppState.Foreground);
        // Two frames are needed: the first handles the state changes and shows the advertisement,
        // whose opened event is raised on a worker, and the second delivers that event.
        host.Frame();
        host.Frame();
        ad.Close();
        host.Frame();

        Assert.Equal(
            ["AppOpenAdManager Initialized", "App Open request.", "App Open ad loaded.", "App State is Background",
             "App State is Foreground", "App open ad opened.", "App open ad closed.", "App Open request."],
            host.Log.Lines);
    }

    [Theory]
    [InlineData("network down", "App open ad failed to load with error: network down")]
    [InlineData(null, "App open ad failed to load.")]
    public void A_failed_app_open_load_is_only_logged_and_not_retried(string? error, string line)
    {
        var host = new AdsTestHost();
        AppOpenAdManager.Instance.Initialize();
        host.Sdk.FailAppOpenLoad(error);
        host.Frame();

        Assert.Equal(line, host.Log.Lines[^1]);
        Assert.Null(AppOpenAdManager.Instance.appOpenAd);
        // The single request is the one Initialize made; a retry would raise the count to 2.
        Assert.Equal(1, host.Sdk.AppOpenRequests);
    }

    [Fact]
    public void An_app_open_advertisement_that_fails_to_show_is_dropped_and_replaced()
    {
        var host = new AdsTestHost();
        var manager = AppOpenAdManager.Instance;
        manager.Initialize();
        var ad = host.Sdk.CompleteAppOpenLoad();
        host.Frame();

        ad.FailToShow();
        host.Frame();
        Assert.Null(manager.appOpenAd);
        Assert.False(manager.isShowingAd);
        // One request comes from Initialize and one replaces the dropped advertisement.
        Assert.Equal(2, host.Sdk.AppOpenRequests);
        Assert.Equal(["App open ad failed to show with error: no fill", "App Open request."], host.Log.Lines.TakeLast(2));
    }

    [Fact]
    public void A_second_initialization_neither_requests_nor_listens_twice()
    {
        var host = new AdsTestHost();
        var manager = AppOpenAdManager.Instance;
        manager.Initialize();
        manager.Initialize();
        host.Sdk.RaiseAppState(AppState.Background);
        host.Frame();

        Assert.Equal(1, host.Sdk.AppOpenRequests);
        // A second subscription would log this line twice, which Assert.Single rejects.
        Assert.Single(host.Log.Lines, "App State is Background");
    }
}
