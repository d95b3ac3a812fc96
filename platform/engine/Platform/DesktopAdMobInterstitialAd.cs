/*
 * Gives the shared full-screen test ad its interstitial name, headline and paid amount; showing it
 * only forwards to the base's Open.
 */
namespace Korvath.Engine.Platform;

/// <summary>The stand-in's test interstitial.</summary>
public sealed class DesktopAdMobInterstitialAd : DesktopAdMobFullScreenAd, IAdMobInterstitialAd
{
    public const string PageName = "AdMob Interstitial";

    internal DesktopAdMobInterstitialAd(DesktopAdMobSdk sdk, string adUnitId) : base(sdk, adUnitId) { }

    protected override string ObjectName => PageName;
    protected override string Headline => "AdMob test interstitial";
    /// <summary>
    /// In millionths of a currency unit, so 25,000 is 0.025.
    /// </summary>
    protected override long PaidMicros => 25_000;

    public void Show() => Open();
}
