namespace Drossmoor.Platform.Ads;

public enum AdKind
{
    Rewarded,
    AppOpen,
}

/// <summary>
/// The simulated advertisement on screen, for the window to draw: what kind it is and how many
/// seconds its countdown has left. Closing it early forfeits a reward.
/// </summary>
public sealed class AdCard
{
    private readonly SimulatedAdsSdk sdk;

    internal AdCard(SimulatedAdsSdk sdk, SimulatedAd ad, float seconds)
    {
        this.sdk = sdk;
        Ad = ad;
        SecondsRemaining = seconds;
    }

    internal SimulatedAd Ad { get; }

    public AdKind Kind => Ad.Kind;
    public string AdUnitId => Ad.AdUnitId;
    public float SecondsRemaining { get; internal set; }

    public void Close() => sdk.CloseCard(this, finished: false);
}
