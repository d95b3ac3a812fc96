namespace Orvane.Ads.AdMob;

/// <summary>A loaded rewarded ad: a full-screen ad that gives a reward once watched long enough.</summary>
public interface IAdMobRewardedAd : IAdMobFullScreenAd
{
    /// <param name="onUserEarnedReward">Called when the player has earned the reward.</param>
    void Show(Action<AdMobReward> onUserEarnedReward);
}
