/*
 * Follows the rewarded advertisement through polling, loading, showing, earning and closing,
 * reading the singleton's own fields beside the scripted SDK's counters. SDK events are raised on
 * a worker thread, and the tests run a frame before they expect an effect. Loads that fail and
 * advertisements that fail to show leave the held advertisement alone, whereas a close asks for
 * the next one.
 */
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Ads;

public sealed class AdRewardTests
{
    [Fact]
    public void Every_sixth_failed_readiness_query_requests_a_new_advertisement()
    {
        var host = new AdsTestHost();
        var ads = AdReward.Instance;

        // ToArray runs the five queries once, here; left lazy, each later enumeration would query
        // again and move the counter.
        var answers = Enumerable.Range(0, 5).Select(_ => ads.IsRewardAdsReady()).ToArray();
        Assert.All(answers, Assert.False);
        Assert.Equal(5, ads.retry_request);
        Assert.Equal(0, host.Sdk.RewardedRequests);

        // Queries one to five only count up to 5; the sixth sends the request and puts the counter
        // back to 0.
        Assert.False(ads.IsRewardAdsReady());
        Assert.Equal(1, host.Sdk.RewardedRequests);
        Assert.Equal(0, ads.retry_request);
        Assert.Contains("Requesting Rewarded ad.", host.Log.Lines);
    }

    [Fact]
    public void A_reward_raised_on_a_worker_thread_runs_its_action_on_the_frame_loop()
    {
        var host = new AdsTestHost();
        var ads = AdReward.Instance;
        ads.Initialize();
        Assert.False(ads.initialized); // the completion waits for the next frame
        host.Frame();
        Assert.True(ads.initialized);
        var ad = host.Sdk.CompleteRewardedLoad();
        host.Frame();
        Assert.True(ads.IsRewardAdsReady());

        int mainThread = Environment.CurrentManagedThreadId;
        int? rewardThread = null;
        ads.ShowRewarded();
        ads.actEarnedRewarded = () => rewardThread = Environment.CurrentManagedThreadId;
        host.Frame();
        Assert.True(ads.IsShowingAd);

        ad.GrantReward();
        // GrantReward returns only after its worker has finished, so a null here shows that the
        // action was queued and not run on that worker.
        Assert.Null(rewardThread);
        host.Frame();
        Assert.Equal(mainThread, rewardThread);
    }

    [Fact]
    public void Closing_a_shown_advertisement_clears_the_flag_and_requests_the_next()
    {
        var host = new AdsTestHost();
        var ads = AdReward.Instance;
        var ad = host.LoadRewarded();
        ads.ShowRewarded();
        host.Frame();
        Assert.True(ads.IsShowingAd);

        ad.Close();
        host.Frame();
        Assert.False(ads.IsShowingAd);
        // LoadRewarded made the first request and the close made the second, which stays
        // unanswered here.
        Assert.Equal(2, host.Sdk.RewardedRequests);
        Assert.Contains("Rewarded ad closed.", host.Log.Lines);
    }

    [Fact]
    public void A_failure_to_show_is_only_logged()
    {
        var host = new AdsTestHost();
        var ads = AdReward.Instance;
        var ad = host.LoadRewarded();

        ad.FailToShow();
        host.Frame();
        Assert.False(ads.IsShowingAd);
        // The same object is still held, in contrast to the app-open manager, which drops an
        // advertisement that fails to show.
        Assert.Same(ad, ads.rewardedAd);
        Assert.Contains("Rewarded ad failed to show with error: no fill", host.Log.Lines);
    }

    [Fact]
    public void A_failed_load_keeps_the_earlier_advertisement_and_is_not_retried()
    {
        var host = new AdsTestHost();
        var ads = AdReward.Instance;
        var first = host.LoadRewarded();
        ads.RequestAndLoadRewardedAd();
        host.Sdk.FailRewardedLoad("network down");
        host.Frame();

        Assert.Same(first, ads.rewardedAd);
        // Both requests are the test's own, so a count of 2 means the failure caused no third.
        Assert.Equal(2, host.Sdk.RewardedRequests);
        Assert.Contains("Rewarded ad failed to load with error: network down", host.Log.Lines);
    }
}
