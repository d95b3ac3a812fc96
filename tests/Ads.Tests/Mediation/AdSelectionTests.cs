/*
 * Covers what happens between a Show call and the module that displays the ad. A Show call starts
 * a selection, in which the server (or a forced source) names a source; that name is stored as the
 * currently shown source and the request goes to its module. Recording modules write each call
 * into AdWorld.Calls, so the tests read the routing from that list. If an interstitial or reward
 * cannot be shown, the game must still hear it closed, as it may be waiting for that. Selections
 * need time, so tests step the world until a flag, a call or an event appears before they assert.
 */
using Orvane.Ads.Mediation;
using Orvane.Ads.Mediation.Common;
using OrvaneDatabaseIds;

namespace Ads.Tests.Mediation;

public sealed class AdSelectionTests : IDisposable
{
    /// <summary>
    /// The server picks AdMob for banners, OrvaneAds for interstitials and AdMob for rewards; the
    /// differing choice makes a mixed-up route visible. xUnit creates the class anew for each test
    /// case, so no state carries over.
    /// </summary>
    private readonly AdWorld _w = AdWorld.Start(AdWorld.WithMediation(
        AdWorld.Fixed("AdMob", ("AdMob", 1)),
        AdWorld.Fixed("OrvaneAds", ("OrvaneAds", 1)),
        AdWorld.Fixed("AdMob", ("AdMob", 1))));

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Returns a list that goes on filling while the world is stepped. Call it before the Show call
    /// under test, or an early event is missed.
    /// </summary>
    private List<string> HeardClosed(OrvaneAds ads)
    {
        var heard = new List<string>();
        ads.OnInterstitialClosed += () => heard.Add("interstitial");
        ads.OnRewardClosed += () => heard.Add("reward");
        return heard;
    }

    [Fact]
    public void The_server_decides_each_ad_and_the_requests_route_to_its_module()
    {
        var ads = _w.BuildReady();

        ads.ShowBanner();
        ads.ShowInterstitial();
        ads.ShowRewardVideo();
        _w.StepUntil(() => _w.Calls.Count == 3);

        // The three answers may arrive in any order, so the calls are sorted before the
        // comparison.
        Assert.Equal(["AdMob ShowBannerAd", "AdMob ShowRewardVideo", "OrvaneAds ShowInterstitialAd"], _w.Calls.Order());
        Assert.Equal(("AdMob", "OrvaneAds", "AdMob"), (ads.ads.currentShownBanner, ads.ads.currentShownInterstitial, ads.ads.currentShownReward));
        Assert.False(ads.ads.selectingBanner || ads.ads.selectingInterstitial || ads.ads.selectingReward);
        Assert.True(_w.Logged("Looking for Reward"));
    }

    [Fact]
    public void Two_quick_banner_requests_start_one_selection()
    {
        var ads = _w.BuildReady();
        // The delay keeps the first selection open while the second request arrives. It is set
        // after BuildReady so that the start is not slowed.
        _w.SetFault("slow:0.3");

        ads.ShowBanner();
        ads.ShowBanner();
        Assert.True(ads.ads.selectingBanner);
        _w.StepUntil(() => !ads.ads.selectingBanner);
        // Waits for any request still open. A second selection would otherwise add its call only
        // after the assertion had passed.
        _w.StepUntilAnswered();

        Assert.Equal(["AdMob ShowBannerAd"], _w.Calls);
    }

    [Fact]
    public void A_hidden_banner_comes_back_from_its_source_and_a_destroyed_one_is_decided_anew()
    {
        var ads = _w.BuildReady();
        ads.ShowBanner();
        _w.StepUntil(() => _w.Calls.Count == 1);

        ads.HideBanner();
        ads.ShowBanner();
        // A hidden banner keeps its source, so showing it again goes straight to the module and no
        // selection starts. DestroyBanner clears the source to "", and the Show call after it has
        // to ask again.
        Assert.False(ads.ads.selectingBanner);
        ads.DestroyBanner();
        Assert.Equal("", ads.ads.currentShownBanner);
        ads.ShowBanner();
        Assert.True(ads.ads.selectingBanner);
        _w.StepUntil(() => !ads.ads.selectingBanner);

        Assert.Equal(["AdMob ShowBannerAd", "AdMob HideBannerAd", "AdMob ShowBannerAd", "AdMob DestroyBannerAd", "AdMob ShowBannerAd"], _w.Calls);
    }

