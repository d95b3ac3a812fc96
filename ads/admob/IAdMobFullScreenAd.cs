namespace Orvane.Ads.AdMob;

/// <summary>A loaded interstitial or rewarded ad of the SDK. It can be shown once.</summary>
public interface IAdMobFullScreenAd
{
    event Action<AdMobAdValue>? OnAdPaid;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
    event Action<AdMobAdError>? OnAdFullScreenContentFailed;

    /// <summary>True while the ad is loaded, not yet shown and not destroyed.</summary>
    bool CanShowAd();

    /// <summary>Frees the ad; it can no longer be shown, and one on screen goes away.</summary>
    void Destroy();
}
