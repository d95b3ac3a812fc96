/*
 * Checks how the ad settings are read from JSON assets, which defaults stand in for missing or
 * unusable values, and which errors stop a caller when the settings are absent or lack an app id.
 * Most tests write a small asset into a temporary folder with Asset and load it through Assets;
 * the folder is deleted in Dispose. The last test reads the repository's own assets instead, so
 * editing those files can make it fail.
 */
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Orvane.Ads.Mediation.Common;
using OrvaneDatabaseIds;

namespace Ads.Tests.Common;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// The text begins with the caller's name, so it fits only a check made as "OrvaneAds".
    /// </summary>
    private const string Missing = "OrvaneAds ERROR 00: Orvane Ads has not been implemented\nPlease Configure \"Orvane Ads\" -> \"Orvane Ads Settings\" to implement";

    private readonly TempFolder _assets = new();

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// Builds a new AppAssets over the same folder at each use, so two loads in one test go through
    /// two instances.
    /// </summary>
    private AppAssets Assets => new(_assets.Path, new StbTextureDecoder());

    /// <summary>
    /// Writing a name a second time replaces the whole file, so fields from the earlier text are
    /// gone.
    /// </summary>
    private void Asset(string name, string json) => File.WriteAllText(Path.Combine(_assets.Path, name + ".json"), json);

    [Fact]
    public void A_missing_asset_loads_as_none()
    {
        Assert.Null(OrvaneModuleSettings.Load(Assets));
        Assert.Null(AdMobModuleSettings.Load(Assets));
    }

    [Fact]
    public void An_asset_is_read_anew_and_fields_it_leaves_out_keep_the_new_asset_values()
    {
        Asset("OrvaneAdSettings", """{ "AndroidAppId": "com.zedurorizodaz.korvath", "DevTarget": "Amazon", "iOSEnabled": false }""");
        var first = OrvaneModuleSettings.Load(Assets)!;
        // Leaves out DevTarget and iOSEnabled, which the first text had set. They must return to
        // Google and true below, which shows that nothing carries over from the first load.
        Asset("OrvaneAdSettings", """{ "AndroidAppId": "changed" }""");
        var second = OrvaneModuleSettings.Load(Assets)!;

        Assert.Equal(("com.zedurorizodaz.korvath", Device.Amazon, false), (first.AndroidAppId, first.DevTarget, first.iOSEnabled));
        Assert.Equal("changed", second.AndroidAppId);
        Assert.Equal((Device.Google, true, true, true), (second.DevTarget, second.AndroidEnabled, second.AmazonEnabled, second.iOSEnabled));
        Assert.Equal(("", ""), (second.iOSAppId, second.AmazonAppId));
        Assert.Equal(("AppAds/GetAds.php", "AppAds/GetOrvaneAds.php", "AppAds/ServeAds.php", "AppAds/ServeOrvaneAds.php", "AppAds/GetOrvaneApps.php"),
            (second.GetAdsUri, second.GetLocalAdsUri, second.ServeAdsUri, second.ServeLocalAdsUri, second.AppListUri));
        // The request paths above have no leading slash, so the server addresses must bring the
        // one that joins them.
        Assert.EndsWith("/", second.TargetServer);
        Assert.EndsWith("/", second.DevServer);
    }

    [Fact]
    public void A_new_asset_sends_to_this_machine_alone_as_release_and_as_development_device()
    {
        var settings = new OrvaneModuleSettings();

        // Checks the host by its meaning, not its spelling, so any loopback address would do, as
        // long as it has no path beyond the root slash.
        Assert.All(new[] { settings.TargetServer, settings.DevServer }, address =>
        {
            var uri = new Uri(address);
            Assert.True(uri.IsLoopback, $"{address} is not a loopback address");
            Assert.Equal("/", uri.AbsolutePath);
        });
    }

    /// <summary>
    /// In the second row 0, -3 and 1e9 are each refused and give way to the default. The huge
    /// deadline becomes 30 and is not cut down to some largest allowed value.
    /// </summary>
    [Theory]
    // connect, stall, deadline, show deadline as the asset gives them; what stands
    [InlineData("1.5, 2, 20, 8", 1.5, 2, 20, 8)]
    [InlineData("0, -3, 1e9, 0", 5, 10, 30, 15)]
    public void The_asset_bounds_every_request_and_every_show_and_a_value_that_cannot_stand_keeps_its_default(string given, double connect, double stall, double deadline, double show)
    {
        // The numbers stay text and are pasted into the JSON as written, so 1e9 reaches the reader
        // in that form. The split needs the comma and the space.
        var v = given.Split(", ");
        Asset("OrvaneAdSettings", $$"""{ "ConnectTimeoutSeconds": {{v[0]}}, "StallTimeoutSeconds": {{v[1]}}, "RequestDeadlineSeconds": {{v[2]}}, "ShowDeadlineSeconds": {{v[3]}} }""");

        var settings = OrvaneModuleSettings.Load(Assets)!;

        Assert.Equal(new Korvath.Engine.Web.WebBounds(connect, stall, deadline), settings.RequestBounds());
        Assert.Equal(show, settings.ShowDeadline());
        // Ties the defaults of a new asset to the engine's own, so changing one side alone fails
        // here.
        Assert.Equal(Korvath.Engine.Web.WebBounds.Default, new OrvaneModuleSettings().RequestBounds());
    }

    [Fact]
    public void A_new_admob_asset_enables_every_device_without_unit_ids()
    {
        // An empty object is a present asset, unlike the missing file that loads as null, so all
        // the values checked below are defaults.
        Asset("OrvaneAdSettings.AdMob", "{}");
        var admob = AdMobModuleSettings.Load(Assets)!;

        Assert.True(admob.AndroidEnabled && admob.iOSEnabled);
        Assert.All(new[] { admob.AndroidBanner, admob.AndroidInt, admob.AndroidReward, admob.iOSBanner, admob.iOSInt, admob.iOSReward }, Assert.Empty);
        Assert.Equal(Device.Google, admob.DevTarget);
    }

    [Theory]
    [InlineData(Device.Google, "Google", "AndroidAppId")]
    [InlineData(Device.Apple, "Apple", "iOSAppId")]
    [InlineData(Device.Amazon, "Amazon", "AmazonAppId")]
    public void An_empty_app_id_of_the_device_stops_the_caller_with_its_error_01(Device device, string name, string field)
    {
        Asset("OrvaneAdSettings", """{ "AndroidAppId": "", "iOSAppId": "", "AmazonAppId": "" }""");

        // Assert.Throws accepts this exact exception type only, not one derived from it. The
        // caller's name passed in is what opens the message.
        var e = Assert.Throws<InvalidOperationException>(() => OrvaneSettingsCheck.Load(Assets, "OrvaneAdManager", device, devTargetStandsIn: true));
        Assert.Equal($"OrvaneAdManager ERROR 01: Orvane Ads has not been correctly implemented for {name}\nPlease Add the {field} in \"Orvane Ads\" -> \"Orvane Ads Settings\"", e.Message);
    }

    [Fact]
    public void A_missing_asset_stops_the_caller_with_its_error_00()
    {
        var e = Assert.Throws<InvalidOperationException>(() => OrvaneSettingsCheck.Load(Assets, "OrvaneAds", Device.Google, devTargetStandsIn: true));
        Assert.Equal(Missing, e.Message);
    }

    [Theory]
    [InlineData(Device.Development, true, "OrvaneAdManager ERROR 01: Orvane Ads has not been correctly implemented for Amazon\nPlease Add the AmazonAppId in \"Orvane Ads\" -> \"Orvane Ads Settings\"")]
    [InlineData(Device.Development, false, null)]
    [InlineData((Device)7, true, null)]
    [InlineData(Device.Google, true, null)]
    public void A_development_device_is_checked_as_its_dev_target_only_when_asked(Device device, bool standsIn, string? message)
    {
        Asset("OrvaneAdSettings", """{ "DevTarget": "Amazon", "AndroidAppId": "com.zedurorizodaz.korvath", "AmazonAppId": "" }""");

        var e = Record.Exception(() => OrvaneSettingsCheck.Load(Assets, "OrvaneAdManager", device, standsIn));

        // Record.Exception gives null when nothing is thrown, so a null message in a row means
        // that the load must succeed.
        Assert.Equal(message, e?.Message);
    }

    [Fact]
    public void The_shipped_assets_name_the_game_and_the_loopback_server()
    {
        var shipped = new AppAssets(Path.Combine(RepositoryRoot(), "app", "assets"), new StbTextureDecoder());

        // Goes through the check and not the plain load, so an empty AndroidAppId would already
        // throw here.
        var settings = OrvaneSettingsCheck.Load(shipped, "OrvaneAdManager", Device.Google, devTargetStandsIn: true);
        var admob = AdMobModuleSettings.Load(shipped)!;

        Assert.Equal("com.zedurorizodaz.korvath", settings.AndroidAppId);
        Assert.Equal("http://127.0.0.1:8765/", settings.TargetServer);
        // every AdMob ad type has a unit id, and they are the desktop stand-in's test units
        Assert.All([admob.AndroidBanner, admob.AndroidInt, admob.AndroidReward, admob.iOSBanner, admob.iOSInt, admob.iOSReward],
            id => Assert.StartsWith("korvath-test/", id));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a folder holds Korvath.slnx, so the test does
        // not depend on the working directory or the build's folder depth. Above the root Parent
        // is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Korvath.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("no Korvath.slnx above " + AppContext.BaseDirectory);
    }
}
