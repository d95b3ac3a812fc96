/*
 * Checks how the ad manager starts: which ad sources it supports, which served-ad lists it ends up
 * with, and for which sources it makes modules. Each test prepares an AdWorld (server fault, cache
 * files, settings) before calling BuildReady, since all of this is taken in during the start. The
 * lists come from the server if it answers readably, otherwise from the cache files, and a missing
 * list is null where an empty one is a real answer. If every list is missing, each supported
 * source is enabled; otherwise only sources named in the lists are. The last tests cover the
 * stored "Tracking" value.
 */
using Korvath.Engine.Diagnostics;
using Orvane.Ads.Mediation;
using Orvane.Ads.Mediation.Common;
using OrvaneDatabaseIds;

namespace Ads.Tests.Mediation;

public sealed class AdManagerTests
{
    private static readonly string[] Enabling = ["Enabling OrvaneAds", "Enabling AdMob"];

    /// <summary>
    /// Keeps repeats and order, because the manager writes such a line per list entry and not per
    /// module made. Tests compare it with enabledAds to tell the two apart.
    /// </summary>
    private static List<string> EnablingLines(AdWorld w) =>
        w.Runtime.Log.Captured.Where(l => l.Text.StartsWith("Enabling ", StringComparison.Ordinal)).Select(l => l.Text).ToList();

    [Fact]
    public void First_start_offline_enables_every_supported_source_and_a_banner_goes_to_the_own_network()
    {
        // With neither server nor cache, all three lists stay null, and that makes the manager
        // fall back on the supported sources.
        using var w = AdWorld.Start(fault: "offline");

        var ads = w.BuildReady();

        Assert.Equal(Enabling, EnablingLines(w));
        Assert.Equal([AdSourceName.OrvaneAds, AdSourceName.AdMob], ads.ads.enabledAds);
        Assert.Null(ads.ads.localBannerType);
        // A failed download must not leave a cache file behind: an empty one would count as a list
        // at the next start and enable nothing.
        Assert.False(File.Exists(Path.Combine(w.CacheFolder, "bannerAdType.dat")));

        ads.ShowBanner();
        w.StepUntil(() => w.Calls.Count > 0);
        Assert.Equal(["OrvaneAds ShowBannerAd"], w.Calls);
        Assert.Equal(AdSourceName.OrvaneAds, ads.ads.currentShownBanner);
    }

    [Fact]
    public void The_lists_the_server_answers_replace_the_cache_an_empty_one_too_and_their_sources_get_modules()
    {
        // The three Fixed answers are for banner, interstitial and reward, in that order. The
        // entries with priority 0 and -1 must be dropped, and the interstitial list is empty on
        // purpose.
        using var w = AdWorld.Start(AdWorld.WithMediation(
            AdWorld.Fixed("AdMob", ("AdMob", 3), ("OrvaneAds", 1), ("AppLovin", 0)),
            AdWorld.Fixed("OrvaneAds"),
            AdWorld.Fixed("AdMob", ("AdMob", 2), ("AdMob", -1))));
        // An old entry that the server's empty list has to overwrite, in memory and on disk. Were
        // an empty answer taken for "no answer", AdMob with priority 5 would survive.
        w.WriteCache("interstitialAdType.dat", ("AdMob", 5));

        var ads = w.BuildReady();

        Assert.Equal([("AdMob", 3), ("OrvaneAds", 1)], ads.ads.localBannerType!.Select(e => (e.adType, e.Priority)));
        Assert.Empty(ads.ads.localInterstitialType!);
        Assert.Empty(w.ReadCache("interstitialAdType.dat")!);
        Assert.Equal([("AdMob", 2)], w.ReadCache("rewardAdType.dat")!.Select(e => (e.adType, e.Priority)));
        // Two lines come from the banner list, none from the empty interstitial list and one from
        // the reward list. AdMob is named twice but appears once in enabledAds below.
        Assert.Equal(["Enabling AdMob", "Enabling OrvaneAds", "Enabling AdMob"], EnablingLines(w));
        Assert.Equal([AdSourceName.AdMob, AdSourceName.OrvaneAds], ads.ads.enabledAds);
    }

