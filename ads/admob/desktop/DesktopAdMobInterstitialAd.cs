/*
 * Gives the test interstitial its page name, headline, paid value and stripe; the base class draws
 * the page, calling Decorate as it does, and reports the events.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Orvane.Ads.AdMob.Desktop;

/// <summary>The stand-in's test interstitial.</summary>
public sealed class DesktopAdMobInterstitialAd : DesktopAdMobFullScreenAd, IAdMobInterstitialAd
{
    public const string PageName = "AdMob Interstitial";

    internal DesktopAdMobInterstitialAd(DesktopAdMobSdk sdk, string adUnitId) : base(sdk, adUnitId) { }

    protected override string ObjectName => PageName;
    protected override string Headline => "AdMob test interstitial";
    protected override long PaidMicros => 25_000;

    /// <summary>
    /// Open's false result can be dropped because it has already posted the failure event.
    /// </summary>
    public void Show() => Open();

    protected override void Decorate(SceneObject card, BitmapFont? font)
    {
        // Spans 25 units above the card's centre to 65 below, clear of the note ending 50 above.
        var stripe = DesktopAdMobCanvas.Box(card, "Stripe", DesktopAdMobCanvas.Badge, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(560f, 90f));
        DesktopAdMobCanvas.Label(stripe.Object, "Stripe Label", "TEST AD", font, 64, DesktopAdMobCanvas.Ink);
    }
}
