/*
 * Models an advertisement that can be shown once and reports its life through events posted to the
 * SDK's callback queue, so handlers never run inside Show itself. Present claims the ad, asks the
 * SDK to open a card, then posts either opened or failed; the SDK calls RaiseClosed when that card
 * goes. The two sealed kinds differ in whether they hand Present a reward handler.
 */
namespace Drossmoor.Platform.Ads;

/// <summary>A loaded simulated advertisement: shown at most once, as an <see cref="AdCard"/> with a countdown.</summary>
internal abstract class SimulatedAd(SimulatedAdsSdk sdk, string adUnitId, AdKind kind) : IFullScreenAd
{
    private readonly Lock gate = new();
    private bool shown;
    private bool destroyed;

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public string AdUnitId { get; } = adUnitId;
    public AdKind Kind { get; } = kind;

    public bool CanShowAd()
    {
        lock (gate)
        {
            return !shown && !destroyed;
        }
    }

    public void Destroy()
    {
        lock (gate)
        {
            destroyed = true;
        }
    }

    protected void Present(Action<Reward>? onReward)
    {
        AdError? error;
        lock (gate)
        {
            error = destroyed ? new AdError(1, "the ad was destroyed")
                : shown ? new AdError(1, "the ad was already shown")
                : null;
            // Claimed under the same lock as the check, so of two simultaneous calls only one goes
            // on to open a card.
            shown |= error is null;
        }
        // Called outside this ad's lock, as OpenCard takes the SDK's own. A refusal leaves the ad
        // marked as shown: this call reports code 2, a later one code 1.
        if (error is null && !sdk.OpenCard(this, onReward))
        {
            error = new AdError(2, "another ad is on screen");
        }
        if (error is not null)
        {
            sdk.Callbacks.Post(() => OnAdFullScreenContentFailed?.Invoke(error));
            return;
        }
        sdk.Callbacks.Post(() => OnAdFullScreenContentOpened?.Invoke());
    }

    internal void RaiseClosed() => sdk.Callbacks.Post(() => OnAdFullScreenContentClosed?.Invoke());
}

internal sealed class SimulatedRewardedAd(SimulatedAdsSdk sdk, string adUnitId) : SimulatedAd(sdk, adUnitId, AdKind.Rewarded), IRewardedAd
{
    public void Show(Action<Reward> onReward) => Present(onReward);
}

internal sealed class SimulatedAppOpenAd(SimulatedAdsSdk sdk, string adUnitId) : SimulatedAd(sdk, adUnitId, AdKind.AppOpen), IAppOpenAd
{
    public void Show() => Present(null);
}
