/*
 * Checks how the cache merges a catalogue answer into its list of apps, which icons it then
 * downloads and when it rewrites its file. A test sets the server's answer with Catalogue, runs
 * DownloadAppList to its end, and reads the in-memory list, the taken downloads or the stored
 * file. xUnit builds a new instance for every test, so the cache starts fresh each time and
 * carries state only between runs inside one test. The last tests cover the installed list, which
 * is built from the same in-memory catalogue.
 */
using Korvath.Engine.Tasks;
using Orvane.Ads.OwnNetwork;
using OrvaneLocalFiles;
using static Ads.Tests.OwnNetwork.CacheWorld;

namespace Ads.Tests.OwnNetwork;

public sealed class CatalogueTests : IDisposable
{
    private readonly CacheWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The answer stays in place until the next call, so a test can run the download twice on one
    /// catalogue.
    /// </summary>
    private void Catalogue(string xml) => _w.Server.Answer("AppAds/GetOrvaneApps.php", 200, xml);

    [Fact]
    public void The_catalogue_request_sends_the_app_the_device_and_the_installed_list_in_that_order()
    {
        // The trailing comma belongs to the stored list and must reach the server escaped, as the
        // final %2C of the body.
        _w.Cache.installedApps = "com.a,com.b,";
        Catalogue(Apps());

        Assert.Equal(TaskState.Finished, _w.Run(_w.Cache.DownloadAppList()));

        var post = Assert.Single(_w.Server.Requests);
        Assert.Equal(("POST", "/AppAds/GetOrvaneApps.php"), (post.Method, post.Path));
        Assert.Equal("App=com.test.korvath&Device=Google&List_Of_Apps=com.a%2Ccom.b%2C", post.Body);
    }

    [Fact]
    public void A_first_catalogue_downloads_each_icon_in_order_skips_entries_without_ids_and_writes_the_file()
    {
        _w.Image("icons/a.png", [1, 2, 3]);
        // Two of the four entries lack an id, A2 its app id and the third its ad id, so x.png and
        // y.png must not be requested. A3 has both ids but no image registered on the server, so
        // its download is tried and fails.
        Catalogue(Apps(("A1", "com.a", 1, "icons/a.png"), ("A2", "", 1, "icons/x.png"), ("", "com.c", 1, "icons/y.png"), ("A3", "com.b", 2, "icons/missing.png")));

        Assert.Equal(TaskState.Finished, _w.Run(_w.Cache.DownloadAppList()));

        Assert.Equal(["icons/a.png", "icons/missing.png"], _w.TakeDownloads());
        var apps = _w.Cache.localApps!;
        Assert.Equal(["A1", "A3"], apps.Select(a => a.adId));
        Assert.Equal([1, 2, 3], apps[0].appIcon);
        Assert.Null(apps[1].appIcon); // a failed download stays in the catalogue, without its icon
        var stored = _w.Stored<List<OrvaneApps>>(LocalFiles.localData)!;
        Assert.Equal(["A1", "A3"], stored.Select(a => a.adId));
    }

    [Fact]
    public void The_same_catalogue_again_downloads_and_writes_nothing_and_a_dropped_entry_goes_in_memory_only()
    {
        _w.Image("icons/a.png", [1]);
        _w.Image("icons/b.png", [2]);
        Catalogue(Apps(("A1", "com.a", 1, "icons/a.png"), ("A2", "com.b", 1, "icons/b.png")));
        _w.Run(_w.Cache.DownloadAppList());
        // Taking the downloads empties the record, so the check for none at the end sees only the
        // later runs.
        _w.TakeDownloads();
        // With the file gone, its absence at the end proves that neither later run wrote it; a
        // rewrite with equal content would otherwise go unnoticed.
        File.Delete(_w.CachePath(LocalFiles.localData));

        _w.Run(_w.Cache.DownloadAppList());
        Catalogue(Apps(("A1", "com.a", 1, "icons/a.png")));
        _w.Run(_w.Cache.DownloadAppList());

        Assert.Empty(_w.TakeDownloads());
        Assert.Equal(["A1"], _w.Cache.localApps!.Select(a => a.adId));
        Assert.False(File.Exists(_w.CachePath(LocalFiles.localData)), "removals alone do not rewrite the file");
    }

