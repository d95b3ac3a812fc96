/*
 * Plants a null item in the three cached lists of a real OrvaneAdCache and checks that the code
 * walking them keeps the real items. The constructor sets the lists in memory, so no cache file is
 * read for them first. The tests then script the loopback server where one is needed, run a cache
 * task to its end through CacheWorld.Run, and look at the list, the saved file or the chosen ad.
 */
using Korvath.Engine.Tasks;
using Orvane.Ads.OwnNetwork;
using OrvaneLocalFiles;
using static Ads.Tests.OwnNetwork.CacheWorld;

namespace Ads.Tests.OwnNetwork;

/// <summary>The cached lists are public: an item that is none in one of them must cost nothing but itself.</summary>
public sealed class CachedListWalkTests : IDisposable
{
    private readonly CacheWorld _w = new();
    private readonly OrvaneApps _app = new("A1", "com.a", 1, [1]);
    private readonly OrvaneLocalAd _banner = new("B1", "https://store.test/b1", 1, 2, 32, 8, 0.5f, [7], [8], "");
    private readonly OrvaneLocalAd _interstitial = new("I1", "https://store.test/i1", 1, 2, 16, 16, 0.5f, [7], [8], "");

    public CachedListWalkTests()
    {
        _w.Image("img/b.png", [1]);
        _w.Image("img/s.png", [2]);
        _w.Cache.localApps = [null!, _app];
        _w.Cache.localBanners = [null!, _banner];
        // The null stands last here and first in the other two lists, so a walk meets it both
        // before and after a real item.
        _w.Cache.localInterstitials = [_interstitial, null!];
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_catalogue_merge_drops_the_none_and_writes_the_rest()
    {
        _w.Server.Answer("AppAds/GetOrvaneApps.php", 200, Apps(("A1", "com.a", 1, "img/b.png"), ("A2", "com.b", 1, "img/s.png")));

        Assert.Equal(TaskState.Finished, _w.Run(_w.Cache.DownloadAppList()));

        // Same shows that the cached object itself survived the merge, and its place at index 0
        // shows that the null before it is gone.
        Assert.Same(_app, _w.Cache.localApps![0]);
        Assert.Equal(["A1", "A2"], _w.Cache.localApps.Select(a => a.adId));
        Assert.Equal(["A1", "A2"], _w.Stored<List<OrvaneApps>>(LocalFiles.localData)!.Select(a => a.adId));
    }

    [Fact]
    public void The_installed_list_passes_over_the_none()
    {
        _w.Installed.Installed.Add("com.a");

        // One match gives "com.a" with no comma after it, and building the text also sets
        // isInstalled on the cached app.
        Assert.Equal("com.a", _w.Cache.GetAllInstalledAppsCSV());
        Assert.True(_app.isInstalled);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void An_ad_list_merge_drops_the_none_and_writes_the_rest(int adType)
    {
        var cached = adType == 0 ? _banner : _interstitial;
        _w.Server.Answer("AppAds/GetOrvaneAds.php", 200, List(Ad("OrvaneLocalAd", cached.Ad_Id, cached.Ad_Link, 1, 2), Ad("OrvaneLocalAd", "N1", "https://store.test/n1", 1, 1)));

        Assert.Equal(TaskState.Finished, _w.Run(adType == 0 ? _w.Cache.DownloadBannerAds() : _w.Cache.DownloadInterstitialAds()));

        var list = adType == 0 ? _w.Cache.localBanners! : _w.Cache.localInterstitials!;
        Assert.Same(cached, list[0]);
        Assert.Equal([cached.Ad_Id, "N1"], list.Select(a => a.Ad_Id));
        Assert.Equal([cached.Ad_Id, "N1"], _w.Stored<List<OrvaneLocalAd>>(adType == 0 ? LocalFiles.localBannerData : LocalFiles.localInterstitialData)!.Select(a => a.Ad_Id));
    }

    [Fact]
    public void A_served_ad_is_found_in_its_list_past_the_none()
    {
        // The answer has no version and gives priority 0 where the cached banner has 2, so the
        // Same check below passes only if the cached object is the one chosen.
        _w.Server.Answer("AppAds/ServeOrvaneAds.php", 200, Ad("OrvaneAd", "B1", "https://store.test/b1", null, 0));

        Assert.Equal(TaskState.Finished, _w.Run(_w.Cache.FetchAndProcessBanner()));

        Assert.Same(_banner, _w.Cache.currentOrvaneBanner);
    }

    [Fact]
    public void The_local_choice_passes_over_the_none()
    {
        // A failed answer brings no served ad, so the choice falls to the cached list, where
        // _interstitial is the one real item.
        _w.Server.Answer("AppAds/ServeOrvaneAds.php", 500, "");

        Assert.Equal(TaskState.Finished, _w.Run(_w.Cache.FetchAndProcessInterstitial()));

        Assert.Same(_interstitial, _w.Cache.currentOrvaneInterstitial);
    }
}
