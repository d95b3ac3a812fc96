using Korvath.Engine.Diagnostics;

namespace Ads.Tests.Mediation;

/// <summary>Whatever the server does, an interstitial or rewarded ad is on screen or heard closed within its show deadline.</summary>
public sealed class ShowDeadlineTests
{
    private const double Deadline = 2;

    private static AdWorld Start()
    {
        var w = AdWorld.Start();
        w.Settings.ShowDeadlineSeconds = Deadline;
        // Longer than a loaded machine takes to step the deadline's 2 s, so a held request is still held when the
        // show gives up, and short enough that the server's stop does not wait long for them.
        w.Settings.ConnectTimeoutSeconds = w.Settings.StallTimeoutSeconds = w.Settings.RequestDeadlineSeconds = 3;
        w.WriteSettings();
        return w;
    }

    public static TheoryData<string, bool, bool, string> Stalls => new()
    {
        // fault, switched on before the start (else once the start-up lists are in), a rewarded ad, what the show waits on
        { "hang", true, false, "the start-up lists" },
        { "hang", false, false, "the reachability check of http://127.0.0.1:" },
        { "slow:3600", false, false, "the reachability check of http://127.0.0.1:" },
        { "hang", false, true, "the reachability check of http://127.0.0.1:" },
        // the server answers, but the module it names never has the ad on screen
        { "none", false, false, "OrvaneAds to show it" },
    };

    [Theory]
    [MemberData(nameof(Stalls))]
    public void A_show_not_on_screen_within_its_deadline_is_heard_closed_once_with_the_reason_and_the_next_is_decided_anew(string fault, bool fromStart, bool reward, string waitingOn)
    {
        using var w = Start();
        if (fromStart) w.SetFault(fault);
        var ads = fromStart ? w.Build() : w.BuildReady();
        w.SetFault(fault);
        int closed = 0;
        if (reward) ads.OnRewardClosed += () => closed++;
        else ads.OnInterstitialClosed += () => closed++;
        void Show()
        {
            if (reward) ads.ShowRewardVideo();
            else ads.ShowInterstitial();
        }
        int ModuleShows() => w.Calls.Count(c => c.EndsWith(reward ? " ShowRewardVideo" : " ShowInterstitialAd", StringComparison.Ordinal));

        double pressed = w.Runtime.Time.RealTime;
        Show();
        w.StepUntil(() => closed > 0);

        // Timed by the runtime's real time, which the sandbox steps like a headless run: a sixtieth of a second a frame.
        Assert.InRange(w.Runtime.Time.RealTime - pressed, Deadline, Deadline + 0.05);
        var told = Assert.Single(w.Runtime.Log.Captured, l => l.Text.Contains("not on screen within", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, told.Level);
        Assert.Contains($"the {(reward ? "rewarded ad" : "interstitial")} asked for was not on screen within 2 s (waiting on {waitingOn}", told.Text);
        Assert.False(reward ? ads.ads.selectingReward : ads.ads.selectingInterstitial);
        Assert.Equal("", reward ? ads.ads.currentShownReward : ads.ads.currentShownInterstitial);

        // Nothing of the given-up show comes later, even once the server answers again.
        int shows = ModuleShows();
        w.SetFault("none");
        w.StepUntilAnswered();
        Assert.Equal((1, shows), (closed, ModuleShows()));

        w.StepUntil(() => ads.ads.adsReady);
        // The sandbox's real time runs some fifteen times the wall clock's: on a loaded machine the next show's
        // answers could take its 2 s, and this half asks only that it is decided anew.
        ads.ads.showDeadlineSeconds = 3600;
        Show();
        w.StepUntil(() => ModuleShows() > shows || closed > 1);
        Assert.Single(w.Runtime.Log.Captured, l => l.Text.Contains("not on screen within", StringComparison.Ordinal));
    }

    [Fact]
    public void An_ad_on_screen_within_its_deadline_is_not_given_up_however_long_it_stays()
    {
        using var w = Start();
        var ads = w.BuildReady();
        int closed = 0;
        ads.OnInterstitialClosed += () => closed++;

        ads.ShowInterstitial();
        w.StepUntil(() => w.Calls.Contains("OrvaneAds ShowInterstitialAd"));
        var module = w.Made.Single(m => m.Source == "OrvaneAds");
        module.Context.Hub.OnInterstitialShown(OrvaneDatabaseIds.AdSource.OrvaneAds, "I2");
        w.StepFor((int)(Deadline * 60 * 3));

        Assert.Equal(0, closed);
        Assert.DoesNotContain(w.Runtime.Log.Captured, l => l.Text.Contains("not on screen within", StringComparison.Ordinal));
    }
}
