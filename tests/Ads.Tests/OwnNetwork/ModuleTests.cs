/*
 * Drives OrvaneAdModule from construction to the events the game hears, against a test server
 * whose faults can be set. The constructor builds the OrvaneAds facade and records its events by
 * name, while the tests build their own module on the same ad handler, so the module's events
 * arrive in that record. A typical test sets a fault or a tracking value, asks for an ad, steps
 * the world until an event or state appears, and then inspects the scene, the log or the requests.
 * Faults, cache files and settings have to be in place before the module is built, because
 * construction reads the cache and settings and starts the first requests.
 */
using Ads.Tests.Mediation;
using Engine.Tests.Web;
using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Platform;
using Korvath.Engine.UI;
using Orvane.Ads.Mediation;
using Orvane.Ads.Mediation.Common;
using Orvane.Ads.OwnNetwork;
using OrvaneDatabaseIds;
using OrvaneLocalFiles;

namespace Ads.Tests.OwnNetwork;

public sealed class ModuleTests : IDisposable
{
    private readonly AdWorld _w = AdWorld.Start();
    private readonly OrvaneAds _ads;
    /// <summary>
    /// Names in the order heard. Tests both wait on this list and compare it, so a name must match
    /// the text added in the constructor exactly.
    /// </summary>
    private readonly List<string> _heard = new();

