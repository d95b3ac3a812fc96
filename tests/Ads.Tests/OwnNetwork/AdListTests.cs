/*
 * Drives the banner and interstitial list downloads of OrvaneAdCache against a loopback server and
 * checks what reaches the server, the lists in memory and the cache files. A test sets the list
 * XML with Answer, runs a download to its end and then compares the results. TakeDownloads gives
 * only the image requests since its last call, so a test calls it between two downloads to tell
 * their image fetches apart.
 */
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Tasks;
using Orvane.Ads.OwnNetwork;
using OrvaneLocalFiles;
using static Ads.Tests.OwnNetwork.CacheWorld;

namespace Ads.Tests.OwnNetwork;

public sealed class AdListTests : IDisposable
{
    private readonly CacheWorld _w = new();

    /// <summary>
    /// Each image is one distinct byte, so a test can tell which file landed in which field. These
    /// bytes are no real pictures: the cache has to store them without decoding them.
    /// </summary>
    public AdListTests()
    {
        _w.Image("img/b.png", [1]);
        _w.Image("img/s.png", [2]);
        _w.Image("img/b2.png", [3]);
        _w.Image("img/s2.png", [4]);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Banner and interstitial lists come from this same path, so an answer holds for both until
    /// the next call replaces it.
    /// </summary>
    private void Answer(string xml) => _w.Server.Answer("AppAds/GetOrvaneAds.php", 200, xml);

    private TaskState Banners() => _w.Run(_w.Cache.DownloadBannerAds());

    /// <summary>
    /// The two requests differ only in Ad_Type, 0 for banners and 1 for interstitials. The whole
    /// body is compared as text, so the order of its fields counts too.
    /// </summary>
    [Fact]
    public void A_list_request_sends_the_app_the_ad_type_the_device_and_the_installed_list()
    {
        _w.Cache.installedApps = "com.a";
        Answer(List());

        _w.Run(_w.Cache.DownloadBannerAds());
        _w.Run(_w.Cache.DownloadInterstitialAds());

        Assert.Equal(
            ["App=com.test.korvath&Ad_Type=0&Device=Google&List_Of_Apps=com.a", "App=com.test.korvath&Ad_Type=1&Device=Google&List_Of_Apps=com.a"],
            _w.Server.Requests.Select(r => r.Body));
    }

    [Fact]
    public void A_new_ad_is_stored_with_both_images_banner_first_and_its_list_written()
    {
        // The second entry has no id and the third no link. Both are dropped before their images
        // are fetched, or the image paths would show up more than once below.
        Answer(List(Ad("OrvaneLocalAd", "B1", "https://store.test/a", 4, 3, 32, 8, delay: 0.25f, wifi: "wifi/b1"),
            Ad("OrvaneLocalAd", "", "https://store.test/x", 1, 1), Ad("OrvaneLocalAd", "B9", "", 1, 1)));

        Assert.Equal(TaskState.Finished, Banners());

        Assert.Equal(["img/b.png", "img/s.png"], _w.TakeDownloads().Order());
        var ad = Assert.Single(_w.Cache.localBanners!);
        Assert.Equal(("B1", "https://store.test/a", 4, 3, 32, 8, 0.25f, "wifi/b1"),
            (ad.Ad_Id, ad.Ad_Link, ad.Ad_Version, ad.Ad_Priority, ad.Ad_Width, ad.Ad_Height, ad.Banner_Delay, ad.WiFiAd));
        Assert.Equal([1], ad.Ad_Banner);
        Assert.Equal([2], ad.Ad_Animated);
        Assert.Equal("B1", _w.Stored<List<OrvaneLocalAd>>(LocalFiles.localBannerData)!.Single().Ad_Id);
        // Each ad type has its own list; a banner download leaves the interstitial one untouched.
        Assert.Null(_w.Cache.localInterstitials);
    }

    /// <summary>
    /// The version alone decides whether an entry is taken over. At version 1 again, the new link,
    /// priority and width are all ignored; at version 2 every field and both images are replaced.
    /// </summary>
    [Fact]
    public void A_priority_change_alone_is_not_taken_over_and_a_new_version_takes_over_everything_with_new_images()
    {
        Answer(List(Ad("OrvaneLocalAd", "B1", "https://store.test/a", 1, 3)));
        Banners();
        _w.TakeDownloads();

        Answer(List(Ad("OrvaneLocalAd", "B1", "https://store.test/changed", 1, 9, 64, 16)));
        Banners();
        var ad = _w.Cache.localBanners!.Single();
        Assert.Equal((3, "https://store.test/a", 32), (ad.Ad_Priority, ad.Ad_Link, ad.Ad_Width));
        Assert.Empty(_w.TakeDownloads());

        Answer(List(Ad("OrvaneLocalAd", "B1", "https://store.test/b", 2, 9, 64, 16, "img/b2.png", "img/s2.png", 1f, "w")));
        Banners();
        // The stored ad is updated in place, so code that already holds the object sees the new
        // values.
        Assert.Same(ad, _w.Cache.localBanners!.Single());
        Assert.Equal(("B1", "https://store.test/b", 2, 9, 64, 16, 1f, "w"),
            (ad.Ad_Id, ad.Ad_Link, ad.Ad_Version, ad.Ad_Priority, ad.Ad_Width, ad.Ad_Height, ad.Banner_Delay, ad.WiFiAd));
        Assert.Equal([3], ad.Ad_Banner);
        Assert.Equal([4], ad.Ad_Animated);
        Assert.Equal(["img/b2.png", "img/s2.png"], _w.TakeDownloads().Order()); // both at once, so they may arrive in either order
        Assert.Equal(2, _w.Stored<List<OrvaneLocalAd>>(LocalFiles.localBannerData)!.Single().Ad_Version);
    }

    /// <summary>
    /// The missing version is stored as -1 and compares equal to the missing version of the second
    /// answer, so the ad counts as unchanged.
    /// </summary>
    [Fact]
    public void An_ad_without_a_version_is_stored_as_version_minus_one_and_not_downloaded_again()
    {
        Answer(List(Ad("OrvaneLocalAd", "I1", "https://store.test/a", null, 2)));
        Assert.Equal(TaskState.Finished, _w.Run(_w.Cache.DownloadInterstitialAds()));
        Assert.Equal(-1, _w.Cache.localInterstitials!.Single().Ad_Version);
        _w.TakeDownloads();

        _w.Run(_w.Cache.DownloadInterstitialAds());

        Assert.Empty(_w.TakeDownloads());
        Assert.Equal("I1", _w.Stored<List<OrvaneLocalAd>>(LocalFiles.localInterstitialData)!.Single().Ad_Id);
    }

    [Fact]
    public void Ads_the_list_no_longer_names_are_removed_but_the_file_is_written_only_after_a_download()
    {
        Answer(List(Ad("OrvaneLocalAd", "B1", "https://store.test/a", 1, 1), Ad("OrvaneLocalAd", "B2", "https://store.test/b", 1, 1)));
        Banners();
        // The file from the first run is deleted so that its absence at the end proves the second
        // run wrote nothing. B2 is unchanged there and needs no images, so B1 leaves the list in
        // memory only.
        File.Delete(_w.CachePath(LocalFiles.localBannerData));

        Answer(List(Ad("OrvaneLocalAd", "B2", "https://store.test/b", 1, 1)));
        Banners();

        Assert.Equal(["B2"], _w.Cache.localBanners!.Select(a => a.Ad_Id));
        Assert.False(File.Exists(_w.CachePath(LocalFiles.localBannerData)));
    }

    /// <summary>
    /// Three ways to be unusable: text that is not XML, well-formed XML with ERROR as the ad's id,
    /// and a failed request. Each ends the task as Finished, not Failed, with a single warning that
    /// closes with the body or, for the failed request, with the status.
    /// </summary>
    [Theory]
    [InlineData(200, "ERROR: no ads today")]
    [InlineData(200, "<OrvaneLocalAds><OrvaneLocalAd><Ad_ID>ERROR</Ad_ID></OrvaneLocalAd></OrvaneLocalAds>")]
    [InlineData(500, "<OrvaneLocalAds/>")]
    public void An_unusable_banner_list_is_a_warning_with_the_answer_and_the_cache_stays(int status, string answer)
    {
        _w.Cache.localBanners = [new("B1", "https://store.test/a", 1, 1, 32, 8, 0.5f, null, null, "")];
        _w.Server.Answer("AppAds/GetOrvaneAds.php", status, answer);

        Assert.Equal(TaskState.Finished, Banners());

        var warning = _w.Sandbox.Runtime.Log.Captured.Single(l => l.Level == LogLevel.Warning);
        Assert.StartsWith(OrvaneAdCache.BannerListError, warning.Text, StringComparison.Ordinal);
        Assert.EndsWith(status == 200 ? answer : "500 Internal Server Error", warning.Text, StringComparison.Ordinal);
        Assert.Equal(["B1"], _w.Cache.localBanners.Select(a => a.Ad_Id));
    }

    [Fact]
    public void A_list_whose_number_does_not_parse_stops_and_keeps_what_it_had_already_merged_in_memory()
    {
        _w.Cache.localBanners = [];
        // Only the second ad gets the bad width. Ads are merged one by one, so B1 is already in
        // the list when B2 stops the task, and the file, which is written later, does not appear.
        Answer(List(Ad("OrvaneLocalAd", "B1", "https://store.test/a", 1, 1), Ad("OrvaneLocalAd", "B2", "https://store.test/b", 1, 1).Replace("<Ad_Width>32<", "<Ad_Width>wide<", StringComparison.Ordinal)));

        Assert.Equal(TaskState.Failed, Banners());

        Assert.Equal(["B1"], _w.Cache.localBanners.Select(a => a.Ad_Id));
        Assert.False(File.Exists(_w.CachePath(LocalFiles.localBannerData)));
    }
}
