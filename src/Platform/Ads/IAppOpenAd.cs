namespace Drossmoor.Platform.Ads;

/// <summary>An advertisement shown when the app comes back to the foreground.</summary>
public interface IAppOpenAd : IFullScreenAd
{
    void Show();
}