    public ModuleTests()
    {
        _ads = _w.Build();
        _ads.OnBannerLoaded += () => _heard.Add("BannerLoaded");
        _ads.OnBannerClicked += () => _heard.Add("BannerClicked");
        _ads.OnBannerLeavingApp += () => _heard.Add("BannerLeavingApp");
        _ads.OnRemoveAds += () => _heard.Add("RemoveAds");
        _ads.OnBannerClosed += () => _heard.Add("BannerClosed");
        _ads.OnInterstitialShown += () => _heard.Add("InterstitialShown");
        _ads.OnInterstitialClicked += () => _heard.Add("InterstitialClicked");
        _ads.OnInterstitialLeavingApp += () => _heard.Add("InterstitialLeavingApp");
        _ads.OnInterstitialClosed += () => _heard.Add("InterstitialClosed");
        _ads.OnRewardClosed += () => _heard.Add("RewardClosed");
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Every call builds a separate module on the shared host and handler. Without an address it
    /// talks to the world's own server.
    /// </summary>
    private OrvaneAdModule Module(string? server = null) => new(_w.Host, _ads.ads.adHandler, Device.Google, server ?? _w.Server.BaseUrl);

    /// <summary>A module whose start-up requests have all been answered.</summary>
    private OrvaneAdModule Started()
    {
        var m = Module();
        // Waits for both chosen ads and both lists, so that a test which then holds a request back
        // knows that no missing ad is the cause.
        _w.StepUntil(() => m.currentOrvaneBanner is not null && m.currentOrvaneInterstitial is not null && m.localBanners is not null && m.localInterstitials is not null);
        return m;
    }

    private Scene Scene => _w.Runtime.Current!;

    /// <summary>
    /// In these tests -1 holds ad requests back and 2 lets them through. The value can change while
    /// a request is waiting, and the request then goes on.
    /// </summary>
    private void Tracking(int value) => _w.Runtime.Prefs.SetInt(OrvaneNames.TrackingPref, value);

    /// <summary>
    /// Has no picture bytes, which is enough for filling cache files that are compared by id.
    /// </summary>
    private static OrvaneLocalAd Ad(string id) => new(id, "https://store.test/" + id, 1, 1, 16, 16, 0.5f, null, null, "");

    [Fact]
    public void Construction_reads_the_settings_and_the_cache_and_sends_the_catalogue_request_before_the_four_ad_requests()
    {
        // A server of its own keeps the request list free of other traffic, so index 0 and the
        // count of five refer to this module alone.
        using var server = new LoopbackServer();
        var store = new Orvane.Ads.Mediation.Common.FileManager(_w.Runtime.PersistentDataPath);
        store.SaveObject("com.a,", OrvaneLocalFiles.LocalFiles.listOfInstalledApps, "OrvaneAds");
        store.SaveObject(new List<OrvaneLocalAd> { Ad("B1") }, OrvaneLocalFiles.LocalFiles.localBannerData, "OrvaneAds");
        store.SaveObject(new List<OrvaneLocalAd> { Ad("X") }, OrvaneLocalFiles.LocalFiles.localData, "OrvaneAds"); // another type reads as no list

        // a catalogue that is not XML ends its merge alone: the ad requests still go out
        server.Answer("AppAds/GetOrvaneApps.php", 200, "<OrvaneApps><OrvaneApp>");
        var m = Module(server.BaseAddress);
        // Five is the catalogue request plus two list requests and two serve requests, one of each
        // for either ad type.
        _w.StepUntil(() => server.Requests.Count >= 5);

        Assert.Contains(new LogLine(LogLevel.Log, OrvaneAdModule.InitilizedLine), _w.Runtime.Log.Captured);
        Assert.Equal((AdSource.OrvaneAds, "com.test.korvath", "Google", server.BaseAddress), (m.moduleId, m.appId, m.device, m.serverLoc));
        Assert.Equal(["B1"], m.localBanners!.Select(a => a.Ad_Id));
        Assert.Null(m.localApps);
        Assert.Null(m.localInterstitials);
        // the four ad requests leave together once the catalogue has been answered, so they may arrive in any order
        Assert.Equal("/AppAds/GetOrvaneApps.php", server.Requests[0].Path);
        // Split('&')[1] takes the second form field, so this check relies on Ad_Type keeping that
        // place in the body. Sorting the texts removes the order of arrival from the comparison.
        Assert.Equal(
            ["/AppAds/GetOrvaneAds.php Ad_Type=0", "/AppAds/GetOrvaneAds.php Ad_Type=1", "/AppAds/ServeOrvaneAds.php Ad_Type=0", "/AppAds/ServeOrvaneAds.php Ad_Type=1"],
            server.Requests.Skip(1).Take(4).Select(r => r.Path + " " + r.Body.Split('&')[1]).Order());
        // the catalogue request carries the stored list; with no catalogue to list installed apps of,
        // the later requests carry the empty list
        Assert.EndsWith("List_Of_Apps=com.a%2C", server.Requests[0].Body, StringComparison.Ordinal);
        Assert.All(server.Requests.Skip(1).Take(4), r => Assert.EndsWith("List_Of_Apps=", r.Body, StringComparison.Ordinal));
        // The stored "com.a," went out with the first request and was then replaced by the empty
        // list.
        Assert.Equal("", m.installedApps);
    }

    [Fact]
    public void A_cache_file_that_cannot_be_read_is_set_aside_and_read_as_missing()
    {
        var folder = Path.Combine(_w.Runtime.PersistentDataPath, "OrvaneAds");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, OrvaneLocalFiles.LocalFiles.localInterstitialData), [0, 1, 2, 3, 4, 5, 6, 7, 8]);

        // With the server refusing connections no download can fill the list, so the null below
        // can come only from reading the file.
        var m = Module(LoopbackServer.RefusedAddress());