    [Fact]
    public void Cached_lists_naming_only_AdMob_make_only_its_module_and_name_unsupported_sources_without_one()
    {
        using var w = AdWorld.Start(fault: "down");
        // Tapjoy has no module, so it is named in the log but does not reach enabledAds. OrvaneAds
        // is supported, yet stays off because no list names it.
        w.WriteCache("bannerAdType.dat", ("AdMob", 2), ("Tapjoy", 1));
        w.WriteCache("rewardAdType.dat", ("AdMob", 1));

        var ads = w.BuildReady();

        Assert.Equal([AdSourceName.AdMob], ads.ads.enabledAds);
        Assert.Equal(["Enabling AdMob", "Enabling Tapjoy", "Enabling AdMob"], EnablingLines(w));
        Assert.False(ads.CheckIfSourceEnabled(AdSource.OrvaneAds));
        Assert.True(ads.CheckIfSourceEnabled(AdSource.AdMob));
        Assert.False(ads.CheckIfSourceEnabled(AdSource.AppLovin));
    }

    [Fact]
    public void Cached_lists_that_are_all_empty_make_no_module()
    {
        using var w = AdWorld.Start(fault: "down");
        // Written with no entries: an empty list that exists. One such list is enough to switch
        // off the fallback to all supported sources, even though the other two files are missing.
        w.WriteCache("interstitialAdType.dat");

        var ads = w.BuildReady();

        Assert.Empty(ads.ads.enabledAds);
        Assert.Empty(EnablingLines(w));
    }

    [Fact]
    public void A_cache_file_that_cannot_be_read_is_set_aside_once_and_read_as_missing()
    {
        using var w = AdWorld.Start(fault: "down");
        Directory.CreateDirectory(w.CacheFolder);
        string file = Path.Combine(w.CacheFolder, "interstitialAdType.dat");
        File.WriteAllBytes(file, [0x00, 0x01, 0x02, 0xFF, 0x13]);
        w.WriteCache("bannerAdType.dat", ("AdMob", 1));
        // a file of another kind is no list, but it is readable and stays
        new FileManager(w.Runtime.PersistentDataPath).SaveObject("a text", "rewardAdType.dat", "OrvaneAds");

        var ads = w.BuildReady();

        Assert.Null(ads.ads.localRewardType);
        Assert.True(File.Exists(Path.Combine(w.CacheFolder, "rewardAdType.dat")));
        Assert.Null(ads.ads.localInterstitialType);
        Assert.Single(ads.ads.localBannerType!);
        // The unreadable file is moved, not deleted: its bytes must be found unchanged under the
        // added ".bad" ending.
        Assert.False(File.Exists(file));
        Assert.Equal([0x00, 0x01, 0x02, 0xFF, 0x13], File.ReadAllBytes(file + ".bad"));
        Assert.Single(w.Runtime.Log.Captured, l => l.Level == LogLevel.Warning && l.Text.Contains("interstitialAdType.dat"));

        // the next start finds no file to warn about
        int from = w.Runtime.Log.Captured.Count;
        // A second start in the same world, so it sees the files the first one left. Only log
        // lines from this start count, hence the Skip.
        w.BuildReady();
        Assert.DoesNotContain(w.Runtime.Log.Captured.Skip(from), l => l.Text.Contains("interstitialAdType.dat"));
    }

    [Theory]
    [InlineData("a null item")]
    [InlineData("an entry without its source")]
    [InlineData("a text's length prefix FF FF FF FF 0A")]
    public void A_damaged_banner_list_with_the_server_down_is_set_aside_and_the_manager_gets_ready_with_every_supported_source(string damage)
    {
        using var w = AdWorld.Start(fault: "down");
        var store = new FileManager(w.Runtime.PersistentDataPath);
        var file = store.PathOf("bannerAdType.dat", "OrvaneAds");
        // The first two kinds of damage are made by saving a list with a null in it. The third
        // saves a sound list and then replaces a length prefix in the stored bytes. In all three
        // the first entry is intact, and the test expects the whole list to be given up, not just
        // the bad entry.
        store.SaveObject(new List<ServedAd> { new("AdMob", 2), damage == "a null item" ? null! : new(damage == "an entry without its source" ? null! : "OrvaneAds", 1) }, "bannerAdType.dat", "OrvaneAds");
        if (damage.StartsWith("a text's", StringComparison.Ordinal))
            File.WriteAllBytes(file, Store.StoredBytes.WithLengthPrefix(File.ReadAllBytes(file), "OrvaneAds", 0xFF, 0xFF, 0xFF, 0xFF, 0x0A));

        var ads = w.BuildReady();

        Assert.Null(ads.ads.localBannerType);
        Assert.True(File.Exists(file + ".bad"));
        Assert.Equal(Enabling, EnablingLines(w));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void A_list_answer_that_cannot_be_read_ends_that_download_alone_and_the_manager_gets_ready(string fault)
    {
        using var w = AdWorld.Start(fault: fault);
        // Gives one of the three kinds a cached list, to show that an unreadable answer leaves the
        // cache in use. Since that list names only AdMob, the fallback to every source does not
        // apply.
        w.WriteCache("rewardAdType.dat", ("AdMob", 4));

        var ads = w.BuildReady();

        // One warning per kind of ad: a failure on the first list must not keep the other two from
        // being tried.
        Assert.Equal(3, w.Runtime.Log.Captured.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("OrvaneAdManager: the served-ad list for ", StringComparison.Ordinal)));
        Assert.Equal([("AdMob", 4)], ads.ads.localRewardType!.Select(e => (e.adType, e.Priority)));
        Assert.Equal([AdSourceName.AdMob], ads.ads.enabledAds);
    }

