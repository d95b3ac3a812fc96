using System.Text.Json.Serialization;
using Korvath.Engine.Storage;
using OrvaneDatabaseIds;

namespace Orvane.Ads.Mediation.Common;

/// <summary>
/// The AdMob module's settings asset "OrvaneAdSettings.AdMob". A new asset enables AdMob everywhere
/// but has no unit ids, so every AdMob ad type is refused until they are filled in.
/// </summary>
public sealed class AdMobModuleSettings
{
    public bool AndroidEnabled = true;
    public string AndroidBanner = "";
    public string AndroidInt = "";
    public string AndroidReward = "";
    public bool iOSEnabled = true;
    public string iOSBanner = "";
    public string iOSInt = "";
    public string iOSReward = "";
    [JsonConverter(typeof(JsonStringEnumConverter<Device>))]
    public Device DevTarget = Device.Google;

    /// <summary>Loads the asset anew; null when the app has none.</summary>
    public static AdMobModuleSettings? Load(AppAssets assets) =>
        assets.LoadSettings<AdMobModuleSettings>(AdSetting.AssetName(AdSetting.AdMob));
}
