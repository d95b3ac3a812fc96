namespace Orvane.Ads.AdMob;

/// <summary>A banner view of the SDK: it shows the ads loaded into it until hidden or destroyed.</summary>
public interface IAdMobBannerView
{
    event Action? OnBannerAdLoaded;
    event Action<AdMobAdError>? OnBannerAdLoadFailed;
    event Action<AdMobAdValue>? OnAdPaid;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;

    void LoadAd(AdMobAdRequest request);
    void Show();
    void Hide();
    /// <summary>Takes the view away for good; a destroyed view does nothing more.</summary>
    void Destroy();
}
