namespace Drossmoor.Platform.Ads;

/// <summary>An advertisement that pays the player once it has been watched to its end.</summary>
public interface IRewardedAd : IFullScreenAd
{
    void Show(Action<Reward> onReward);
}
