using System.Text.Json.Serialization;
using Korvath.Engine.Storage;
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

    /// <summary>Loads the asset anew; null when the app has none.</summary>
    public static OrvaneModuleSettings? Load(AppAssets assets) =>
        assets.LoadSettings<OrvaneModuleSettings>(AdSetting.AssetName(AdSetting.OrvaneAds));

    /// <summary>The game's own app id on a store device; null for any other device.</summary>
    public string? AppIdFor(Device device) => device switch
    {
        Device.Google => AndroidAppId,
        Device.Apple => iOSAppId,
        Device.Amazon => AmazonAppId,
        _ => null,
    };
}
