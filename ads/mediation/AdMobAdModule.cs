/*
 * Connects the mediation manager's ad requests to AdMob. The constructor works in order: it loads
 * the settings, picks three unit ids for the device, requests tracking, then initialises the
 * scene's bridge component with the hub and the ids. From then on the class keeps no ad state of
 * its own; show, hide and cancel calls go straight to the bridge, which reports back through the
 * hub.
 */
using Korvath.Engine.Core;
using Orvane.Ads.Mediation.Common;
using OrvaneDatabaseIds;

namespace Orvane.Ads.Mediation;

/// <summary>
/// The AdMob source as the manager sees it: it reads the AdMob settings, starts the tracking-permission
/// step, finds or makes the bridge on "AdMobBridgeModule" and hands every request to it.
/// </summary>
public sealed class AdMobAdModule : iAdModule
{
    public const string ClassName = "AdMobAdModule";
    public const string BridgeObjectName = "AdMobBridgeModule";

    public SceneObject AdMobBridgeModule;
    public AdMobBridge bridgeModule;

    /// <exception cref="InvalidOperationException">The app has no AdMob settings asset.</exception>
    public AdMobAdModule(OrvaneAdHandlers AD_HANDLER, Device CURR_DEVICE)
    {
        var host = AD_HANDLER.mainThread;
        var settings = LoadSettings(host, CURR_DEVICE);
        if (CURR_DEVICE == Device.Development) CURR_DEVICE = settings.DevTarget;
        // The enabled flags play no part here. Amazon shares the Android ids, and a device outside
        // these cases gets three empty ids.
        var (banner, interstitial, reward) = CURR_DEVICE switch
        {
            Device.Google or Device.Amazon => (settings.AndroidBanner, settings.AndroidInt, settings.AndroidReward),
            Device.Apple => (settings.iOSBanner, settings.iOSInt, settings.iOSReward),
            _ => ("", "", ""),
        };
        AD_HANDLER.RequestTracking();

        var scene = host.Scene;
        // An object already in the scene is reused, and its bridge is then initialised again with
        // the new hub and ids.
        AdMobBridgeModule = scene.Find(BridgeObjectName) ?? scene.Create(BridgeObjectName);
        bridgeModule = AdMobBridgeModule.GetComponent<AdMobBridge>() ?? AdMobBridgeModule.AddComponent<AdMobBridge>();
        // The bridge tests ids by their Length, so null must become empty; an empty id skips
        // preloading and makes that type's show throw.
        bridgeModule.InitilizeModule(AD_HANDLER, banner ?? "", interstitial ?? "", reward ?? "");
    }

    /// <summary>The AdMob settings, loaded anew; empty unit ids of an enabled device are warned about, not refused.</summary>
    /// <exception cref="InvalidOperationException">The app has no AdMob settings asset.</exception>
    public static AdMobModuleSettings LoadSettings(Component host, Device CURR_DEVICE)
    {
        var runtime = host.Scene.Runtime;
        var settings = AdMobModuleSettings.Load(runtime.Assets)
            ?? throw new InvalidOperationException(ClassName + " ERROR 00: AdMob has not been implemented\nPlease Configure \"Orvane Ads\" -> \"AdMob Settings\" to implement");
        var (ids, platform) = CURR_DEVICE switch
        {
            Device.Google or Device.Amazon when settings.AndroidEnabled => (new[] { settings.AndroidBanner, settings.AndroidInt, settings.AndroidReward }, "Android"),
            Device.Apple when settings.iOSEnabled => (new[] { settings.iOSBanner, settings.iOSInt, settings.iOSReward }, "iOS"),
            _ => (Array.Empty<string>(), ""),
        };
        string[] names = ["Banner ID", "Interstitial ID", "Reward ID"];
        // Names pair with ids by index, so both must keep the same order. With ids "a", "", "c"
        // only "Interstitial ID" is missing; a disabled platform has no ids, so nothing is.
        var missing = names.Where((_, i) => i < ids.Length && string.IsNullOrEmpty(ids[i])).ToList();
        if (missing.Count > 0)
            runtime.Log.Warning($"{ClassName} ERROR 01: AdMob has not been correctly implemented for {CURR_DEVICE}\nPlease Add the correct {platform} {string.Join(",", missing)} in \"Orvane Ads\" -> \"AdMob Settings\"");
        return settings;
    }

    public void ShowBannerAd() => bridgeModule.ShowBannerAd();
    public void HideBannerAd() => bridgeModule.HideBannerAd();
    public void DestroyBannerAd() => bridgeModule.DestroyBannerAd();
    public void ShowInterstitialAd() => bridgeModule.ShowInterstitialAd();
    public void HideInterstitial() => bridgeModule.HideInterstitial();
    /// <summary>
    /// Only clears the pending show, while HideInterstitial may also destroy a held ad that no show
    /// waits for.
    /// </summary>
    public void CancelInterstitial() => bridgeModule.CancelInterstitial();
    public void ShowRewardVideo() => bridgeModule.ShowRewardVideo();
    public void HideRewardVideo() => bridgeModule.HideRewardVideo();
}
