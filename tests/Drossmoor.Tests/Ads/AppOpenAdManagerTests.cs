/*
 * Tests when the app-open advertisement appears as the app returns to the foreground: its age, a
 * rewarded advertisement on screen and an earlier Initialize all decide. Time comes from the
 * host's settable clock, so hours pass without waiting. State changes are raised by the scripted
 * SDK and acted on in the next frame.
 */
using Drossmoor.Platform.Ads;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Ads;

public sealed class AppOpenAdManagerTests
{
    /// <summary>
    /// Sets the clock before initializing, so that the request, its answer and the frame that takes
    /// it all happen at loadedAt.
    /// </summary>
    private static (AdsTestHost Host, ScriptedAdsSdk.FakeAd Ad) LoadedAt(DateTime loadedAt)
    {
        var host = new AdsTestHost { Now = loadedAt };
        AppOpenAdManager.Instance.Initialize();
        var ad = host.Sdk.CompleteAppOpenLoad();
        host.Frame();
        return (host, ad);
    }

    /// <summary>
    /// The cases close in on a limit of four hours: 3.99 still shows and 4.01 does not; exactly 4
    /// is left untested.
    /// </summary>
    [Theory]
    [InlineData(1.0, true)]
    [InlineData(3.99, true)]
    [InlineData(4.01, false)]
    public void Returning_to_the_foreground_shows_a_fresh_advertisement_only(double hoursLater, bool shown)
    {
        var start = new DateTime(2026, 12, 22, 20, 0, 0, DateTimeKind.Local);
        var (host, ad) = LoadedAt(start);
        host.Now = start.AddHours(hoursLater);

        host.Sdk.RaiseAppState(AppState.Background);
        host.Sdk.RaiseAppState(AppState.Foreground);
        host.Frame();

        Assert.Equal(shown, ad.Shown);
        Assert.Contains("App State is Foreground", host.Log.Lines);
        if (!shown)
        {
            // An expired advertisement is destroyed and replaced on the same return, so the count
            // is 1 from Initialize plus 1.
            Assert.True(ad.Destroyed);
            Assert.Equal(2, host.Sdk.AppOpenRequests);
        }
    }

    [Fact]
    public void Nothing_shows_while_a_rewarded_advertisement_is_on_screen()
    {
        var (host, ad) = LoadedAt(new DateTime(2026, 12, 22, 20, 0, 0, DateTimeKind.Local));
        // Setting the flag directly stands for a rewarded advertisement on screen, without loading
        // one.
        AdReward.Instance.is_showing_ad = true;

        host.Sdk.RaiseAppState(AppState.Foreground);
        host.Frame();

        Assert.False(ad.Shown);
    }

    [Fact]
    public void After_it_closes_a_new_one_is_requested()
    {
        var (host, ad) = LoadedAt(new DateTime(2026, 12, 22, 20, 0, 0, DateTimeKind.Local));
        host.Sdk.RaiseAppState(AppState.Foreground);
        host.Frame();
        host.Frame(); // the opened event comes back from the SDK's thread
        Assert.True(AppOpenAdManager.Instance.isShowingAd);

        Assert.Equal(1, ad.ShowCount);

        ad.Close();
        host.Frame();
        Assert.False(AppOpenAdManager.Instance.isShowingAd);
        Assert.Null(AppOpenAdManager.Instance.appOpenAd);
        Assert.Equal(2, host.Sdk.AppOpenRequests);
    }

    [Fact]
    public void Before_the_game_scene_was_entered_nothing_listens()
    {
        var host = new AdsTestHost();
        // With no Initialize there is no subscriber, so raising the state has no effect and logs
        // nothing.
        host.Sdk.RaiseAppState(AppState.Foreground);
        host.Frame();

        Assert.Equal(0, host.Sdk.AppOpenRequests);
        Assert.DoesNotContain("App State is Foreground", host.Log.Lines);
    }
}