    [Fact]
    public void A_destroy_while_the_banner_is_being_decided_cancels_that_selection()
    {
        var ads = _w.BuildReady();
        _w.SetFault("slow:0.3");

        ads.ShowBanner();
        ads.DestroyBanner();
        Assert.False(ads.ads.selectingBanner);
        // The server's answer still arrives after the cancel. Stepping past it proves that it is
        // ignored: no module call and no source set.
        _w.StepUntilAnswered();

        Assert.Empty(_w.Calls);
        Assert.Equal("", ads.ads.currentShownBanner);
    }

    [Fact]
    public void A_hide_while_an_interstitial_waits_for_the_server_drops_the_answer_and_the_game_hears_it_closed()
    {
        var ads = _w.BuildReady();
        var closed = HeardClosed(ads);
        _w.SetFault("slow:0.3");

        ads.ShowInterstitial();
        // The hide comes before the server has answered, so no module is involved yet. The manager
        // itself has to raise the closed event, exactly once, and drop the late answer.
        ads.HideInterstitial();
        Assert.False(ads.ads.selectingInterstitial);
        _w.StepUntil(() => closed.Count > 0);
        _w.StepUntilAnswered();

        Assert.Equal(["interstitial"], closed);
        Assert.Empty(_w.Calls);
        Assert.Equal("", ads.ads.currentShownInterstitial);
    }

    [Fact]
    public void A_closed_interstitial_brings_the_banner_back_and_the_next_one_is_decided_anew()
    {
        var ads = _w.BuildReady();
        ads.ShowBanner();
        ads.ShowInterstitial();
        _w.StepUntil(() => _w.Calls.Count == 2);

        // Stands in for the module, which would report the closing through this handler. The
        // report clears the source and shows the banner again from AdMob, which was already
        // chosen.
        ads.ads.adHandler.OnInterstitialClosed(AdSource.OrvaneAds, "I1");

        Assert.Equal("", ads.ads.currentShownInterstitial);
        Assert.Equal("AdMob ShowBannerAd", _w.Calls[^1]);
        ads.ShowInterstitial();
        Assert.True(ads.ads.selectingInterstitial);
    }

    [Fact]
    public void A_closed_interstitial_withdraws_its_module_request_so_the_module_takes_the_next_one()
    {
        var ads = _w.BuildReady();
        ads.ShowInterstitial();
        _w.StepUntil(() => _w.Calls.Count == 1);

        ads.ads.adHandler.OnInterstitialClosed(AdSource.OrvaneAds, "I1");

        // No banner was shown in this test, so the only call after the show is the cancel. Without
        // it the module would still hold the old request when the next one comes.
        Assert.Equal(["OrvaneAds ShowInterstitialAd", "OrvaneAds CancelInterstitial"], _w.Calls);
    }

    [Fact]
    public void Hiding_with_nothing_chosen_still_brings_the_banner_back()
    {
        var ads = _w.BuildReady();
        ads.ShowBanner();
        _w.StepUntil(() => _w.Calls.Count == 1);

        // Neither an interstitial nor a reward was requested, yet each hide shows the banner
        // again. That makes three banner calls: the first show and one per hide.
        ads.HideInterstitial();
        ads.HideRewardVideo();

        Assert.Equal(["AdMob ShowBannerAd", "AdMob ShowBannerAd", "AdMob ShowBannerAd"], _w.Calls);
    }

    [Fact]
    public void A_withdrawn_interstitial_keeps_its_source()
    {
        var ads = _w.BuildReady();
        ads.ShowInterstitial();
        _w.StepUntil(() => _w.Calls.Count == 1);

        ads.ads.CancelInterstitial();

        // Cancelling withdraws the request from the module but leaves the source set, unlike a
        // closed interstitial, which resets it to "".
        Assert.Equal("OrvaneAds", ads.ads.currentShownInterstitial);
        Assert.Equal(["OrvaneAds ShowInterstitialAd", "OrvaneAds CancelInterstitial"], _w.Calls);
    }

