namespace Orvane.Ads.Mediation.Common;

/// <summary>What the ad manager drives in every ad module; a module reports back through the event hub.</summary>
public interface iAdModule
{
    void ShowBannerAd();
    void HideBannerAd();
    void DestroyBannerAd();
    void ShowInterstitialAd();
    void HideInterstitial();
    void CancelInterstitial();
    void ShowRewardVideo();
    void HideRewardVideo();
}
