using Orvane.Ads.Mediation;
using Orvane.Ads.Mediation.Common;
using OrvaneDatabaseIds;

namespace Ads.Tests.Mediation;

/// <summary>
/// A module that writes down every call the manager routes to it, as "SOURCE Operation"; when told, it
/// shows and closes every interstitial at once, as a player who closes the ad would.
/// </summary>
public sealed class RecordingModule(string source, AdModuleContext context, List<string> calls, bool closesAtOnce) : iAdModule
{
    public string Source { get; } = source;
    public AdModuleContext Context { get; } = context;

    public void ShowBannerAd() => calls.Add($"{Source} {nameof(ShowBannerAd)}");
    public void HideBannerAd() => calls.Add($"{Source} {nameof(HideBannerAd)}");
    public void DestroyBannerAd() => calls.Add($"{Source} {nameof(DestroyBannerAd)}");
    public void ShowInterstitialAd()
    {
        calls.Add($"{Source} {nameof(ShowInterstitialAd)}");
        if (!closesAtOnce) return;
        var source = Enum.Parse<AdSource>(Source);
        Context.Hub.OnInterstitialShown(source, "recorded");
        Context.Hub.OnInterstitialClosed(source, "recorded");
    }
    public void HideInterstitial() => calls.Add($"{Source} {nameof(HideInterstitial)}");
    public void CancelInterstitial() => calls.Add($"{Source} {nameof(CancelInterstitial)}");
    public void ShowRewardVideo() => calls.Add($"{Source} {nameof(ShowRewardVideo)}");
    public void HideRewardVideo() => calls.Add($"{Source} {nameof(HideRewardVideo)}");
}