    public static TheoryData<bool, bool, bool, bool, string[]> SupportCases => new()
    {
        // own network enabled, AdMob asset present, AdMob Android enabled, AdMob iOS enabled -> Google's sources
        { true, true, true, true, ["OrvaneAds", "AdMob"] },
        { false, true, true, true, ["AdMob"] },
        { true, false, true, true, ["OrvaneAds"] },
        { true, true, false, true, ["OrvaneAds"] },
        { false, true, false, true, [] },
    };

    /// <summary>
    /// The iOS flag is true in each row and the fourth still loses AdMob, so it is the Android flag
    /// that decides here. A missing settings asset, passed as null, rules AdMob out as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(SupportCases))]
    public void The_supported_sources_follow_the_settings_of_the_device(bool ownEnabled, bool adMobAsset, bool adMobAndroid, bool adMobIos, string[] expected)
    {
        using var w = AdWorld.Start(fault: "down");
        w.Settings.AndroidEnabled = ownEnabled;
        w.WriteSettings();
        w.WriteAdMobSettings(adMobAsset ? new AdMobModuleSettings { AndroidEnabled = adMobAndroid, iOSEnabled = adMobIos } : null);

        var ads = w.BuildReady();

        Assert.Equal(expected, ads.ads.supportedAds);
    }

    [Fact]
    public void Every_construction_warns_of_the_modules_this_build_leaves_out_and_asks_for_tracking_anew()
    {
        using var w = AdWorld.Start(fault: "down");
        w.Runtime.Prefs.SetInt("Tracking", 2);

        w.Build();

        Assert.True(w.Logged("OrvaneAdManager Warning 02: Some Ad Modules are disabled, to enable them please remove the #undef in OrvaneAdManager\nThe Modules are:  AppLovin"));
        // A stored 2 is turned into -1 by the construction alone, without BuildReady. The next
        // test shows that other values are left as they are.
        Assert.Equal(-1, w.Runtime.Prefs.GetInt("Tracking"));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(-1, -1)]
    public void Tracking_values_other_than_two_are_left_as_they_are(int stored, int after)
    {
        using var w = AdWorld.Start(fault: "down");
        w.Runtime.Prefs.SetInt("Tracking", stored);

        w.Build();

        Assert.Equal(after, w.Runtime.Prefs.GetInt("Tracking"));
    }

    [Fact]
    public void Tracking_is_requested_once_per_start_through_a_tracking_module_that_records_it_ran()
    {
        using var w = AdWorld.Start(fault: "down");
        var ads = w.BuildReady();

        // The second request comes after the first has had two seconds to finish, so it tests
        // "once per start" and not merely "not twice at a time".
        ads.RequestTracking();
        w.StepFor(2);
        ads.RequestTracking();
        w.StepFor(2);

        Assert.Single(w.Sandbox.Scene.Roots, o => o.Name == "TrackingModule" && o.GetComponent<OrvaneTrackingManager>() is not null);
        Assert.Equal(2, w.Runtime.Prefs.GetInt("Tracking"));
        Assert.Single(w.Runtime.Log.Captured, l => l.Text == "TRAVO: Tracking Requested!");
        Assert.True(w.Logged("Bridge iOS Support: App Tracking Transparency status not checked, because the platform is not iOS."));
    }
}
