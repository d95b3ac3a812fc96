using Orvane.Ads.Mediation;
using Orvane.Ads.Mediation.Common;
using OrvaneDatabaseIds;

namespace Korvath.Bench.Ads;

/// <summary>A module whose interstitials are shown and closed at once, so a run measures the mediation alone.</summary>
public sealed class ClosingAdModule(AdSource source, OrvaneAdHandlers hub) : iAdModule
{
    public void ShowBannerAd() { }
    public void HideBannerAd() { }
    public void DestroyBannerAd() { }

    public void ShowInterstitialAd()
    {
        hub.OnInterstitialShown(source, "bench");
        hub.OnInterstitialClosed(source, "bench");
    }

    public void HideInterstitial() { }
    public void CancelInterstitial() { }
    public void ShowRewardVideo() => hub.OnRewardClosed(source, "bench");
    public void HideRewardVideo() { }
}
