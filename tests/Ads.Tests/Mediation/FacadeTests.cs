/*
 * Checks how the facade, the hub and the manager are put together and in what order they act. The
 * installer name decides the device, the device decides the app id, and the settings asset is read
 * while the objects are constructed, so tests change and write the settings first. Later tests
 * read the recorded calls from inside a game listener to prove that the manager has done its work
 * before the game is told. Two tests build a hub and manager by hand, because the development
 * device is passed to them directly.
 */
using Orvane.Ads.Mediation;
using Orvane.AdServer;
using OrvaneDatabaseIds;

namespace Ads.Tests.Mediation;

public sealed class FacadeTests : IDisposable
{
    private readonly AdWorld _w = AdWorld.Start();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Only the exact name com.amazon.venezia gives Amazon. No installer, another store, or the
    /// same name with a trailing space all end up as Google.
    /// </summary>
    [Theory]
    [InlineData("com.amazon.venezia", Device.Amazon, "com.test.korvath.amazon")]
    [InlineData(null, Device.Google, "com.test.korvath")]
    [InlineData("com.android.vending", Device.Google, "com.test.korvath")]
    [InlineData("com.amazon.venezia ", Device.Google, "com.test.korvath")]
    public void The_installer_picks_the_device_and_with_it_the_app_id_of_requests_and_reports(string? installer, Device device, string appId)
    {
        var ads = _w.BuildReady(installer);

        ads.ads.adHandler.OnBannerLoaded(AdSource.AdMob, null);
        _w.StepUntil(() => _w.Reports().Count == 1);

        Assert.Equal(device, ads.currentDevice);
        Assert.Equal((device, appId), (ads.ads.currentDevice, ads.ads.app));
        // The first field of a report is APP_ID, so this compares the id that was really sent with
        // the one the manager holds.
        Assert.Equal(appId, _w.Reports()[0][0].Value);
    }

