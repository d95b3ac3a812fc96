/*
 * Checks how the AdMob bridge loads, shows, hides and closes banner, interstitial and rewarded
 * ads, against the desktop ad classes. A test sets the rig's tracking status, failure or clock,
 * calls the module as a game would, and steps the sandbox world until the bridge has reacted. It
 * then reads the outcome from the bridge's fields, the ad objects, the log lines, the load counts
 * per ad id and the reports sent. Since nothing moves on between steps the tests depend on order:
 * a status or failure must be set before the call or step it is meant to affect.
 */
using Orvane.Ads.AdMob;
using Orvane.Ads.AdMob.Desktop;
using Orvane.Ads.Mediation;

namespace Ads.Tests.AdMob;

/// <summary>
/// Reports are told apart by type and action. Type 0 is the banner, 1 the interstitial and 2 the
/// rewarded ad; among the actions, 3 goes with a full-screen ad's close, 4 with a click, 5 with a
/// failure and 7 with a reward.
/// </summary>
public sealed class AdMobBridgeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so load counts, log lines and reports
    /// start afresh with each rig.
    /// </summary>
    private readonly AdMobRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Reads the bridge's field anew at each use, so a test that compares an old ad with its
    /// successor has to keep the old one in a local first.
    /// </summary>
    private DesktopAdMobBannerView Banner => (DesktopAdMobBannerView)_rig.Bridge.adMobBannerView!;
    private DesktopAdMobInterstitialAd Interstitial => (DesktopAdMobInterstitialAd)_rig.Bridge.adMobInterstitial!;

    [Fact]
    public void A_banner_waits_for_the_tracking_step_logging_each_frame_and_then_shows()
    {
        _rig.Tracking = -1;
        _rig.Module.ShowBannerAd();
        _rig.World.Sandbox.Step(5);

        // One line more than the five frames stepped, and no view exists yet: the wait comes
        // before the banner is made, not just before it is shown.
        Assert.Equal(6, _rig.Lines("TRAVO: Waiting for Approval: -1"));
        Assert.Null(_rig.Bridge.adMobBannerView);

        _rig.Tracking = 2;
        _rig.World.StepUntil(() => _rig.Bridge.adMobBannerView is DesktopAdMobBannerView { Visible: true });
        // The count must still be six, as no waiting line may be logged once the status has
        // changed.
        Assert.Equal(6, _rig.Lines("TRAVO: Waiting for Approval: -1"));
        Assert.Equal([AdMobRig.BannerId], _rig.Sdk.Loads.Where(u => u == AdMobRig.BannerId));
        _rig.AwaitReport(0, 1);
        _rig.AwaitReport(0, 6);
        _rig.AwaitReport(0, 11);
    }

    [Fact]
    public void Hiding_and_showing_brings_the_same_view_back_and_destroying_and_showing_makes_and_loads_a_new_one()
    {
        _rig.Module.ShowBannerAd();
        _rig.World.StepUntil(() => _rig.Bridge.adMobBannerView is DesktopAdMobBannerView { Visible: true });
        var first = Banner;

        _rig.Module.HideBannerAd();
        _rig.World.Sandbox.Step();
        Assert.False(first.Visible);
        _rig.Module.ShowBannerAd();
        _rig.World.Sandbox.Step();
        Assert.Same(first, Banner);
        Assert.True(first.Visible);
        // Still one load after hide and show: hiding keeps the loaded view, so showing it again
        // costs no request.
        Assert.Equal(1, _rig.LoadsOf(AdMobRig.BannerId));

        _rig.Module.DestroyBannerAd();
        _rig.World.Sandbox.Step();
        Assert.True(first.Destroyed);
        // The log text ends in whether there was a banner to destroy; without one it reads
        // DESTROYFalse.
        Assert.True(_rig.World.Logged("TRAVO: DESTROYTrue"));
        _rig.Module.ShowBannerAd();
        _rig.World.StepUntil(() => Banner.Visible);
        Assert.NotSame(first, Banner);
        Assert.Equal(2, _rig.LoadsOf(AdMobRig.BannerId));
        _rig.AwaitReport(0, 2);
        _rig.AwaitReport(0, 3);
    }

    [Fact]
    public void Hiding_or_destroying_before_any_banner_was_made_reports_nothing()
    {
        _rig.Module.HideBannerAd();
        _rig.Module.DestroyBannerAd();
        // Runs on for a while, so that a report sent late would be caught by the check that there
        // is none.
        _rig.World.StepFor(10);

        Assert.True(_rig.World.Logged("TRAVO: HIDE"));
        Assert.True(_rig.World.Logged("TRAVO: DESTROYFalse"));
        Assert.False(_rig.Bridge.hidden);
        Assert.DoesNotContain(_rig.AdMobReports(), r => r.Type == "0");
    }

    [Fact]
    public void A_banner_destroyed_while_it_waits_for_the_tracking_step_never_shows_and_a_later_show_makes_one()
    {
        _rig.Tracking = -1;
        _rig.Module.ShowBannerAd();
        // A second show during the wait must not leave a request behind that outlives the destroy.
        _rig.Module.ShowBannerAd();
        _rig.World.Sandbox.Step(2);
        _rig.Module.DestroyBannerAd();
        _rig.Tracking = 2;
        _rig.World.StepUntilAnswered();

        Assert.Null(_rig.Bridge.adMobBannerView);
        Assert.Equal(0, _rig.LoadsOf(AdMobRig.BannerId));
        Assert.DoesNotContain(_rig.AdMobReports(), r => r.Type == "0");

        _rig.Module.ShowBannerAd();
        _rig.World.StepUntil(() => _rig.Bridge.adMobBannerView is DesktopAdMobBannerView { Visible: true });
        // Exactly one load, from this last show; the two earlier shows add nothing even now that
        // tracking has been answered.
        Assert.Equal(1, _rig.LoadsOf(AdMobRig.BannerId));
        _rig.AwaitReport(0, 1);
    }

    [Fact]
    public void Within_one_minute_the_eleventh_interstitial_request_is_not_sent_and_the_eleventh_reward_request_is()
    {
        _rig.Tracking = -1; // nothing is shown, so no show resets the counts
        for (int i = 0; i < 12; i++)
        {
            _rig.Module.ShowInterstitialAd();
            // Withdraws the show but not its request, so each round counts towards the minute's
            // limit.
            _rig.Module.CancelInterstitial();
            _rig.Module.ShowRewardVideo();
            _rig.Module.HideRewardVideo();
        }

        // one of each was loaded ahead at start-up
        Assert.Equal(1 + 10, _rig.LoadsOf(AdMobRig.InterstitialId));
        // Twelve rounds send ten interstitial requests but eleven rewarded ones: the two limits
        // differ by one, and the load at start-up counts against neither.
        Assert.Equal(1 + 11, _rig.LoadsOf(AdMobRig.RewardId));

        // a minute later a new window starts
        var later = _rig.World.Runtime.LocalNow.AddMinutes(1).AddSeconds(1);
        // The clock now stands still at 61 seconds later, just past the one-minute window.
        _rig.World.Runtime.LocalClock = () => later;
        _rig.Module.ShowInterstitialAd();
        Assert.Equal(1 + 11, _rig.LoadsOf(AdMobRig.InterstitialId));
        // The count begins again at one, rather than going on from the ten of the minute before.
        Assert.Equal(1, _rig.Bridge.currIntRequest);
    }

    [Fact]
    public void A_ready_interstitial_waits_while_tracking_reads_minus_one_logging_each_frame()
    {
        _rig.Tracking = -1;
        _rig.Module.ShowInterstitialAd();
        _rig.World.StepUntil(() => _rig.Bridge.adMobInterstitial is not null);
        // Taken once the ad is there, so that only the four frames below add to it, one line each.
        int waiting = _rig.Lines("Waiting for ad to load");
        _rig.World.Sandbox.Step(4);

        Assert.Equal(waiting + 4, _rig.Lines("Waiting for ad to load"));
        // The ad could be shown, so it is the tracking status alone that holds it back.
        Assert.True(Interstitial.CanShowAd());
        Assert.False(Interstitial.Showing);

        _rig.Tracking = 2;
        _rig.World.Sandbox.Step();
        Assert.True(Interstitial.Showing);
        Assert.False(_rig.Bridge.showInterstital);
        // A show sets the request count back to zero, which gives the player's next requests the
        // full allowance again.
        Assert.Equal(0, _rig.Bridge.currIntRequest);
    }

    [Fact]
    public void A_rewarded_show_waits_for_its_ad_without_a_log_line_and_shows_it_before_the_tracking_step_has_run()
    {
        _rig.Tracking = -1;
        // this minute's requests used up, the last show waits for an ad that an earlier request brings
        for (int i = 0; i < 11; i++)
        {
            _rig.Module.ShowRewardVideo();
            _rig.Module.HideRewardVideo();
        }
        int waiting = _rig.Lines("Waiting for ad to load");
        _rig.Module.ShowRewardVideo();
        _rig.World.Sandbox.Step(4);

        // The twelfth show sent no request of its own: one load at start-up and eleven from the
        // loop.
        Assert.Equal(1 + 11, _rig.LoadsOf(AdMobRig.RewardId));
        Assert.Equal(waiting, _rig.Lines("Waiting for ad to load"));
        // Tracking still reads minus one here; unlike the interstitial, a rewarded ad does not
        // wait for it.
        _rig.World.StepUntil(() => _rig.Bridge.adMobRewardedAd is DesktopAdMobRewardedAd { Showing: true });
        Assert.False(_rig.Bridge.showReward);
    }

    [Fact]
    public void A_shown_interstitial_hides_the_banner_and_reports_shown_opened_impression_and_paid_in_micros()
    {
        _rig.Module.ShowBannerAd();
        _rig.World.StepUntil(() => _rig.Bridge.adMobBannerView is DesktopAdMobBannerView { Visible: true });
        // The facade's record of which banner is up, and through which module, is filled in by the
        // test itself, as the banner was shown by calling the module directly.
        _rig.Ads.ads.currentShownBanner = "AdMob";
        _rig.Ads.ads.adMobAds = _rig.Module;
        var heard = new List<string>();
        // Notes the banner's state at the moment the event is raised, which proves it was hidden
        // before listeners were told, not merely by the end of the frame.
        _rig.Ads.OnInterstitialShown += () => heard.Add("shown, banner visible: " + Banner.Visible);

        _rig.Module.ShowInterstitialAd();
        _rig.World.StepUntil(() => _rig.Bridge.adMobInterstitial is DesktopAdMobInterstitialAd { Showing: true });

        Assert.Equal(["shown, banner visible: False"], heard);
        foreach (int action in new[] { 1, 12, 11, 10 }) _rig.AwaitReport(1, action);
        var reports = _rig.AdMobReports();
        // The fields are type, action, ad id and message.
        Assert.Contains(("1", "1", "", ""), reports);
        Assert.Contains(("1", "12", "", ""), reports);
        Assert.Contains(("1", "11", "", ""), reports);
        // The amount is in micros, millionths of the currency unit: 25000 is 0.025 USD.
        Assert.Contains(("1", "10", "", "Paid: 25000 USD"), reports);
    }

    [Fact]
    public void A_click_on_an_interstitial_reports_type_1_action_4_and_raises_the_facade_event()
    {
        int clicks = 0;
        _rig.Ads.OnInterstitialClicked += () => clicks++;
        _rig.Module.ShowInterstitialAd();
        _rig.World.StepUntil(() => _rig.Bridge.adMobInterstitial is DesktopAdMobInterstitialAd { Showing: true });

        Interstitial.Click();
        _rig.World.Sandbox.Step();

        Assert.Equal(1, clicks);
        _rig.AwaitReport(1, 4);
        Assert.Contains(("1", "4", "", ""), _rig.AdMobReports());
    }

    [Fact]
    public void When_an_interstitial_closes_the_next_one_is_requested_before_the_hub_hears_of_it()
    {
        _rig.Module.ShowInterstitialAd();
        _rig.World.StepUntil(() => _rig.Bridge.adMobInterstitial is DesktopAdMobInterstitialAd { Showing: true });
        var shown = Interstitial;
        int loadsAtClose = -1;
        // Samples the load count inside the handler. One more than before means the next request
        // had already gone out; minus one would mean the event was never raised.
        _rig.Ads.OnInterstitialClosed += () => loadsAtClose = _rig.LoadsOf(AdMobRig.InterstitialId);
        int before = _rig.LoadsOf(AdMobRig.InterstitialId);

        shown.Close();
        _rig.World.Sandbox.Step();

        Assert.Equal(before + 1, loadsAtClose);
        Assert.False(shown.Showing);
        _rig.AwaitReport(1, 3);
    }

    [Fact]
    public void A_hidden_interstitial_request_frees_the_held_ad_and_a_cancel_leaves_it()
    {
        // This is the ad loaded ahead at start-up, so no show is needed to have one.
        var held = Interstitial;
        _rig.Module.CancelInterstitial();
        Assert.True(held.CanShowAd());

        _rig.Module.HideInterstitial();
        Assert.False(held.CanShowAd());
        // The freed ad stays in the field, so a field that is not null does not mean an ad is
        // ready; CanShowAd tells.
        Assert.Same(held, _rig.Bridge.adMobInterstitial);
    }

    public static TheoryData<AdMobFailure, string> LoadFailures => new()
    {
        { AdMobFailure.NoFill, "No fill." },
        { AdMobFailure.NetworkError, "Network error." },
        { AdMobFailure.InternalError, "Internal error." },
    };

    [Theory]
    [MemberData(nameof(LoadFailures))]
    public void A_failed_load_is_reported_with_the_error_text_and_the_show_it_was_for_ends_heard_closed(AdMobFailure failure, string text)
    {
        int interstitialsClosed = 0, rewardsClosed = 0;
        _rig.Ads.OnInterstitialClosed += () => interstitialsClosed++;
        _rig.Ads.OnRewardClosed += () => rewardsClosed++;
        // Set after the start-up loads and before the shows, so it is the requests made by these
        // shows that fail.
        _rig.Sdk.Failure = failure;
        _rig.Module.ShowInterstitialAd();
        _rig.Module.ShowBannerAd();
        _rig.Module.ShowRewardVideo();
        _rig.AwaitReport(1, 5);
        _rig.AwaitReport(0, 5);
        _rig.AwaitReport(2, 5);
        // Each close must be heard once; it stands in for the ad that never came, so a game
        // waiting on it is not stuck.
        _rig.World.StepUntil(() => interstitialsClosed == 1 && rewardsClosed == 1);

        var reports = _rig.AdMobReports();
        // the interstitial's error goes where the ad id goes, the others' where the message goes
        Assert.Contains(("1", "5", text, ""), reports);
        Assert.Contains(("0", "5", "", text), reports);
        Assert.Contains(("2", "5", "", text), reports);
        // a continue waiting on the close goes on, and the next show asks again
        Assert.False(_rig.Bridge.showInterstital);
        Assert.False(_rig.Bridge.showReward);
        int loads = _rig.Sdk.Loads.Count;
        _rig.Sdk.Failure = AdMobFailure.None;
        _rig.Module.ShowInterstitialAd();
        _rig.Module.ShowRewardVideo();
        _rig.World.StepUntil(() => _rig.Bridge.adMobInterstitial is not null && _rig.Bridge.adMobRewardedAd is not null);
        // One new load for each kind: the failures left neither a pending show nor an ad that
        // would block a fresh request.
        Assert.Equal(loads + 2, _rig.Sdk.Loads.Count);
    }

    [Fact]
    public void A_full_screen_ad_that_fails_to_show_is_reported_as_a_failed_load_and_heard_closed()
    {
        int closed = 0;
        _rig.Ads.OnInterstitialClosed += () => closed++;
        _rig.Ads.OnRewardClosed += () => closed++;
        // Here the ads load and only their showing fails, yet the report uses the same action 5,
        // with the text in the same field for each kind as for a failed load.
        _rig.Sdk.Failure = AdMobFailure.ShowError;
        _rig.Module.ShowInterstitialAd();
        _rig.Module.ShowRewardVideo();
        _rig.AwaitReport(1, 5);
        _rig.AwaitReport(2, 5);

        var reports = _rig.AdMobReports();
        Assert.Contains(("1", "5", "The ad could not be shown.", ""), reports);
        Assert.Contains(("2", "5", "", "The ad could not be shown."), reports);
        _rig.World.StepUntil(() => closed == 2);
    }

    [Fact]
    public void A_rewarded_ad_gives_its_reward_after_the_countdown_and_its_close_requests_the_next()
    {
        var rewards = new List<(string, double)>();
        _rig.Ads.OnRewardGiveReward += (type, amount) => rewards.Add((type, amount));
        _rig.Sdk.RewardSeconds = 1;
        _rig.Module.ShowRewardVideo();
        _rig.World.StepUntil(() => _rig.Bridge.adMobRewardedAd is DesktopAdMobRewardedAd { Showing: true });
        var shown = (DesktopAdMobRewardedAd)_rig.Bridge.adMobRewardedAd!;
        // Thirty frames are less than the one-second countdown, so showing the ad has not yet
        // earned anything.
        _rig.World.Sandbox.Step(30);
        Assert.Empty(rewards);

        _rig.World.StepUntil(() => rewards.Count > 0);
        Assert.Equal([("coins", 10.0)], rewards);
        // Counted after the reward and before the close, so the one extra load below can only come
        // from closing.
        int before = _rig.LoadsOf(AdMobRig.RewardId);
        shown.Close();
        _rig.World.Sandbox.Step();

        Assert.Equal(before + 1, _rig.LoadsOf(AdMobRig.RewardId));
        _rig.AwaitReport(2, 7);
        _rig.AwaitReport(2, 3);
        // The report carries the reward's type but not its amount; the 10 reaches only the event's
        // listeners.
        Assert.Contains(("2", "7", "", "coins"), _rig.AdMobReports());
    }
}
