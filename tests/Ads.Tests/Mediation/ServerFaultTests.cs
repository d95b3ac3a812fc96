using Korvath.Engine.Core;
using Orvane.Ads.Mediation;
using Orvane.Ads.Mediation.Common;
using Orvane.Ads.OwnNetwork;

namespace Ads.Tests.Mediation;

/// <summary>The framework against each fault of the stand-in server, switched on before the game starts.</summary>
public sealed class ServerFaultTests
{
    private sealed class FrameCounter : Component
    {
        public int Frames;
        protected override void Update() => Frames++;
    }

    [Theory]
    // the server answers, late or not: its rule serves interstitials from the own network
    [InlineData("none", "OrvaneAds")]
    [InlineData("slow:0.2", "OrvaneAds")]
    // the server is down but the internet is up: drawn among the modules, never the own network
    [InlineData("down", "AdMob")]
    [InlineData("500", "AdMob")]
    // a body past the download limit fails as a connection error, so the server counts as down
    [InlineData("huge", "AdMob")]
    // the device is offline: the own network shows from its cache
    [InlineData("offline", "OrvaneAds")]
    // the server answers what cannot be used: no ad
    [InlineData("garbage", null)]
    [InlineData("truncated", null)]
    [InlineData("error", null)]
    // a huge body the download still takes is not XML
    [InlineData("huge:3000000", null)]
    public void The_frame_goes_on_the_decision_falls_back_and_every_interstitial_is_heard_closed(string fault, string? servedBy)
    {
        using var w = AdWorld.Start(fault: fault);
        w.ClosesAtOnce = true;
        var counter = w.Sandbox.Scene.Create("Counter").AddComponent<FrameCounter>();
        var ads = w.Build();
        int closed = 0;
        ads.OnInterstitialClosed += () => closed++;

        for (int asked = 1; asked <= 3; asked++)
        {
            int framesBefore = counter.Frames;
            ads.ShowInterstitial();
            w.StepUntil(() => closed == asked);
            Assert.True(counter.Frames > framesBefore);
            Assert.False(ads.ads.selectingInterstitial);
            Assert.Equal("", ads.ads.currentShownInterstitial);
        }

        // Each close withdraws the module's request, so the module takes the next one.
        string[] expected = servedBy is null ? [] : [.. Enumerable.Repeat(new[] { $"{servedBy} ShowInterstitialAd", $"{servedBy} CancelInterstitial" }, 3).SelectMany(c => c)];
        Assert.Equal(expected, w.Calls);
        Assert.True(ads.ads.adsReady);
    }

    [Fact]
    public void A_fault_switched_on_while_the_game_runs_applies_from_the_next_decision_and_lifting_it_restores_serving()
    {
        var list = new[] { ("OrvaneAds", 1), ("AdMob", 1) };
        using var w = AdWorld.Start(AdWorld.WithMediation(AdWorld.Fixed("AdMob", list), AdWorld.Fixed("AdMob", list), AdWorld.Fixed("AdMob", list)));
        w.ClosesAtOnce = true;
        var ads = w.BuildReady();
        int closed = 0;
        ads.OnInterstitialClosed += () => closed++;

        foreach (string fault in new[] { "none", "offline", "none" })
        {
            w.SetFault(fault);
            ads.ShowInterstitial();
            int expected = closed + 1;
            w.StepUntil(() => closed == expected);
        }

        Assert.Equal(["AdMob ShowInterstitialAd", "AdMob CancelInterstitial", "OrvaneAds ShowInterstitialAd", "OrvaneAds CancelInterstitial", "AdMob ShowInterstitialAd", "AdMob CancelInterstitial"], w.Calls);
    }

    [Fact]
    public void The_settings_bound_every_request_of_the_framework_the_lists_the_checks_the_own_network_and_the_reports()
    {
        using var w = AdWorld.Start();
        using var silent = new HostileServer(HostileServer.Conduct.NeverAnswers);
        w.Settings.TargetServer = silent.BaseAddress;
        w.Settings.ConnectTimeoutSeconds = w.Settings.StallTimeoutSeconds = 0.3;
        w.WriteSettings();
        w.Modules = AdModuleCatalogue.Shipped();
        var ads = w.Build();
        int closed = 0;
        ads.OnInterstitialClosed += () => closed++;
        const string stall = "\nStall timeout: no byte received for 0.3 s";

        // The start-up lists, the reachability check, both probes, the own network's catalogue, lists and
        // served ads and the closed report each wait out the settings' stall bound, not the default's.
        ads.ShowInterstitial();
        w.StepUntil(() => closed == 1 && w.Logged(SubmitReport.FailurePrefix + silent.BaseAddress + "AppAds/Report.php" + stall));

        Assert.True(w.Logged(OrvaneAdCache.BannerListError + Downloads.FailurePrefix + silent.BaseAddress + "AppAds/GetOrvaneAds.php" + stall));
        Assert.True(silent.Connections >= 10, $"{silent.Connections} requests reached the server");
    }
}
