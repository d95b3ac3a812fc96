/*
 * Checks how the manager decides which source serves an ad, from the weighted draw itself to the
 * fallbacks around it. With the server up, its answer decides. With only the server down, the
 * choice comes from a cached list or, without one, from the enabled modules other than the own
 * network; with the device offline, the own network serves. Tests prepare faults, cache files and
 * settings assets in AdWorld first, then build the facade and run ServeAd to its end, where the
 * result is a source name or an error text.
 */
using Orvane.Ads.Mediation;
using Orvane.Ads.Mediation.Common;
using OrvaneDatabaseIds;

namespace Ads.Tests.Mediation;

public sealed class ServeDecisionTests : IDisposable
{
    /// <summary>
    /// Every test starts with the server down but the internet reachable; those that need another
    /// state set the fault before building.
    /// </summary>
    private readonly AdWorld _w = AdWorld.Start(fault: "down");

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Keeps the order given, which matters because the draw is matched against running sums of the
    /// weights.
    /// </summary>
    private static List<ServedAd> List(params (string Source, int Priority)[] entries) => entries.Select(e => new ServedAd(e.Source, e.Priority)).ToList();

    /// <summary>
    /// A draw belongs to the first entry whose running sum is at least as large. The sums here are
    /// 3 and 4, so 0 to 3 give AdMob, 4 gives OrvaneAds, and 5 lies past the end and gives null.
    /// </summary>
    [Theory]
    [InlineData(0, "AdMob")]
    [InlineData(3, "AdMob")]
    [InlineData(4, "OrvaneAds")]
    [InlineData(5, null)]
    public void The_first_entry_covers_one_draw_more_than_its_weight(int draw, string? chosen) =>
        Assert.Equal(chosen, WeightedChoice.Pick(List(("AdMob", 3), ("OrvaneAds", 1)), draw)?.adType);

    /// <summary>
    /// Only A, B and C count, with running sums 2, 4 and 5. Draw 0 goes to A although Z stands
    /// first with weight 0, and Y's -4 does not lower the sums after it. Draw 2 equals A's sum and
    /// stays with A.
    /// </summary>
    [Theory]
    [InlineData(0, "A")]
    [InlineData(2, "A")]
    [InlineData(3, "B")]
    [InlineData(4, "B")]
    [InlineData(5, "C")]
    [InlineData(7, null)]
    public void Entries_below_one_are_skipped_and_a_shared_bound_goes_to_the_earlier_entry(int draw, string? chosen) =>
        Assert.Equal(chosen, WeightedChoice.Pick(List(("Z", 0), ("A", 2), ("Y", -4), ("B", 2), ("C", 1)), draw)?.adType);

    [Fact]
    public void The_draw_runs_over_the_sum_with_both_ends_so_every_range_is_reached()
    {
        var list = List(("AdMob", 3), ("OrvaneAds", 1));
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 5000; i++)
        {
            string source = WeightedChoice.Choose(list, _w.Runtime.Random)!.adType;
            counts[source] = counts.GetValueOrDefault(source) + 1;
        }

