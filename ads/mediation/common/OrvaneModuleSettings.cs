using System.Text.Json.Serialization;
using Korvath.Engine.Storage;
using Korvath.Engine.Web;
using OrvaneDatabaseIds;

namespace Orvane.Ads.Mediation.Common;

/// <summary>
/// The own network's settings asset "OrvaneAdSettings". The initial values are those of a new asset;
/// a JSON file overrides the fields it names.
/// </summary>
public sealed class OrvaneModuleSettings
{
    [JsonConverter(typeof(JsonStringEnumConverter<Device>))]
    public Device DevTarget = Device.Google;
    public bool AndroidEnabled = true;
    public string AndroidAppId = "";
    public bool AmazonEnabled = true;
    public string AmazonAppId = "";
    public bool iOSEnabled = true;
    public string iOSAppId = "";
    public bool NetworkDecisionEnabled = true;
    // Both on this machine, where the stand-in server runs: a development run must not send its
    // reports to some other host on the local network.
    public string TargetServer = "http://127.0.0.1:8765/";
    public string DevServer = "http://127.0.0.1:8765/";
    public string GetAdsUri = "AppAds/GetAds.php";
    public string GetLocalAdsUri = "AppAds/GetOrvaneAds.php";
    public string ServeAdsUri = "AppAds/ServeAds.php";
    public string ServeLocalAdsUri = "AppAds/ServeOrvaneAds.php";
    public string AppListUri = "AppAds/GetOrvaneApps.php";
    /// <summary>
    /// The two internet probes of the serve decision, asked only when the ad server does not answer; a path
    /// is read against the server address like the endpoints above. A game with a real server names two
    /// highly available public addresses here.
    /// </summary>
    public string FirstProbeUri = "AppAds/Probe/1";
    public string SecondProbeUri = "AppAds/Probe/2";
    /// <summary>
    /// The bounds of every request the framework makes, in seconds of the wall clock: to connect, without a
    /// byte received, and in all. One that is not above 0 (or is past a day) stands as its default.
    /// </summary>
    public double ConnectTimeoutSeconds = WebBounds.Default.ConnectSeconds;
    public double StallTimeoutSeconds = WebBounds.Default.StallSeconds;
    public double RequestDeadlineSeconds = WebBounds.Default.DeadlineSeconds;
    /// <summary>
    /// How long one interstitial or rewarded ad may take from the game's request to the screen, all its
    /// requests together (the start-up lists it waits for, the serve decision, the module's own), in seconds of
    /// the runtime's real time. Past it the ad is heard closed, so a game waiting on it goes on.
    /// </summary>
    public double ShowDeadlineSeconds = DefaultShowDeadlineSeconds;

    /// <summary>A player who pressed continue waits no longer; a slow but working network gets a show's few requests through in it.</summary>
    public const double DefaultShowDeadlineSeconds = 15;

    /// <summary>Loads the asset anew; null when the app has none.</summary>
    public static OrvaneModuleSettings? Load(AppAssets assets) =>
        assets.LoadSettings<OrvaneModuleSettings>(AdSetting.AssetName(AdSetting.OrvaneAds));

    /// <summary>The request bounds of the settings, each one that cannot stand as a bound replaced by its default.</summary>
    public WebBounds RequestBounds() => new(
        Or(ConnectTimeoutSeconds, WebBounds.Default.ConnectSeconds),
        Or(StallTimeoutSeconds, WebBounds.Default.StallSeconds),
        Or(RequestDeadlineSeconds, WebBounds.Default.DeadlineSeconds));

    /// <summary>The show deadline of the settings, or its default when it cannot stand as one.</summary>
    public double ShowDeadline() => Or(ShowDeadlineSeconds, DefaultShowDeadlineSeconds);

    /// <summary>The game's own app id on a store device; null for any other device.</summary>
    public string? AppIdFor(Device device) => device switch
    {
        Device.Google => AndroidAppId,
        Device.Apple => iOSAppId,
        Device.Amazon => AmazonAppId,
        _ => null,
    };

    private static double Or(double seconds, double fallback) => WebBounds.Fits(seconds) ? seconds : fallback;
}
