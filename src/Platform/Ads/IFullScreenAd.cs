namespace Drossmoor.Platform.Ads;

/// <summary>What rewarded and app-open advertisements share: they cover the screen once, then are spent.</summary>
public interface IFullScreenAd
{
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
    event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>True while loaded and neither shown nor destroyed.</summary>
    bool CanShowAd();

    void Destroy();
}