        // draws 0..4: four of the five choose AdMob
        Assert.InRange(counts["AdMob"], 3700, 4300);
        // About 1000 of 5000 are expected here and 4000 for AdMob, and the margin of 300 is over
        // ten standard deviations. Were the upper end left out, draws 0 to 3 would all give AdMob
        // and this key would be missing.
        Assert.InRange(counts["OrvaneAds"], 700, 1300);
    }

    [Fact]
    public void With_the_server_down_a_cached_list_is_drawn_from_and_an_empty_one_answers_no_local_ads()
    {
        _w.WriteCache("bannerAdType.dat", ("AdMob", 3));
        // Writes a list with no entries, which is not the same as no file: it ends in error 03,
        // while a missing file leads to a draw among the modules.
        _w.WriteCache("interstitialAdType.dat");
        var manager = _w.BuildReady().ads;

        Assert.Equal("AdMob", _w.Serve(manager, AdType.Banner));
        Assert.Equal("OrvaneAdManagerError 03 - No Local Ads", _w.Serve(manager, AdType.Interstitial));
    }

    [Fact]
    public void Without_a_cached_list_a_source_other_than_the_own_network_is_drawn()
    {
        var manager = _w.BuildReady().ads;
        Assert.Equal([AdSourceName.OrvaneAds, AdSourceName.AdMob], manager.enabledAds);

        // Repeated because the choice is random: an even draw over both sources would give AdMob
        // five times running only once in 32.
        for (int i = 0; i < 5; i++) Assert.Equal("AdMob", _w.Serve(manager, AdType.Reward));
    }

    [Fact]
    public void Without_a_cached_list_or_any_module_the_answer_is_error_04()
    {
        _w.Settings.AndroidEnabled = false;
        // Changing Settings alters only the object in memory; the asset file has to be rewritten
        // before the facade is built.
        _w.WriteSettings();
        _w.WriteAdMobSettings(null);
        var manager = _w.BuildReady().ads;

        Assert.Equal("OrvaneAdManagerError 04 - No Local Ads", _w.Serve(manager, AdType.Reward));
    }

    [Fact]
    public void Without_a_cached_list_and_only_the_own_network_the_answer_is_an_error_instead_of_an_endless_redraw()
    {
        _w.WriteAdMobSettings(null);
        var ads = _w.BuildReady();
        Assert.Equal([AdSourceName.OrvaneAds], ads.ads.enabledAds);
        bool closed = false;
        ads.OnRewardClosed += () => closed = true;

        Assert.Equal("OrvaneAdManagerError 05 - Only OrvaneAds Enabled", _w.Serve(ads.ads, AdType.Reward));
        // A show that ends in this error still has to be heard as closed, so a game waiting for
        // the reward ad can go on.
        ads.ShowRewardVideo();
        _w.StepUntil(() => closed);
    }

    [Fact]
    public void Offline_the_own_network_serves_and_without_it_the_answer_is_the_offline_error()
    {
        _w.SetFault("offline");
        var manager = _w.BuildReady().ads;
        Assert.Equal("OrvaneAds", _w.Serve(manager, AdType.Interstitial));

        // Removed from the live list, so the same manager decides again with the own network gone.
        manager.enabledAds.Remove(AdSourceName.OrvaneAds);
        Assert.Equal("OrvaneAdManagerError 03 - Offline & No Local Ads", _w.Serve(manager, AdType.Interstitial));
    }

    [Theory]
    [InlineData(true, false, "AdMob")]
    [InlineData(false, true, "AdMob")]
    [InlineData(false, false, "OrvaneAds")]
    public void Either_internet_probe_answering_means_only_the_server_is_down(bool firstAnswers, bool secondAnswers, string served)
    {
        string refused = Engine.Tests.Web.LoopbackServer.RefusedAddress();
        // The first probe is given as a relative path and the second as a full address, so both
        // forms are covered; the relative one is resolved against the target server. If both are
        // refused, the device counts as offline and the own network serves.
        _w.Settings.FirstProbeUri = firstAnswers ? "AppAds/Probe/1" : refused;
        _w.Settings.SecondProbeUri = secondAnswers ? _w.Server.BaseUrl + "AppAds/Probe/2" : refused;
        _w.WriteSettings();
        var manager = _w.BuildReady().ads;

        Assert.Equal(_w.Server.BaseUrl + "AppAds/Probe/1", firstAnswers ? manager.firstProbe : _w.Server.BaseUrl + "AppAds/Probe/1");
        Assert.Equal(served, _w.Serve(manager, AdType.Interstitial));
    }

    [Fact]
    public void With_the_server_up_its_served_source_is_the_answer()
    {
        _w.SetFault("none");
        var manager = _w.BuildReady().ads;

        // the stand-in's interstitial rule is fixed on the own network
        Assert.Equal("OrvaneAds", _w.Serve(manager, AdType.Interstitial));
    }

    [Fact]
    public void A_serve_decision_waits_until_the_manager_is_ready()
    {
        // Held until the fault is lifted, however long the steps take.
        _w.SetFault("hang");
        // Build is used because BuildReady would step until the manager is ready, which the held
        // requests prevent.
        var manager = _w.Build().ads;
        var serve = new TaskWithData(_w.Host, manager.ServeAd(AdType.Banner));

        _w.StepFor(3);
        Assert.True(serve.task.IsRunning);
        Assert.False(manager.adsReady);
        _w.SetFault("none");
        _w.StepUntil(() => !serve.task.IsRunning);
        Assert.True(manager.adsReady);
    }
}
