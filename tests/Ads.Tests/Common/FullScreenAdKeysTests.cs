using Ads.Tests.OwnNetwork;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Orvane.Ads.AdMob;
using Orvane.Ads.AdMob.Desktop;
using Orvane.Ads.OwnNetwork;

namespace Ads.Tests.Common;

/// <summary>
/// A full-screen ad, the own network's or the AdMob stand-in's, can be closed without a mouse: return and the
/// pad's a press its focused close button, escape and the pad's b close it too, and only a press that began
/// after it came up counts.
/// </summary>
public sealed class FullScreenAdKeysTests : IDisposable
{
    public enum Ad { OwnInterstitial, AdMobInterstitial, AdMobRewarded }

    private readonly ViewWorld _w = new();
    private IAdMobFullScreenAd? _admob;
    private bool _ownShown, _ownClosed;

    public void Dispose() => _w.Dispose();

    private Sandbox Box => _w.Sandbox;

    /// <summary>Gets the ad ready to show: an AdMob test ad is loaded first.</summary>
    private void Load(Ad kind)
    {
        if (kind == Ad.OwnInterstitial) return;
        var sdk = (DesktopAdMobSdk)AdMobSdk.Of(Box.Runtime);
        sdk.RaiseAdEventsOnMainLoop = true;
        sdk.LoadDelaySeconds = 0;
        if (kind == Ad.AdMobInterstitial) sdk.LoadInterstitialAd("unit", new AdMobAdRequest(), (ad, _) => _admob = ad);
        else sdk.LoadRewardedAd("unit", new AdMobAdRequest(), (ad, _) => _admob = ad);
        Box.StepUntil(() => _admob is not null);
    }

    /// <summary>Asks for the ad to show, as the ad framework does in the middle of a step.</summary>
    private void Show(Ad kind)
    {
        switch (kind)
        {
            case Ad.OwnInterstitial:
                var view = _w.Scene.Create("New Game Object").AddComponent<OrvaneInterstitials>();
                view.interstitialAd = ViewWorld.Ad(700, 500, ViewWorld.Png(700, 100), ViewWorld.Png(1400, 1000));
                view.OnIntShown += _ => _ownShown = true;
                view.OnIntClosed += _ => _ownClosed = true;
                break;
            case Ad.AdMobInterstitial:
                ((IAdMobInterstitialAd)_admob!).Show();
                break;
            default:
                ((IAdMobRewardedAd)_admob!).Show(_ => { });
                break;
        }
    }

    /// <summary>A menu's button that asks for the ad when return is pressed, as CONTINUE does.</summary>
    private sealed class ReturnButton : Component
    {
        public Action? Pressed;

        protected override void Update()
        {
            if (!Input.GetKeyDown("return")) return;
            Pressed?.Invoke();
            Pressed = null;
        }
    }

    private bool Up(Ad kind) => kind == Ad.OwnInterstitial ? _ownShown && !_ownClosed : ((DesktopAdMobFullScreenAd)_admob!).Showing;

    /// <summary>A key or pad button goes down for one step and comes up the next.</summary>
    private void Press(string key)
    {
        Box.Input.Held.Add(key);
        Box.Step();
        Box.Input.Held.Remove(key);
        Box.Step();
    }

    // Return and the pad's a work a focused control, as in the menus; escape and the pad's b are the way out.
    // The punch key, backspace and the pad's start and back mean nothing on an ad, as they mean nothing in a menu.
    private static readonly (string Key, bool Closes)[] Keys =
    [
        ("return", true), ("escape", true), (PadNames.A, true), (PadNames.B, true),
        ("space", false), ("backspace", false), (PadNames.Start, false), (PadNames.Back, false),
    ];

    public static TheoryData<Ad, string, bool> EveryAdAndKey()
    {
        var data = new TheoryData<Ad, string, bool>();
        foreach (var ad in Enum.GetValues<Ad>())
            foreach (var (key, closes) in Keys) data.Add(ad, key, closes);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryAdAndKey))]
    public void Return_escape_and_the_pads_a_and_b_close_the_ad_and_other_keys_leave_it_up(Ad ad, string key, bool closes)
    {
        Load(ad);
        Show(ad);
        Box.Step(5);
        Assert.True(Up(ad));

        Press(key);

        Assert.Equal(!closes, Up(ad));
    }

    [Theory]
    [InlineData(Ad.OwnInterstitial)]
    [InlineData(Ad.AdMobInterstitial)]
    [InlineData(Ad.AdMobRewarded)]
    public void The_press_that_brought_the_ad_up_does_not_close_it_while_held_and_the_next_press_does(Ad ad)
    {
        Load(ad);
        _w.Scene.Create("Continue").AddComponent<ReturnButton>().Pressed = () => Show(ad);
        Box.Step();
        Box.Input.Held.Add("return");
        Box.Step(30);
        Assert.True(Up(ad));
        Box.Input.Held.Remove("return");
        Box.Step();
        Assert.True(Up(ad));

        Press("return");

        Assert.False(Up(ad));
    }

    // The AdMob stand-in's page is drawn over the own network's, whichever came up first.
    [Theory]
    [InlineData(Ad.AdMobInterstitial, Ad.OwnInterstitial)]
    [InlineData(Ad.OwnInterstitial, Ad.AdMobInterstitial)]
    public void Of_two_ads_up_at_once_a_press_closes_the_one_drawn_on_top_and_the_next_press_the_other(Ad first, Ad second)
    {
        Load(Ad.AdMobInterstitial);
        Show(first);
        Box.Step(5);
        Show(second);
        Box.Step(5);
        Assert.True(Up(Ad.OwnInterstitial) && Up(Ad.AdMobInterstitial));

        Press("return");
        Assert.Equal((true, false), (Up(Ad.OwnInterstitial), Up(Ad.AdMobInterstitial)));
        Press("return");
        Assert.False(Up(Ad.OwnInterstitial));
    }
}
