/*
 * Drives the ad module through whole game starts against a loopback server, and judges it by the
 * views in the scene, the captured log and the files on disk. A test shares one OwnNetworkWorld
 * among its starts, so a later start finds the data folder as the earlier one left it. Begin makes
 * a start, StepUntil and Step move its game time forward, and Stored then reads a cache file back
 * from outside the module. The server can be stopped and started again on the same address between
 * starts, which is how the tests change its data or take it away.
 */
using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;
using Orvane.Ads.Mediation.Common;
using Orvane.Ads.OwnNetwork;
using OrvaneLocalFiles;
using static Ads.Tests.OwnNetwork.OwnNetworkWorld;

namespace Ads.Tests.OwnNetwork;

/// <summary>The own network end to end: the facade's own module against the stand-in server over loopback.</summary>
public sealed class OwnNetworkServerTests : IDisposable
{
    /// <summary>
    /// The ids lead to the picture names: Ad("b1") asks for b1.png and b1-sheet.png unless told
    /// otherwise, and AllImages has to match that.
    /// </summary>
    private static readonly Orvane.AdServer.Data.OwnAd[] Banners = [Ad("b1", priority: 2), Ad("b2")];
    private static readonly Orvane.AdServer.Data.OwnAd[] Interstitials = [Ad("i1")];
    /// <summary>
    /// The two icons come from the catalogue in Data, the rest from the ads above. Adding an ad
    /// there means adding its two pictures here.
    /// </summary>
    private static readonly string[] AllImages =
        ["one-icon.png", "two-icon.png", "b1.png", "b1-sheet.png", "b2.png", "b2-sheet.png", "i1.png", "i1-sheet.png"];

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees the folder or
    /// download counts of another.
    /// </summary>
    private readonly OwnNetworkWorld _w = new(Data(Banners, Interstitials));

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// A new FileManager reads the disk, not anything the running module holds. A missing file and
    /// one of another type both come back as null here.
    /// </summary>
    private List<T>? Stored<T>(string file) =>
        new FileManager(_w.Folders.DataDir).LoadObject(file, LocalFolders.localFolder) as List<T>;

    [Fact]
    public void A_first_start_downloads_everything_a_second_asks_again_without_images_and_a_third_offline_serves_from_the_cache()
    {
        // The block disposes the first runtime before the second start opens the same folder.
        using (var first = _w.Begin())
        {
            var module = first.Settled();
            Assert.Equal(AllImages.Order(), _w.ImageDownloads.Keys.Order());
            Assert.Equal(["b1", "b2"], Stored<OrvaneLocalAd>(LocalFiles.localBannerData)!.Select(a => a.Ad_Id));
            Assert.Equal(["i1"], Stored<OrvaneLocalAd>(LocalFiles.localInterstitialData)!.Select(a => a.Ad_Id));
            Assert.Equal(["app-1", "app-2"], Stored<OrvaneApps>(LocalFiles.localData)!.Select(a => a.adId));
            Assert.All(module.localBanners!, a => Assert.NotNull(a.Ad_Animated));
        }
        // A copy, because the world goes on counting in the same dictionary when the server is
        // started again.
        var downloads = _w.ImageDownloads.ToDictionary();

        // the server now lists one banner fewer: the second start must have asked to know
        _w.StopServer();
        // StartServer reuses the earlier address, so the server holding that port has to be
        // stopped first.
        _w.StartServer(Data([Banners[1]], Interstitials));
        using (var second = _w.Begin())
        {
            var module = second.Settled();
            // Settled waits only for lists that are not null, which the two cached banners can
            // already satisfy, so the shorter list needs a wait of its own.
            second.StepUntil(() => module.localBanners!.Count == 1);
            // Counts are compared as well as names: fetching b2.png again would turn its 1 into a
            // 2 and fail here.
            Assert.Equal(downloads, _w.ImageDownloads.ToDictionary());
            Assert.Equal("b2", module.localBanners!.Single().Ad_Id);
        }

        // The settings still name the server's address, but nothing answers there now.
        _w.StopServer();
        using var offline = _w.Begin();
        offline.StepUntil(() => offline.Module is { currentOrvaneInterstitial: not null });
        offline.Ads.ShowInterstitial();
        offline.StepUntil(() => offline.Scene.Find(OrvaneInterstitials.ViewName) is not null);
        var view = offline.Scene.Find(OrvaneInterstitials.ViewName)!.GetComponent<OrvaneInterstitials>()!;
        offline.Step(2);
        Assert.Equal("i1", view.interstitialAd!.Ad_Id);
        Assert.Equal(32, view.adWidth); // the cached image, not a blank one
        Assert.Contains(offline.Runtime.Log.Captured, l => l.Level == LogLevel.Warning && l.Text.StartsWith(OrvaneAdCache.BannerListError, StringComparison.Ordinal));
    }

