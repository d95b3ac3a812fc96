namespace Orvane.Ads.AdMob;

/// <summary>A loaded interstitial: a full-screen ad the player closes.</summary>
public interface IAdMobInterstitialAd : IAdMobFullScreenAd
{
    void Show();
}
