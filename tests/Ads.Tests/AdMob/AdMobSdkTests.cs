/*
 * Checks which SDK object AdMobSdk.Of gives for a runtime: the one handed in as a sandbox service,
 * or else a DesktopAdMobSdk that stays the same object after a scene change.
 */
using Korvath.Engine.Hosting;
using Orvane.Ads.AdMob;
using Orvane.Ads.AdMob.Desktop;

namespace Ads.Tests.AdMob;

public class AdMobSdkTests
{
    [Fact]
    public void The_framework_takes_the_SDK_the_app_handed_in()
    {
        DesktopAdMobSdk? handedIn = null;
        using var box = new Sandbox(services: [r => handedIn = new DesktopAdMobSdk(r) { Failure = AdMobFailure.NoFill }]);

        Assert.Same(handedIn, AdMobSdk.Of(box.Runtime));
    }

    [Fact]
    public void Without_one_handed_in_the_framework_gets_one_desktop_stand_in_that_answers_in_every_scene()
    {
        using var box = new Sandbox();
        box.Runtime.RegisterScene(1, "next", _ => { });
        var sdk = Assert.IsType<DesktopAdMobSdk>(AdMobSdk.Of(box.Runtime));
        sdk.RaiseAdEventsOnMainLoop = true;
        box.Runtime.LoadScene(1);
        box.Step();
        bool answered = false;
        // Asked for after the scene change, so the answer can only come if the SDK is stepped in
        // the new scene too.
        sdk.LoadInterstitialAd("unit", new AdMobAdRequest(), (_, _) => answered = true);

        box.StepUntil(() => answered);

        Assert.Same(sdk, AdMobSdk.Of(box.Runtime));
    }
}
