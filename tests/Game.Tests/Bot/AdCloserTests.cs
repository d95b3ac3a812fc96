/*
 * Loads an interstitial or rewarded ad through the desktop AdMob SDK, shows it, and lets a PlayBot
 * act on the sandbox's input until the ad reports its content closed. Loading and closing arrive
 * by callback, so the sandbox is stepped until a captured variable changes. The test calls no
 * close method itself.
 */
using Korvath.Engine.Hosting;
using Korvath.Game.Bot;
using Orvane.Ads.AdMob;
using Orvane.Ads.AdMob.Desktop;

namespace Game.Tests.Bot;

/// <summary>The bot closes a full-screen ad as a player does, by a tap on the close button the ad shows.</summary>
public sealed class AdCloserTests : IDisposable
{
    private readonly Sandbox _box = new();

    public void Dispose() => _box.Dispose();

    private DesktopAdMobSdk Sdk => (DesktopAdMobSdk)AdMobSdk.Of(_box.Runtime);

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void The_bot_taps_the_AdMob_test_page_closed(string kind)
    {
        Sdk.RaiseAdEventsOnMainLoop = true;
        IAdMobFullScreenAd? ad = null;
        if (kind == "interstitial") Sdk.LoadInterstitialAd("unit", new AdMobAdRequest(), (a, _) => ad = a);
        else Sdk.LoadRewardedAd("unit", new AdMobAdRequest(), (a, _) => ad = a);
        _box.StepUntil(() => ad is not null);
        bool closed = false;
        ad!.OnAdFullScreenContentClosed += () => closed = true;
        if (ad is IAdMobInterstitialAd interstitial) interstitial.Show();
        else ((IAdMobRewardedAd)ad).Show(_ => { });

        var bot = new PlayBot(() => _box.Runtime.Current);
        long frame = 0;
        // The condition also drives the bot: each check hands it the input and the next frame
        // number, counted from 0.
        _box.StepUntil(() =>
        {
            bot.Sample(frame++, _box.Input);
            return closed;
        });

        Assert.False(ad.CanShowAd(), "a shown ad is used up");
    }
}
