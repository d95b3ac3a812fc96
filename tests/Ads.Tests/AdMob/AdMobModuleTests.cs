/*
 * Checks how the AdMob module is built: its settings, the unit ids each device takes, the shared
 * bridge object in the scene and the start-up sequence. The first two tests build the module by
 * hand in an AdWorld, since they need settings or a device of their own. The rest use AdMobRig,
 * which also steps until start-up is over. Each test disposes its world or rig when it ends.
 */
using Ads.Tests.Mediation;
using Korvath.Engine.Diagnostics;
using Orvane.Ads.Mediation;
using Orvane.Ads.Mediation.Common;
using OrvaneDatabaseIds;

namespace Ads.Tests.AdMob;

public sealed class AdMobModuleTests
{
    [Fact]
    public void Without_the_settings_asset_the_module_is_not_built()
    {
        using var w = AdWorld.Start();
        var ads = w.BuildReady();
        // The settings are removed after the hub is built and before the module is, so the error
        // comes from the module's constructor, which must also leave no bridge object behind.
        w.WriteAdMobSettings(null);

        var e = Assert.Throws<InvalidOperationException>(() => new AdMobAdModule(ads.ads.adHandler, Device.Google));

        Assert.Equal("AdMobAdModule ERROR 00: AdMob has not been implemented\nPlease Configure \"Orvane Ads\" -> \"AdMob Settings\" to implement", e.Message);
        Assert.Null(w.Sandbox.Scene.Find(AdMobAdModule.BridgeObjectName));
    }

    public static TheoryData<Device, string?> Warnings => new()
    {
        { Device.Google, "AdMobAdModule ERROR 01: AdMob has not been correctly implemented for Google\nPlease Add the correct Android Banner ID,Reward ID in \"Orvane Ads\" -> \"AdMob Settings\"" },
        { Device.Amazon, "AdMobAdModule ERROR 01: AdMob has not been correctly implemented for Amazon\nPlease Add the correct Android Banner ID,Reward ID in \"Orvane Ads\" -> \"AdMob Settings\"" },
        { Device.Apple, "AdMobAdModule ERROR 01: AdMob has not been correctly implemented for Apple\nPlease Add the correct iOS Interstitial ID in \"Orvane Ads\" -> \"AdMob Settings\"" },
        // a development run is not tested; it then takes its DevTarget's ids
        { Device.Development, null },
    };

    [Theory]
    [MemberData(nameof(Warnings))]
    public void Empty_unit_ids_are_warned_about_and_the_device_picks_its_ids(Device device, string? warning)
    {
        using var w = AdWorld.Start();
        // The Android ids lack banner and reward while the iOS ids lack only the interstitial, so
        // each side yields its own warning. Amazon shares the Android ids, and Development takes
        // the iOS ones through DevTarget.
        w.WriteAdMobSettings(new AdMobModuleSettings { AndroidInt = "android-int", iOSBanner = "ios-banner", iOSReward = "ios-reward", DevTarget = Device.Apple });
        var ads = w.BuildReady();

        var module = new AdMobAdModule(ads.ads.adHandler, device);

        var warnings = w.Runtime.Log.Captured.Where(l => l.Level == LogLevel.Warning && l.Text.StartsWith("AdMobAdModule")).Select(l => l.Text);
        Assert.Equal(warning is null ? [] : [warning], warnings);
        var bridge = module.bridgeModule;
        bool apple = device is Device.Apple or Device.Development;
        Assert.Equal(apple ? ("ios-banner", "", "ios-reward") : ("", "android-int", ""),
            (bridge.bannerAdmobUnitId, bridge.interstitialAdmobUnitId, bridge.rewardAdmobUnitId));
    }

    [Fact]
    public void The_first_module_makes_the_bridge_object_and_later_ones_find_it_again()
    {
        using var rig = new AdMobRig();
        var second = new AdMobAdModule(rig.Hub, Device.Google);

        Assert.Same(rig.Module.AdMobBridgeModule, second.AdMobBridgeModule);
        Assert.Same(rig.Bridge, second.bridgeModule);
        Assert.Single(rig.World.Sandbox.Scene.Roots, o => o.Name == "AdMobBridgeModule");
    }

    [Fact]
    public void Start_up_asks_for_tracking_primes_the_sdk_and_loads_the_first_interstitial_and_rewarded_ad()
    {
        using var rig = new AdMobRig();

        Assert.True(rig.World.Logged("TRAVO: Tracking Requested!"));
        Assert.True(rig.Sdk.RaiseAdEventsOnMainLoop);
        // The trailing space in the filter keeps out lines that start with AdMobAdModule.
        var lines = rig.World.Runtime.Log.Captured.Select(l => l.Text).Where(t => t.StartsWith("AdMob ")).ToList();
        Assert.Equal(["AdMob Primed", "AdMob Initilized"], lines);
        // Order and content are exact: the interstitial first, then the rewarded ad, and no
        // banner, which is loaded when it is shown.
        Assert.Equal([AdMobRig.InterstitialId, AdMobRig.RewardId], rig.Sdk.Loads);
        rig.AwaitReport(1, 6);
        rig.AwaitReport(2, 6);
    }

    public static TheoryData<string, string> Refusals => new()
    {
        { nameof(iAdModule.ShowBannerAd), AdMobBridge.NoBannerId },
        { nameof(iAdModule.ShowInterstitialAd), AdMobBridge.NoInterstitialId },
        { nameof(iAdModule.ShowRewardVideo), AdMobBridge.NoRewardId },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_show_of_a_kind_without_a_unit_id_is_refused_with_its_error(string operation, string text)
    {
        // With no unit ids the rig's wait skips both ads and ends once tracking reads 2.
        using var rig = new AdMobRig(new AdMobModuleSettings());
        // The method is looked up by name so that one test body covers all three shows. Invoke
        // wraps what they throw, so the real error is the inner exception.
        var show = typeof(AdMobAdModule).GetMethod(operation)!;

        var e = Assert.Throws<System.Reflection.TargetInvocationException>(() => show.Invoke(rig.Module, null)).InnerException;

        Assert.IsType<InvalidOperationException>(e);
        Assert.Equal("AdMobBridge" + text, e!.Message);
        Assert.Empty(rig.Sdk.Loads);
    }
}