        Assert.Null(m.localInterstitials);
        Assert.True(File.Exists(Path.Combine(folder, OrvaneLocalFiles.LocalFiles.localInterstitialData + ".bad")));
        Assert.Single(_w.Runtime.Log.Captured, l => l.Level == LogLevel.Warning && l.Text.Contains("set aside", StringComparison.Ordinal));
    }

    /// <summary>A list file holding an item that is none, as a save of such a list wrote it.</summary>
    [Theory]
    [InlineData(LocalFiles.localData, "none", "InterstitialShown")]
    [InlineData(LocalFiles.localData, "down", "InterstitialClosed")]
    [InlineData(LocalFiles.localInterstitialData, "none", "InterstitialShown")]
    [InlineData(LocalFiles.localInterstitialData, "down", "InterstitialClosed")]
    public void A_cache_list_holding_a_null_item_is_set_aside_and_an_interstitial_request_ends_without_an_error(string file, string fault, string end)
    {
        // The catalogue case holds nothing but a null, while the interstitial case holds the good
        // ad I2 before it. The whole file is set aside either way, so I2 is lost too: with the
        // server down the request ends closed instead of showing I2.
        var store = new FileManager(_w.Runtime.PersistentDataPath);
        if (file == LocalFiles.localData) store.SaveObject(new List<OrvaneApps> { null! }, file, LocalFolders.localFolder);
        else store.SaveObject(new List<OrvaneLocalAd> { Ad("I2"), null! }, file, LocalFolders.localFolder);
        // Set before the module is built so that the start-up requests meet the fault as well.
        _w.SetFault(fault);

        var m = Module();
        Tracking(2);
        m.ShowInterstitialAd();
        _w.StepUntil(() => _heard.Contains(end));

        Assert.True(File.Exists(store.PathOf(file, LocalFolders.localFolder) + ".bad"));
        Assert.DoesNotContain(_w.Runtime.Log.Captured, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void With_a_data_folder_that_takes_no_file_the_installed_list_is_sent_from_memory_and_an_interstitial_shows()
    {
        // a file where the cache folder should be: every save fails
        Directory.CreateDirectory(_w.Runtime.PersistentDataPath);
        File.WriteAllText(Path.Combine(_w.Runtime.PersistentDataPath, LocalFolders.localFolder), "");
        ((DesktopInstalledApps)_w.Runtime.InstalledApps).Installed.Add("com.test.alpha");

        var m = Module();
        Tracking(2);
        m.ShowInterstitialAd();
        _w.StepUntil(() => _heard.Contains("InterstitialShown"));

        // The id is kept in memory although its save failed, and the failure is reported once as a
        // warning.
        Assert.Equal("com.test.alpha", m.installedApps);
        Assert.Single(_w.Runtime.Log.Captured, l => l.Level == LogLevel.Warning && l.Text.Contains("installed-app list could not be saved", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Google", "AndroidAppId")]
    [InlineData("Apple", "iOSAppId")]
    [InlineData("Amazon", "AmazonAppId")]
    public void A_store_device_without_its_app_id_stops_construction_with_error_01(string device, string field)
    {
        // The field is found by name so that one test serves the three stores. The changed
        // settings must be written before construction, which is where they are read.
        typeof(Orvane.Ads.Mediation.Common.OrvaneModuleSettings).GetField(field)!.SetValue(_w.Settings, "");
        _w.WriteSettings();

        var e = Assert.Throws<InvalidOperationException>(() => new OrvaneAdModule(_w.Host, _ads.ads.adHandler, Enum.Parse<Device>(device), _w.Server.BaseUrl));

        Assert.Equal($"OrvaneAdModule ERROR 01: Orvane Ads has not been correctly implemented for {device}\nPlease Add the {field} in \"Orvane Ads\" -> \"Orvane Ads Settings\"", e.Message);
    }

    [Fact]
    public void Without_its_settings_asset_the_module_stops_with_error_00()
    {
        // The world has already started with the file in place, so the failure comes from the
        // module reading the settings for itself.
        File.Delete(Path.Combine(_w.Runtime.Assets.Folder, "OrvaneAdSettings.json"));

        var e = Assert.Throws<InvalidOperationException>(() => Module());

        Assert.Equal("OrvaneAdModule ERROR 00: Orvane Ads has not been implemented\nPlease Configure \"Orvane Ads\" -> \"Orvane Ads Settings\" to implement", e.Message);
    }

    [Fact]
    public void A_banner_waits_while_tracking_reads_minus_one_even_with_an_ad_ready()
    {
        // Both ads are ready before tracking goes to -1, which leaves tracking as the one thing
        // that can hold the banner back.
        var m = Started();
        Tracking(-1);

        m.ShowBannerAd();
        _w.StepFor(10);
        Assert.Null(Scene.Find(OrvaneBanner.ViewName));

        Tracking(2);
        _w.StepUntil(() => _heard.Contains("BannerLoaded"));
        Assert.Same(m.currentBannerObject, Scene.Find(OrvaneBanner.ViewName));
    }

    [Fact]
    public void Two_banner_requests_while_none_is_shown_make_one_view_that_hide_and_destroy_reach()
    {
        var m = Started();
        // Tracking at -1 keeps both requests waiting together, so they are released at the same
        // moment. If each made a view, the module would hold just one of them and the destroy
        // below would leave the other on screen.
        Tracking(-1);
        m.ShowBannerAd();
        m.ShowBannerAd();
        Tracking(2);
        _w.StepFor(5);

        Assert.Single(Scene.Roots, o => o.Name == OrvaneBanner.ViewName);
        m.DestroyBannerAd();
        _w.StepFor(1);
        Assert.DoesNotContain(Scene.Roots, o => o.Name == OrvaneBanner.ViewName && o.Exists);
    }

    [Fact]
    public void Hide_then_show_brings_back_the_same_banner_and_destroy_then_show_makes_the_next_one()
    {
        var m = Started();
        Tracking(2);
        m.ShowBannerAd();
        // Waits for the view and also for a chosen ad, since the test needs the ad that stands
        // ready while the first view is up.
        _w.StepUntil(() => m.currentBannerObject is not null && m.currentOrvaneBanner is not null);
        var first = m.currentBannerObject!;
        var firstAd = first.GetComponent<OrvaneBanner>()!.bannerAd;

        // Hiding only switches the object off, and the next show switches the same object on again
        // without making a new view.
        m.HideBannerAd();
        Assert.False(first.ActiveSelf);
        m.ShowBannerAd();
        Assert.True(first.ActiveSelf);
        Assert.Same(first, m.currentBannerObject);

        var next = m.currentOrvaneBanner!;
        m.DestroyBannerAd();
        _w.StepFor(1);
        m.ShowBannerAd();
        _w.StepFor(1);
        Assert.False(first.Exists);
        Assert.NotSame(first, m.currentBannerObject);
        // The view made after the destroy must carry the ad that was already standing ready, not
        // one fetched for the occasion.
        Assert.Same(next, m.currentBannerObject!.GetComponent<OrvaneBanner>()!.bannerAd);
        Assert.NotNull(firstAd);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_banner_destroyed_while_it_waits_never_shows_and_the_next_show_takes_the_chosen_ad_at_once(bool waitingForTracking)
    {
        // Waiting for the tracking step with an ad chosen, or for the first banner ad to be chosen.
        var m = waitingForTracking ? Started() : Module();
        // In the other case the module has not been stepped yet, so the requests below wait for an
        // ad and not for tracking.
        if (waitingForTracking) Tracking(-1);
        m.ShowBannerAd();
        m.ShowBannerAd();
        _w.StepFor(2);
        // One destroy must withdraw both waiting requests. Either one left alive would make a view
        // once tracking and the ad are there.
        m.DestroyBannerAd();
        Tracking(2);
        // An ad has to be ready before the steps that follow, or the missing view would prove
        // nothing in the case that waits for the ad.
        _w.StepUntil(() => m.currentOrvaneBanner is not null);
        _w.StepFor(10);
        Assert.Null(Scene.Find(OrvaneBanner.ViewName));

        var chosen = m.currentOrvaneBanner;
        m.ShowBannerAd();
        _w.StepFor(1);
        // The withdrawn requests must not have used up the chosen ad, so the new request shows
        // that same object within a short step.
        Assert.Same(chosen, Scene.Find(OrvaneBanner.ViewName)?.GetComponent<OrvaneBanner>()?.bannerAd);
        Assert.Single(Scene.Roots, o => o.Name == OrvaneBanner.ViewName);
    }

    [Fact]
    public void Two_interstitial_requests_show_one_view_and_a_cancel_keeps_a_ready_ad_off_screen_and_fetches_a_new_one()
    {
        var m = Started();
        Tracking(-1);
        m.ShowInterstitialAd();
        m.ShowInterstitialAd();
        // Both requests are still held by tracking here, so a single cancel has to withdraw the
        // two of them.
        m.CancelInterstitial();
        var ready = m.currentOrvaneInterstitial;
        Tracking(2);
        _w.StepFor(5);
        Assert.Null(Scene.Find(OrvaneInterstitials.ViewName));
        // The ready ad stays in place for the first steps after the cancel. It is replaced later,
        // when the newly fetched ad arrives, which the next wait looks for.
        Assert.Same(ready, m.currentOrvaneInterstitial);
        _w.StepUntil(() => !ReferenceEquals(ready, m.currentOrvaneInterstitial) && m.currentOrvaneInterstitial is not null);

        m.ShowInterstitialAd();
        m.ShowInterstitialAd();
        _w.StepUntil(() => _heard.Contains("InterstitialShown"));
        _w.StepFor(3);

        Assert.Single(Scene.Roots, o => o.Name == OrvaneInterstitials.ViewName && o.Exists);
        Assert.Single(_heard, h => h == "InterstitialShown");
    }

    [Fact]
    public void A_request_withdrawn_while_its_ad_is_fetched_and_asked_again_gets_one_view_when_the_fetch_ends()
    {
        var m = Started();
        // Removing the ready ad forces the request to fetch, and the hanging server then keeps
        // that fetch open while the request is cancelled and made again.
        m.currentOrvaneInterstitial = null;
        Tracking(2);
        _w.SetFault("hang");

        // The manager gives the first request up while its fetch hangs (its show deadline), and the game asks again.
        m.ShowInterstitialAd();
        _w.StepFor(3);
        m.CancelInterstitial();
        m.ShowInterstitialAd();
        // Lets the server answer again. The withdrawn request and the new one may both be waiting
        // by now, and only one view may come of them.
        _w.SetFault("none");
        _w.StepUntil(() => _heard.Contains("InterstitialShown"));
        // Waiting for the following ad and stepping a little further gives a second view time to
        // appear before the counts are taken.
        _w.StepUntil(() => m.currentOrvaneInterstitial is not null);
        _w.StepFor(3);

        Assert.Single(_heard, h => h == "InterstitialShown");
        Assert.Single(Scene.Roots, o => o.Name == OrvaneInterstitials.ViewName && o.Exists);
    }

    [Theory]
    [InlineData("down")]
    [InlineData("500")]
    [InlineData("garbage")]
    public void With_nothing_cached_and_the_server_failing_an_interstitial_request_ends_heard_closed_and_the_next_fetches_again(string fault)
    {
        // The fault comes first so that the start-up requests fail too. Otherwise they would leave
        // an ad ready and the request would simply show it.
        _w.SetFault(fault);
        var m = Module();
        Tracking(2);
        m.ShowInterstitialAd();
        _w.StepUntil(() => _heard.Contains("InterstitialClosed"));

        Assert.Null(Scene.Find(OrvaneInterstitials.ViewName));
        // Closed is heard without a Shown before it, so a caller waiting for the end of the
        // request is released although no view was made.
        Assert.DoesNotContain("InterstitialShown", _heard);

        // the server back: the next request, once the manager has withdrawn the last, fetches and shows
        _w.SetFault("none");
        m.CancelInterstitial();
        m.ShowInterstitialAd();
        _w.StepUntil(() => _heard.Contains("InterstitialShown"));
        Assert.NotNull(Scene.Find(OrvaneInterstitials.ViewName));
    }

    [Fact]
    public void The_views_events_reach_the_hub_as_the_module_maps_them()
    {
        var m = Started();
        Tracking(2);
        m.ShowBannerAd();
        m.ShowInterstitialAd();
        _w.StepUntil(() => _heard.Contains("BannerLoaded") && _heard.Contains("InterstitialShown"));

        // The calls below stand for the player's taps. A banner click is heard as BannerLeavingApp
        // with no BannerClicked, and its close as RemoveAds, while an interstitial click is heard
        // as both InterstitialClicked and InterstitialLeavingApp.
        var banner = Scene.Find(OrvaneBanner.ViewName)!.GetComponent<OrvaneBanner>()!;
        banner.AdClicked();
        banner.CloseAd();
        var view = Scene.Find(OrvaneInterstitials.ViewName)!.GetComponent<OrvaneInterstitials>()!;
        view.AdClicked();
        view.CloseAd();
        _w.StepFor(1);

        // the banner is hidden through the facade before the interstitial is heard shown; the own module
        // was not made by the manager here, so the facade's hide reaches the recording module
        Assert.Equal(["BannerLoaded", "InterstitialShown", "BannerLeavingApp", "RemoveAds", "InterstitialClicked", "InterstitialLeavingApp", "InterstitialClosed"],
            _heard.Where(h => h != "BannerClosed"));
        Assert.Null(Scene.Find(OrvaneInterstitials.ViewName));
        Assert.True(m.shownInterstitial, "a close by the player leaves the flag for the manager to clear");
        // With shownInterstitial still set, a further request makes no view.
        m.ShowInterstitialAd();
        _w.StepFor(5);
        Assert.Null(Scene.Find(OrvaneInterstitials.ViewName));
        // One address is opened for the banner click and one for the interstitial click. An opener
        // of another type gives -1, so the check fails instead of being passed over.
        Assert.Equal(2, _w.Runtime.UrlOpener is RecordingUrlOpener r ? r.Opened.Count : -1);
    }

    [Fact]
    public void Hide_interstitial_takes_the_view_away_and_clears_the_flag()
    {
        var m = Started();
        Tracking(2);
        m.ShowInterstitialAd();
        _w.StepUntil(() => Scene.Find(OrvaneInterstitials.ViewName) is not null);

        m.HideInterstitial();
        _w.StepFor(1);

        // Unlike a close by the player, which leaves the flag set, hiding through the module
        // clears it.
        Assert.False(m.shownInterstitial);
        Assert.Null(Scene.Find(OrvaneInterstitials.ViewName));
    }

    [Fact]
    public void A_reward_request_writes_the_error_and_is_heard_closed_with_no_ad_id()
    {
        var m = Module(LoopbackServer.RefusedAddress());
        // Counted before the request, because the report arrives some steps later and the wait
        // needs a number to compare with. The report read below is the last one in the list.
        int before = _w.Reports().Count;

        m.ShowRewardVideo();
        m.HideRewardVideo();
        _w.StepUntil(() => _w.Reports().Count > before);

        // The close is heard although no video was shown, and both the request and the hide write
        // their own error line.
        Assert.Contains("RewardClosed", _heard);
        Assert.Contains(new LogLine(LogLevel.Error, OrvaneAdModule.NoRewardVideos), _w.Runtime.Log.Captured);
        Assert.Contains(new LogLine(LogLevel.Error, OrvaneAdModule.CannotHideReward), _w.Runtime.Log.Captured);
        var report = _w.Reports()[^1].ToDictionary(f => f.Key, f => f.Value);
        Assert.Equal(("0", "2", "3", ""), (report["AD_SOURCE"], report["AD_TYPE"], report["AD_ACTION"], report["AD_ID"]));
    }
}
