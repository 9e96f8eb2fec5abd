namespace Drossmoor.Platform.Ads;

/// <summary>The advertising SDK. Its callbacks may arrive on any thread.</summary>
public interface IAdsSdk
{
    void Initialize(Action onComplete);
}