    /// <summary>
    /// Only one source can be forced at a time. In the last row OrvaneAds is forced, AdMob replaces
    /// it, and the second AdMob toggle lifts the force, leaving none.
    /// </summary>
    public static TheoryData<AdSource[], AdSource> Toggles => new()
    {
        { [AdSource.AdMob], AdSource.AdMob },
        { [AdSource.AdMob, AdSource.AdMob], AdSource.none },
        { [AdSource.AdMob, AdSource.OrvaneAds], AdSource.OrvaneAds },
        { [AdSource.OrvaneAds, AdSource.AdMob, AdSource.AdMob], AdSource.none },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Toggling_a_source_forces_it_and_toggling_it_again_lifts_the_force(AdSource[] toggles, AdSource forced)
    {
        var ads = _w.BuildReady();

        foreach (var source in toggles) ads.ToggleAdVender(source);

        Assert.Equal(forced, ads.ads.forceSource);
    }

    [Fact]
    public void A_forced_source_is_answered_without_asking_the_server()
    {
        var ads = _w.BuildReady();
        ads.ToggleAdVender(AdSource.AdMob);
        // Set after the start, so the lists are loaded normally. From here on the server cannot
        // decide, and a shown ad proves that it was not needed. AdMob also differs from the
        // OrvaneAds that the server would have named.
        _w.SetFault("down");

        ads.ShowInterstitial();
        _w.StepUntil(() => _w.Calls.Count == 1);

        Assert.Equal(["AdMob ShowInterstitialAd"], _w.Calls);
        Assert.True(_w.Logged("Forced Ad from: AdMob"));
    }

    [Fact]
    public void A_forced_AppLovin_becomes_the_source_but_nothing_shows_until_it_is_cleared()
    {
        var ads = _w.BuildReady();
        ads.ToggleAdVender(AdSource.AppLovin);

        // The first call runs a selection that ends with AppLovin as the source. The second finds
        // a source already set and starts none, and with no module for it neither call shows
        // anything.
        ads.ShowBanner();
        _w.StepUntil(() => !ads.ads.selectingBanner);
        ads.ShowBanner();

        Assert.Equal("AppLovin", ads.ads.currentShownBanner);
        Assert.False(ads.ads.selectingBanner);
        Assert.Empty(_w.Calls);
        Assert.DoesNotContain("AppLovin", ads.ads.enabledAds);
    }

    [Theory]
    [InlineData("AppLovin")]
    [InlineData("\nAdMob\n")]
    public void An_interstitial_served_by_a_source_with_no_module_is_heard_closed_so_a_continue_goes_on(string source)
    {
        using var w = AdWorld.Start(AdWorld.WithMediation(AdWorld.Fixed("AdMob"), AdWorld.Fixed(source), AdWorld.Fixed("AdMob")));
        var ads = w.BuildReady();
        var heard = HeardClosed(ads);

        ads.ShowInterstitial();
        w.StepUntil(() => !ads.ads.selectingInterstitial);

        // The source is reset and the closed event raised, because no module will ever do it. The
        // line breaks in the second row are not trimmed, so that name matches no module either.
        Assert.Equal(["interstitial"], heard);
        Assert.Empty(w.Calls);
        Assert.Equal("", ads.ads.currentShownInterstitial); // the next one is decided anew
    }

    [Fact]
    public void A_source_name_with_line_breaks_is_taken_as_it_stands_and_routes_nowhere()
    {
        using var w = AdWorld.Start(AdWorld.WithMediation(AdWorld.Fixed("\nAdMob\n"), AdWorld.Fixed("OrvaneAds"), AdWorld.Fixed("AdMob")));
        var ads = w.BuildReady();

        ads.ShowBanner();
        w.StepUntil(() => !ads.ads.selectingBanner);
        ads.ShowBanner();
        ads.HideBanner();

        // A banner with an unroutable source behaves differently from an interstitial: the name
        // stays set, so later show and hide calls start no new selection and reach no module.
        Assert.Equal("\nAdMob\n", ads.ads.currentShownBanner);
        Assert.False(ads.ads.selectingBanner);
        Assert.Empty(w.Calls);
    }

    [Fact]
    public void A_serve_answer_with_Error_in_it_is_no_ad_and_the_game_hears_the_interstitial_and_reward_closed()
    {
        // The word counts wherever it stands in the answer: alone, in the middle or in front of a
        // number.
        using var w = AdWorld.Start(AdWorld.WithMediation(AdWorld.Fixed("Error"), AdWorld.Fixed("No Error here"), AdWorld.Fixed("Error 7")));
        var ads = w.BuildReady();
        var closed = HeardClosed(ads);

        ads.ShowBanner();
        ads.ShowInterstitial();
        ads.ShowRewardVideo();
        // Two events are expected from three requests, since HeardClosed listens only to
        // interstitials and rewards.
        w.StepUntil(() => closed.Count == 2);
        // the banner's answer may come after the others'
        w.StepUntilAnswered();

        Assert.Equal(["interstitial", "reward"], closed.Order());
        Assert.Empty(w.Calls);
        Assert.False(ads.ads.selectingBanner || ads.ads.selectingInterstitial || ads.ads.selectingReward);
        // the reports arrive in any order, some frames later
        KeyValuePair<string, string>[] closedReport = [new("APP_ID", "com.test.korvath"), new("AD_SOURCE", "-1"), new("AD_TYPE", "1"), new("AD_ACTION", "3"), new("AD_ID", ""), new("AD_MESSAGE", "")];
        // This wait is the check itself: it ends once some report has exactly these fields in this
        // order. AD_SOURCE is "-1" because no source was chosen.
        w.StepUntil(() => w.Reports().Any(r => r.SequenceEqual(closedReport)));
    }

    [Fact]
    public void A_module_that_cannot_be_made_ends_the_selection_so_later_ones_are_decided_anew()
    {
        // The catalogue is replaced before BuildReady, as the manager takes its modules from it.
        // OrvaneAds is the source the server names for interstitials, so that is the one made to
        // fail.
        _w.Modules = new AdModuleCatalogue()
            .With(AdSourceName.OrvaneAds, _ => throw new InvalidOperationException("OrvaneAdModule ERROR 00: Orvane Ads has not been implemented"))
            .With(AdSourceName.AdMob, c => new RecordingModule(AdSourceName.AdMob, c, _w.Calls, closesAtOnce: false));
        var ads = _w.BuildReady();
        var closed = HeardClosed(ads);

        ads.ShowInterstitial();
        _w.StepUntil(() => closed.Count == 1);

        Assert.False(ads.ads.selectingInterstitial);
        Assert.Equal("", ads.ads.currentShownInterstitial);
        Assert.Contains(_w.Runtime.Log.Captured, l => l.Text.Contains("OrvaneAdModule ERROR 00"));
        // Asking again shows that the failure left nothing behind: with the flag down and the
        // source empty, a new selection can start.
        ads.ShowInterstitial();
        Assert.True(ads.ads.selectingInterstitial);
    }

    [Fact]
    public void A_module_that_refuses_the_show_is_heard_as_a_closed_interstitial()
    {
        var refusing = new RefusingModule();
        // Both sources share one instance, so the show is refused whichever source is chosen.
        _w.Modules = new AdModuleCatalogue().With(AdSourceName.OrvaneAds, _ => refusing).With(AdSourceName.AdMob, _ => refusing);
        var ads = _w.BuildReady();
        var closed = HeardClosed(ads);

        ads.ShowInterstitial();
        _w.StepUntil(() => closed.Count == 1);

        Assert.False(ads.ads.selectingInterstitial);
        Assert.Contains(_w.Runtime.Log.Captured, l => l.Text.Contains("No Valid ID for Interstitial Ad"));
    }

    /// <summary>
    /// Throws from the three show methods and does nothing in the others, so the clean-up calls
    /// after a refused show cannot add a second failure.
    /// </summary>
    private sealed class RefusingModule : iAdModule
    {
        public void ShowBannerAd() => throw new InvalidOperationException("AdMobBridge ERROR 01: No Valid ID for Banner Ad");
        public void HideBannerAd() { }
        public void DestroyBannerAd() { }
        public void ShowInterstitialAd() => throw new InvalidOperationException("AdMobBridge ERROR 01: No Valid ID for Interstitial Ad");
        public void HideInterstitial() { }
        public void CancelInterstitial() { }
        public void ShowRewardVideo() => throw new InvalidOperationException("AdMobBridge ERROR 01: No Valid ID for Reward Ad");
        public void HideRewardVideo() { }
    }
}