    [Fact]
    public void Hostile_answers_crash_nothing_open_nothing_and_leave_the_cache_readable()
    {
        // The world's constructor has already started a server with the good data. The new ads
        // swap junk.png (text) and wide.png (5000 x 1), so each bad picture is tried both as a
        // banner and as a sheet.
        _w.StopServer();
        _w.StartServer(Data(
            // the stand-in sends a link as written only when it contains "http"
            [Ad("b1", link: "file:///home/http/.ssh/id_rsa", banner: "junk.png", sheet: "wide.png")],
            [Ad("i1", link: "javascript:fetch('http://127.0.0.1/')", banner: "wide.png", sheet: "junk.png")]));
        using var start = _w.Begin();
        start.Settled();
        start.Ads.ShowBanner();
        start.StepUntil(() => start.Scene.Find(OrvaneBanner.ViewName) is not null);
        // StepUntil counts 3600 steps as a minute, so 30 steps are half a second of game time for
        // the view to meet its bad pictures.
        start.Step(30);
        // The click handler is called directly, so the result does not hang on where the view laid
        // itself out.
        start.Scene.Find(OrvaneBanner.ViewName)!.GetComponent<OrvaneBanner>()!.AdClicked();
        // the interstitial takes the banner away as it shows
        start.Ads.ShowInterstitial();
        start.StepUntil(() => start.Scene.Find(OrvaneInterstitials.ViewName) is not null);
        start.Step(30);
        Assert.Null(start.Scene.Find(OrvaneBanner.ViewName));
        start.Scene.Find(OrvaneInterstitials.ViewName)!.GetComponent<OrvaneInterstitials>()!.AdClicked();
        start.Step(5);

        Assert.Empty(((RecordingUrlOpener)start.Runtime.UrlOpener).Opened);
        // One refusal for each of the two clicks, which shows that both links reached the check
        // and were not merely ignored.
        Assert.Equal(2, start.Runtime.Log.Captured.Count(l => l.Text.Contains("is not a web or store address", StringComparison.Ordinal)));
        Assert.DoesNotContain(start.Runtime.Log.Captured, l => l.Level == LogLevel.Error);
        // The entry stays in the cache file although neither of its pictures is usable.
        Assert.Equal("b1", Stored<OrvaneLocalAd>(LocalFiles.localBannerData)!.Single().Ad_Id);

        // an "ERROR" text for every answer from now on: the cache stays as it was and still serves
        _w.Server.Faults.Current = Orvane.AdServer.Faults.FaultSetting.Parse("error");
        // Without this the wait below would be over at once, with the ad from before the fault.
        start.Module!.currentOrvaneInterstitial = null;
        start.Host.StartTask(start.Module.FetchAndProcessInterstitial());
        start.StepUntil(() => start.Module.currentOrvaneInterstitial is not null);
        Assert.Equal("i1", start.Module.currentOrvaneInterstitial!.Ad_Id);
        // The file still holds the ad, so the error text was not saved over it.
        Assert.Equal("i1", Stored<OrvaneLocalAd>(LocalFiles.localInterstitialData)!.Single().Ad_Id);
    }

    [Fact]
    public void Cached_ads_without_a_wifi_location_are_fetched_and_shown_on_wifi()
    {
        // The cache is written by hand before any start, so its content does not depend on a
        // download.
        var store = new FileManager(_w.Folders.DataDir);
        // The picture is 32 x 8, as the width and height given here say. The closing null is the
        // Wi-Fi location this test is about.
        OrvaneLocalAd Cached(string id) => new(id, "https://store.test/" + id, 1, 1, 32, 8, 0.05f, Image(id + ".png"), Image(id + "-sheet.png"), null);
        store.SaveObject(new List<ServedAd> { new("OrvaneAds", 1) }, LocalFiles.localBannerAd, LocalFolders.localFolder);
        store.SaveObject(new List<ServedAd> { new("OrvaneAds", 1) }, LocalFiles.localIntersitialAd, LocalFolders.localFolder);
        store.SaveObject(new List<OrvaneLocalAd> { Cached("b1") }, LocalFiles.localBannerData, LocalFolders.localFolder);
        store.SaveObject(new List<OrvaneLocalAd> { Cached("i1") }, LocalFiles.localInterstitialData, LocalFolders.localFolder);
        // With no server, the ads can come only from the files just saved.
        _w.StopServer();

        // The device claims to be on Wi-Fi although the server is gone, which brings the missing
        // location into play.
        using var offline = _w.Begin(new Common.FixedNetwork(internet: true, wifi: true, mobile: false));
        // The handlers are attached before the first step, so an early event is not missed.
        var heard = new List<string>();
        offline.Ads.OnBannerLoaded += () => heard.Add("BannerLoaded");
        offline.Ads.OnInterstitialShown += () => heard.Add("InterstitialShown");
        offline.StepUntil(() => offline.Module is { currentOrvaneBanner: not null, currentOrvaneInterstitial: not null });
        offline.Ads.ShowBanner();
        offline.StepUntil(() => heard.Contains("BannerLoaded"));
        offline.Ads.ShowInterstitial();
        offline.StepUntil(() => heard.Contains("InterstitialShown"));

        // The device is on Wi-Fi, yet the view must not count as a Wi-Fi one, since its ad has no
        // location.
        Assert.False(offline.Scene.Find(OrvaneInterstitials.ViewName)!.GetComponent<OrvaneInterstitials>()!.isWifi);
        Assert.DoesNotContain(offline.Runtime.Log.Captured, l => l.Level == LogLevel.Error);
        Assert.Null(Stored<OrvaneLocalAd>(LocalFiles.localInterstitialData)!.Single().WiFiAd);
    }
}
