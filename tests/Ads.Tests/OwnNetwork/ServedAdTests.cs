/*
 * Checks how the ad cache chooses its current banner and interstitial: from the server's answer,
 * from the cached lists when that answer is unusable, and by a weighted draw within a list. xUnit
 * builds a new instance for each case, so no cache, log or server answer carries over. The server
 * tests fill a list, set an answer with Serve, run a fetch through the world and look at the
 * current ad. The draw tests call ProcessLocalOrvaneAd directly.
 */
using Engine.Tests.Web;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Tasks;
using Orvane.Ads.OwnNetwork;
using static Ads.Tests.OwnNetwork.CacheWorld;

namespace Ads.Tests.OwnNetwork;

public sealed class ServedAdTests : IDisposable
{
    private readonly CacheWorld _w = new();

    public ServedAdTests()
    {
        // The two files differ in their one byte, so a test can tell which became the banner and
        // which the animated sheet.
        _w.Image("img/b.png", [1]);
        _w.Image("img/s.png", [2]);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Its image bytes 7 and 8 differ from the served 1 and 2, so cached and downloaded pictures
    /// cannot be mixed up.
    /// </summary>
    private static OrvaneLocalAd Cached(string id, int priority, int width = 32) =>
        new(id, "https://store.test/" + id, 1, priority, width, 8, 0.5f, [7], [8], "");

    private void Serve(string answer, int status = 200) => _w.Server.Answer("AppAds/ServeOrvaneAds.php", status, answer);

    [Fact]
    public void A_served_ad_that_is_cached_is_used_as_cached_even_when_the_answer_gives_other_values()
    {
        var cached = Cached("B1", 1);
        _w.Cache.localBanners = [cached];
        Serve(Ad("OrvaneAd", "B1", "https://store.test/other", null, 0, 640, 100));

        Assert.Equal(TaskState.Finished, _w.Run(_w.Cache.FetchAndProcessBanner()));

        // The same instance with its width still 32, not the answer's 640, shows that the answer
        // only selected the cached entry.
        Assert.Same(cached, _w.Cache.currentOrvaneBanner);
        Assert.Equal(32, cached.Ad_Width);
        Assert.Empty(_w.TakeDownloads());
        Assert.Equal("App=com.test.korvath&Ad_Type=0&Device=Google&List_Of_Apps=", _w.Server.Requests.Single().Body);
    }

    [Fact]
    public void A_served_ad_that_is_not_cached_downloads_its_images_and_is_not_added_to_the_cache()
    {
        _w.Cache.localInterstitials = [Cached("I1", 1)];
        Serve(Ad("OrvaneAd", "I2", "https://store.test/i2", 5, 5, 16, 16));

        Assert.Equal(TaskState.Finished, _w.Run(_w.Cache.FetchAndProcessInterstitial()));

        var ad = _w.Cache.currentOrvaneInterstitial!;
        // Version and priority are 0 although the helper was given 5 and 5 after the link, while
        // id and size are taken from the answer.
        Assert.Equal(("I2", 0, 0, 16, 16), (ad.Ad_Id, ad.Ad_Version, ad.Ad_Priority, ad.Ad_Width, ad.Ad_Height));
        Assert.Equal([1], ad.Ad_Banner);
        Assert.Equal([2], ad.Ad_Animated);
        // Sorted first, so the test does not depend on which image was fetched first.
        Assert.Equal(["img/b.png", "img/s.png"], _w.TakeDownloads().Order());
        Assert.Equal(["I1"], _w.Cache.localInterstitials.Select(a => a.Ad_Id));
    }

    [Theory]
    [InlineData("", "img/b.png")]
    [InlineData("https://store.test/x", "")]
    public void A_served_ad_without_link_or_image_leaves_the_current_ad(string link, string banner)
    {
        var before = Cached("B0", 1);
        _w.Cache.currentOrvaneBanner = before;
        Serve(Ad("OrvaneAd", "B5", link, null, 0, banner: banner));

        // An incomplete ad is passed over, not treated as an error, so the run still ends as
        // Finished.
        Assert.Equal(TaskState.Finished, _w.Run(_w.Cache.FetchAndProcessBanner()));

        Assert.Same(before, _w.Cache.currentOrvaneBanner);
    }

    /// <summary>
    /// The second row is well-formed XML with ERROR only inside its link: the word counts wherever
    /// it stands. In the last row the status alone makes the answer unusable.
    /// </summary>
    [Theory]
    [InlineData(200, "ERROR: nothing to serve")]
    [InlineData(200, "<OrvaneAd><Ad_ID>B9</Ad_ID><Ad_Link>https://x.test/ERROR</Ad_Link></OrvaneAd>")]
    [InlineData(200, "")]
    [InlineData(404, "<OrvaneAd/>")]
    public void An_unusable_served_answer_falls_back_to_the_cache_at_once_without_a_log_line(int status, string answer)
    {
        var cached = Cached("B1", 1);
        _w.Cache.localBanners = [cached];
        Serve(answer, status);

        Assert.Equal(TaskState.Finished, _w.Run(_w.Cache.FetchAndProcessBanner()));

        Assert.Same(cached, _w.Cache.currentOrvaneBanner);
        Assert.Empty(_w.Sandbox.Runtime.Log.Captured);
    }

    [Fact]
    public void An_unreachable_server_serves_from_the_cache()
    {
        var cached = Cached("I1", 1);
        _w.Cache.localInterstitials = [cached];
        _w.Cache.serverLoc = LoopbackServer.RefusedAddress();

        // Only the resulting ad is checked here; the end state of the run is left open.
        _w.Run(_w.Cache.FetchAndProcessInterstitial());

        Assert.Same(cached, _w.Cache.currentOrvaneInterstitial);
    }

    /// <summary>
    /// Neither answer is empty or contains ERROR, so both count as usable and fail only when read:
    /// one has the wrong top element, the other breaks off. The cached B1 is then not used.
    /// </summary>
    [Theory]
    [InlineData("<OrvaneAds><OrvaneAd/></OrvaneAds>")]
    [InlineData("<OrvaneAd><Ad_ID>")]
    public void A_served_answer_that_cannot_be_read_stops_without_a_fallback(string answer)
    {
        _w.Cache.localBanners = [Cached("B1", 1)];
        Serve(answer);

        Assert.Equal(TaskState.Failed, _w.Run(_w.Cache.FetchAndProcessBanner()));

        Assert.Null(_w.Cache.currentOrvaneBanner);
    }

    /// <summary>
    /// The bounds are running sums. [3, 1] gives 3 and 4, so draws 0 to 3 take the first entry and
    /// 4 the second. An entry of priority 0 is passed over even when the draw equals its bound, as
    /// [0, 5] with draw 0 shows.
    /// </summary>
    public static TheoryData<int[], int, int> Draws => new()
    {
        // priorities, draw, chosen entry
        { [3, 1], 0, 0 },
        { [3, 1], 3, 0 }, // a draw on a shared bound goes to the earlier entry
        { [3, 1], 4, 1 },
        { [0, 5], 0, 1 },
        { [0, 5], 5, 1 },
        { [2, 0, 2], 3, 2 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void The_local_choice_draws_from_zero_to_the_sum_and_walks_the_bounds(int[] priorities, int draw, int chosen)
    {
        var ads = priorities.Select((p, i) => Cached("B" + i, p)).ToList();
        _w.Cache.localBanners = ads;
        int bound = -1;
        // Replaces the random source, so the draw is fixed and the requested upper bound can be
        // checked; the starting -1 would reveal that no draw was made.
        _w.Cache.drawUpTo = b =>
        {
            bound = b;
            return draw;
        };

        _w.Cache.ProcessLocalOrvaneAd(0);

        // The bound is the sum itself and can be drawn: [3, 1] has five possible draws, 0 to 4.
        Assert.Equal(priorities.Sum(), bound);
        Assert.Same(ads[chosen], _w.Cache.currentOrvaneBanner);
    }

    [Fact]
    public void The_game_s_own_draw_covers_every_entry_by_its_weight()
    {
        _w.Cache.localInterstitials = [Cached("I1", 3), Cached("I2", 1)];
        var counts = new Dictionary<string, int> { ["I1"] = 0, ["I2"] = 0 };
        for (int i = 0; i < 2000; i++)
        {
            _w.Cache.ProcessLocalOrvaneAd(1);
            counts[_w.Cache.currentOrvaneInterstitial!.Ad_Id]++;
        }
        // 4 of the 5 draws go to the first entry
        Assert.InRange(counts["I1"], 1500, 1700);
    }

    [Fact]
    public void An_empty_cache_writes_the_error_and_clears_the_current_ad_and_no_list_changes_nothing()
    {
        // No list has been set yet, so the call leaves the current ad alone and logs nothing.
        _w.Cache.currentOrvaneBanner = Cached("B0", 1);
        _w.Cache.ProcessLocalOrvaneAd(0);
        Assert.NotNull(_w.Cache.currentOrvaneBanner);

        // The list is not empty, but its one entry has priority 0 and cannot be chosen, which
        // clears the current ad and logs the error. Type 2 in the next call adds no second line.
        _w.Cache.localBanners = [Cached("B1", 0)];
        _w.Cache.ProcessLocalOrvaneAd(0);
        _w.Cache.ProcessLocalOrvaneAd(2);

        Assert.Null(_w.Cache.currentOrvaneBanner);
        Assert.Equal([new LogLine(LogLevel.Error, OrvaneAdCache.NoAdSelected)], _w.Sandbox.Runtime.Log.Captured);
    }
}
