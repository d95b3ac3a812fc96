using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.UI;
using Korvath.Game.Stage;
using Orvane.Ads.AdMob;
using Orvane.Ads.AdMob.Desktop;

namespace Game.Tests.Stage;

/// <summary>A full-screen ad takes the close's keys for itself: the menus and the pause beneath it leave them alone.</summary>
public sealed class FullScreenAdKeysTests : IDisposable
{
    private readonly FlowRig _f = new();
    private readonly List<string> _pressed = new();

    public void Dispose() => _f.Dispose();

    /// <summary>In play, with a menu's button focused on a canvas of its own and the pause keys on "Daddy".</summary>
    public FullScreenAdKeysTests()
    {
        _f.Pause.Object.AddComponent<PauseKeys>();
        var root = _f.Scene.Create("Panel");
        root.AddComponent<Canvas>().SortingOrder = 40;
        var menu = root.AddComponent<KeyMenu>();
        var button = _f.Scene.Create("Button", root).AddComponent<Button>();
        button.OnClick.Add(() => _pressed.Add("Button"));
        menu.items.Add(button);
        _f.Director.SpawnZero();
        _f.Step(2);
    }

    /// <summary>Loads the AdMob stand-in's test interstitial and shows it, up with its close working.</summary>
    internal static DesktopAdMobInterstitialAd ShowAd(Sandbox sandbox)
    {
        var sdk = (DesktopAdMobSdk)AdMobSdk.Of(sandbox.Runtime);
        sdk.RaiseAdEventsOnMainLoop = true;
        sdk.LoadDelaySeconds = 0;
        IAdMobInterstitialAd? loaded = null;
        sdk.LoadInterstitialAd("unit", new AdMobAdRequest(), (ad, _) => loaded = ad);
        sandbox.StepUntil(() => loaded is not null);
        loaded!.Show();
        sandbox.Step(2);
        return (DesktopAdMobInterstitialAd)loaded;
    }

    /// <summary>The keys and pad buttons that close a full-screen ad.</summary>
    public static readonly TheoryData<string> CloseKeys = new() { "return", "escape", PadNames.A, PadNames.B };

    [Theory]
    [MemberData(nameof(CloseKeys))]
    public void The_press_that_closes_the_ad_neither_works_the_menu_beneath_nor_pauses(string key)
    {
        var ad = ShowAd(_f.Rig.Sandbox);

        _f.Rig.Hold(1, key);
        _f.Step();

        Assert.False(ad.Showing);
        Assert.Empty(_pressed);
        Assert.False(_f.Pause.pauseGame);
        // With the ad gone the keys are the game's again.
        _f.Rig.Press("escape");
        Assert.True(_f.Pause.pauseGame);
    }
}