    [Theory]
    [InlineData(false, "", null, "OrvaneAdHandler ERROR 00: Orvane Ads has not been implemented\nPlease Configure \"Orvane Ads\" -> \"Orvane Ads Settings\" to implement")]
    [InlineData(true, "", null, "OrvaneAdHandler ERROR 01: Orvane Ads has not been correctly implemented for Google\nPlease Add the AndroidAppId in \"Orvane Ads\" -> \"Orvane Ads Settings\"")]
    [InlineData(true, "", "com.amazon.venezia", "OrvaneAdHandler ERROR 01: Orvane Ads has not been correctly implemented for Amazon\nPlease Add the AmazonAppId in \"Orvane Ads\" -> \"Orvane Ads Settings\"")]
    public void Missing_or_incomplete_settings_stop_the_facade_with_the_hubs_message(bool asset, string emptyId, string? installer, string message)
    {
        // The id to blank has to belong to the device under test: no installer means Google, which
        // uses AndroidAppId, while the other row runs as Amazon.
        if (installer is null) _w.Settings.AndroidAppId = emptyId;
        else _w.Settings.AmazonAppId = emptyId;
        _w.WriteSettings();
        // The deletion has to follow WriteSettings, which would otherwise create the asset again.
        if (!asset) File.Delete(Path.Combine(_w.Runtime.Assets.Folder, "OrvaneAdSettings.json"));

        var e = Assert.Throws<InvalidOperationException>(() => _w.Build(installer));

        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void The_manager_checks_a_development_device_as_its_target_and_the_hub_lets_it_pass()
    {
        // The facade is built while the settings are still valid, since the hub needs one to
        // attach to. The settings are broken only afterwards, for the two objects made by hand.
        var ads = _w.BuildReady();
        _w.Settings.DevTarget = Device.Apple;
        _w.Settings.iOSAppId = "";
        _w.WriteSettings();

        // The hub is constructed outside the Throws call, so the test also fails if the hub
        // rejects the missing id. It ends up with an empty appId, and the manager is the one that
        // reports Apple, its DevTarget.
        var hub = new OrvaneAdHandlers(ads, _w.Host, Device.Development);
        var e = Assert.Throws<InvalidOperationException>(() => new OrvaneAdManager(_w.Host, Device.Development, hub, _w.Modules));

        Assert.Equal("", hub.appId);
        Assert.Equal("OrvaneAdManager ERROR 01: Orvane Ads has not been correctly implemented for Apple\nPlease Add the iOSAppId in \"Orvane Ads\" -> \"Orvane Ads Settings\"", e.Message);
    }

    [Fact]
    public async Task A_development_device_stands_as_its_target_and_talks_to_the_development_server()
    {
        await using var dev = await AdServerHost.StartAsync(new AdServerOptions
        {
            Data = AdServer.TestAdData.Data(),
            ReportDatabasePath = Path.Combine(_w.Runtime.PersistentDataPath, "dev-reports.db"),
            Log = _ => { },
        });
        _w.Settings.DevTarget = Device.Amazon;
        _w.Settings.DevServer = dev.BaseUrl;
        _w.WriteSettings();
        var ads = _w.BuildReady();

        // The facade above runs as Google against the ordinary server. This second hub and manager
        // run as Development, which resolves to Amazon's id and the DevServer address, so the
        // click must be stored there and leave the ordinary server without reports.
        var hub = new OrvaneAdHandlers(ads, _w.Host, Device.Development);
        var manager = new OrvaneAdManager(_w.Host, Device.Development, hub, _w.Modules);
        _w.StepUntil(() => manager.adsReady);
        hub.OnInterstitialClicked(AdSource.OrvaneAds, "I1");
        var devReports = new Orvane.AdServer.Reports.ReportStore(dev.ReportDatabasePath);
        _w.StepUntil(() => devReports.Count() == 1);

        Assert.Equal((Device.Amazon, "com.test.korvath.amazon", dev.BaseUrl), (manager.currentDevice, manager.app, manager.serverLoc));
        Assert.Equal(dev.BaseUrl, hub.reporting.ServerLoc);
        Assert.Equal(new KeyValuePair<string, string>("APP_ID", "com.test.korvath.amazon"), devReports.Page(1, 10)[0].Fields[0]);
        Assert.NotNull(manager.localInterstitialType);
        Assert.Empty(_w.Reports());
    }

    [Fact]
    public void The_manager_forgets_a_closed_interstitial_and_brings_the_banner_back_before_the_game_hears_of_it()
    {
        var ads = _w.BuildReady();
        ads.ShowBanner();
        ads.ShowInterstitial();
        _w.StepUntil(() => _w.Calls.Count == 2);
        (string Interstitial, int Calls)? seen = null;
        // Captures the state at the moment the game hears the event. Four calls by then are the
        // two shows, the interstitial's cancel and the banner shown again, so both clean-up steps
        // come before the listener.
        ads.OnInterstitialClosed += () => seen = (ads.ads.currentShownInterstitial, _w.Calls.Count);

        ads.ads.adHandler.OnInterstitialClosed(AdSource.OrvaneAds, "I2");

        Assert.Equal(("", 4), seen);
        Assert.Equal("OrvaneAds CancelInterstitial", _w.Calls[2]);
        Assert.EndsWith("ShowBannerAd", _w.Calls[3]);
    }

    [Fact]
    public void A_shown_interstitial_or_rewarded_ad_first_takes_the_banner_away()
    {
        var ads = _w.BuildReady();
        ads.ShowBanner();
        _w.StepUntil(() => _w.Calls.Count == 1);
        var seen = new List<string>();
        // The last recorded call is read inside the listener, so a hide made only after the event
        // would not be seen here.
        ads.OnInterstitialShown += () => seen.Add(_w.Calls[^1]);
        ads.OnRewardShown += () => seen.Add(_w.Calls[^1]);

        ads.ads.adHandler.OnInterstitialShown(AdSource.OrvaneAds, "I1");
        ads.ads.adHandler.OnRewardShown(AdSource.AdMob, null);

        Assert.Equal(["AdMob HideBannerAd", "AdMob HideBannerAd"], seen);
        // One show and two hides: the second ad hides the banner again even though it is already
        // hidden.
        Assert.Equal(3, _w.Calls.Count);
    }

    [Fact]
    public void The_facades_own_close_calls_let_the_manager_clean_up_and_then_tell_the_game()
    {
        var ads = _w.BuildReady();
        int heard = 0;
        ads.OnInterstitialClosed += () => heard++;
        ads.OnRewardClosed += () => heard++;
        // The sources are set by hand rather than through a selection, so there is something for
        // the clean-up to empty.
        ads.ads.currentShownInterstitial = "AdMob";
        ads.ads.currentShownReward = "AdMob";

        ads.OnInterstitialAdClose();
        ads.OnRewardAdClose();

        Assert.Equal(("", "", 2), (ads.ads.currentShownInterstitial, ads.ads.currentShownReward, heard));
    }

    [Fact]
    public void A_module_is_made_with_the_task_host_the_hub_the_device_and_the_server_in_use()
    {
        var ads = _w.BuildReady("com.amazon.venezia");

        // The module exists once the facade is ready, before any ad is requested, and only one is
        // made for this source.
        var module = Assert.Single(_w.Made, m => m.Source == "AdMob");

        Assert.Equal(new AdModuleContext(_w.Host, ads.ads.adHandler, Device.Amazon, _w.Server.BaseUrl), module.Context);
    }
}
