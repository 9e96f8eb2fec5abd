using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Ads;

/// <summary>An engine over the repository's data with a scripted advertising SDK and a clock the test sets.</summary>
internal sealed class AdsTestHost
{
    public AdsTestHost()
    {
        Log = new MemoryLog();
        App = new HeadlessAppServices(Log) { Clock = () => Now };
        Sdk = new ScriptedAdsSdk();
        Engine = new Engine(new EngineServices(App, new SilentAudioDevice(), new MemoryPreferenceStore(),
            TestEngine.Resources(), Sdk, Log));
    }

    public Engine Engine { get; }
    public MemoryLog Log { get; }
    public HeadlessAppServices App { get; }
    public ScriptedAdsSdk Sdk { get; }
    public DateTime Now { get; set; } = new(2026, 12, 22, 20, 0, 0, DateTimeKind.Local);

    /// <summary>Requests a rewarded advertisement, lets the SDK deliver it, and runs the frame that takes it.</summary>
    public ScriptedAdsSdk.FakeAd LoadRewarded()
    {
        AdReward.Instance.RequestAndLoadRewardedAd();
        var ad = Sdk.CompleteRewardedLoad();
        Frame();
        return ad;
    }

    /// <summary>One frame: what the SDK posted from its threads runs now, on this thread.</summary>
    public void Frame() => Engine.Tick(TestEngine.FrameTime);
}