    [Fact]
    public void A_new_icon_version_downloads_the_icon_again_but_keeps_the_cached_app_id()
    {
        _w.Image("icons/a.png", [1]);
        Catalogue(Apps(("A1", "com.a", 1, "icons/a.png")));
        _w.Run(_w.Cache.DownloadAppList());
        _w.Image("icons/a2.png", [9, 9]);
        // App id, version and icon path all change at once for the same ad id. The merge finds the
        // entry by A1, takes version and icon from the answer and leaves com.a in place.
        Catalogue(Apps(("A1", "com.renamed", 2, "icons/a2.png")));

        _w.Run(_w.Cache.DownloadAppList());

        var app = Assert.Single(_w.Cache.localApps!);
        Assert.Equal(("com.a", 2), (app.appId, app.iconVersion));
        Assert.Equal([9, 9], app.appIcon);
        Assert.Equal(2, _w.Stored<List<OrvaneApps>>(LocalFiles.localData)!.Single().iconVersion);
    }

    [Fact]
    public void A_cached_entry_whose_app_id_turns_empty_is_removed()
    {
        // A2 agrees with the answer in id and version, so the emptied app id of A1 is the only
        // reason for a change.
        _w.Cache.localApps = [new("A1", "com.a", 1, [1]), new("A2", "com.b", 1, [2])];
        Catalogue(Apps(("A1", "", 1, "icons/a.png"), ("A2", "com.b", 1, "icons/b.png")));

        _w.Run(_w.Cache.DownloadAppList());

        Assert.Equal(["A2"], _w.Cache.localApps.Select(a => a.adId));
    }

    /// <summary>
    /// The rows are a plain error text, well-formed XML with ERROR as its app id, and an empty
    /// body. The run still ends as Finished for these, whereas broken XML or a bad number ends it
    /// as Failed.
    /// </summary>
    [Theory]
    [InlineData("ERROR: catalogue unavailable")]
    [InlineData("<OrvaneApps><OrvaneApp><App_Ad_Id>A9</App_Ad_Id><App_Id>ERROR</App_Id></OrvaneApp></OrvaneApps>")]
    [InlineData("")]
    public void An_unusable_catalogue_changes_nothing(string answer)
    {
        _w.Cache.localApps = [new("A1", "com.a", 1, [1])];
        Catalogue(answer);

        Assert.Equal(TaskState.Finished, _w.Run(_w.Cache.DownloadAppList()));

        Assert.Equal(["A1"], _w.Cache.localApps.Select(a => a.adId));
        Assert.DoesNotContain(_w.TakeDownloads(), p => p.StartsWith("icons", StringComparison.Ordinal));
    }

    [Fact]
    public void A_catalogue_that_is_not_xml_or_has_a_bad_number_stops_its_merge_and_writes_nothing()
    {
        Catalogue("<OrvaneApps><OrvaneApp>");
        Assert.Equal(TaskState.Failed, _w.Run(_w.Cache.DownloadAppList()));
        // The XML is well formed here and only the version is a word, so the failure comes from
        // reading the number.
        Catalogue(Apps(("A1", "com.a", 1, "icons/a.png")).Replace("<App_Icon_Version>1<", "<App_Icon_Version>one<", StringComparison.Ordinal));
        Assert.Equal(TaskState.Failed, _w.Run(_w.Cache.DownloadAppList()));

        Assert.False(File.Exists(_w.CachePath(LocalFiles.localData)));
    }

    /// <summary>
    /// Whether the stored list is empty decides the comma. With nothing stored, "com.a,com.b,"
    /// loses its last comma; with "com.a,com.b" stored, the rebuilt list keeps it. With nothing
    /// installed the result is empty either way.
    /// </summary>
    public static TheoryData<string, string[], string> InstalledLists => new()
    {
        // stored list, installed package ids, list sent from now on
        { "", ["com.a", "com.b"], "com.a,com.b" },
        { "com.a,com.b", ["com.a", "com.b"], "com.a,com.b," },
        { "com.a,", [], "" },
        { "", ["com.b"], "com.b" },
    };

    [Theory]
    [MemberData(nameof(InstalledLists))]
    public void The_installed_list_names_installed_catalogue_apps_and_drops_its_trailing_comma_only_the_first_time(string stored, string[] installed, string expected)
    {
        // A3 is in the catalogue but installed in no row, so it must stay out of the list and keep
        // a false flag.
        _w.Cache.localApps = [new("A1", "com.a", 1, null), new("A2", "com.b", 1, null), new("A3", "com.c", 1, null)];
        _w.Cache.installedApps = stored;
        foreach (var id in installed) _w.Installed.Installed.Add(id);

        Assert.Equal(expected, _w.Cache.GetAllInstalledAppsCSV());
        // Building the list also sets isInstalled on the catalogue entries, so callers rely on it
        // for more than its return value.
        Assert.Equal(new[] { "com.a", "com.b", "com.c" }.Select(installed.Contains), _w.Cache.localApps.Select(a => a.isInstalled));
    }

    [Fact]
    public void Without_a_catalogue_the_installed_list_is_empty() => Assert.Equal("", _w.Cache.GetAllInstalledAppsCSV());
}
