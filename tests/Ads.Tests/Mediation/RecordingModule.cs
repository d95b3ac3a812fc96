using Orvane.Ads.Mediation;
using Orvane.Ads.Mediation.Common;

namespace Ads.Tests.Mediation;

/// <summary>A module that writes down every call the manager routes to it, as "SOURCE Operation".</summary>
public sealed class RecordingModule(string source, AdModuleContext context, List<string> calls) : iAdModule
{
    public string Source { get; } = source;
    public AdModuleContext Context { get; } = context;

    public void ShowBannerAd() => calls.Add($"{Source} {nameof(ShowBannerAd)}");
    public void HideBannerAd() => calls.Add($"{Source} {nameof(HideBannerAd)}");
    public void DestroyBannerAd() => calls.Add($"{Source} {nameof(DestroyBannerAd)}");
    public void ShowInterstitialAd() => calls.Add($"{Source} {nameof(ShowInterstitialAd)}");
    public void HideInterstitial() => calls.Add($"{Source} {nameof(HideInterstitial)}");
    public void CancelInterstitial() => calls.Add($"{Source} {nameof(CancelInterstitial)}");
    public void ShowRewardVideo() => calls.Add($"{Source} {nameof(ShowRewardVideo)}");
    public void HideRewardVideo() => calls.Add($"{Source} {nameof(HideRewardVideo)}");
}
