using Ads.Tests.Mediation;
using Orvane.Ads.AdMob;
using Orvane.Ads.AdMob.Desktop;
using Orvane.Ads.Mediation;
using Orvane.Ads.Mediation.Common;
using OrvaneDatabaseIds;

namespace Ads.Tests.AdMob;

/// <summary>
/// The AdMob module on the desktop SDK stand-in, reporting through a real hub to the stand-in ad server. The
/// settings have all three unit ids; the tracking step has run once the module is made.
/// </summary>
public sealed class AdMobRig : IDisposable
{
    public const string BannerId = "test-banner", InterstitialId = "test-interstitial", RewardId = "test-reward";

    public AdMobRig(AdMobModuleSettings? settings = null, bool trackingDone = true)
    {
        World = AdWorld.Start();
        World.WriteAdMobSettings(settings ?? new AdMobModuleSettings { AndroidBanner = BannerId, AndroidInt = InterstitialId, AndroidReward = RewardId });
        Ads = World.BuildReady();
        Sdk.LoadDelaySeconds = 0.2;
        if (trackingDone) MakeModule();
    }

    public AdWorld World { get; }
    public OrvaneAds Ads { get; }
    public AdMobAdModule Module { get; private set; } = null!;
    public AdMobBridge Bridge => Module.bridgeModule;
    public DesktopAdMobSdk Sdk => (DesktopAdMobSdk)AdMobSdk.Of(World.Runtime);
    public OrvaneAdHandlers Hub => Ads.ads.adHandler;

    /// <summary>Makes the module and steps until the tracking step has run and the first ads are loaded.</summary>
    public AdMobAdModule MakeModule(Device device = Device.Google)
    {
        Module = new AdMobAdModule(Hub, device);
        World.StepUntil(() => Tracking == 2
            && (Bridge.interstitialAdmobUnitId.Length == 0 || Bridge.adMobInterstitial is not null)
            && (Bridge.rewardAdmobUnitId.Length == 0 || Bridge.adMobRewardedAd is not null));
        return Module;
    }

    public int Tracking
    {
        get => World.Runtime.Prefs.GetInt("Tracking");
        set => World.Runtime.Prefs.SetInt("Tracking", value);
    }

    public int LoadsOf(string unitId) => Sdk.Loads.Count(u => u == unitId);

    /// <summary>How many times the log holds the exact line.</summary>
    public int Lines(string text) => World.Runtime.Log.Captured.Count(l => l.Text == text);

    /// <summary>The (type, action, AD_ID, AD_MESSAGE) of every report the server received with AdMob's source number.</summary>
    public List<(string Type, string Action, string Id, string Message)> AdMobReports() =>
        World.Reports().Where(r => r.Single(f => f.Key == "AD_SOURCE").Value == "1")
            .Select(r => (Field(r, "AD_TYPE"), Field(r, "AD_ACTION"), Field(r, "AD_ID"), Field(r, "AD_MESSAGE"))).ToList();

    /// <summary>Steps until the server holds a report of that type and action from AdMob.</summary>
    public void AwaitReport(int type, int action) =>
        World.StepUntil(() => AdMobReports().Any(r => r.Type == type.ToString() && r.Action == action.ToString()));

    private static string Field(IReadOnlyList<KeyValuePair<string, string>> report, string name) => report.Single(f => f.Key == name).Value;

    public void Dispose() => World.Dispose();
}
