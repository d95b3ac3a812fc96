using Korvath.Engine.Core;
using Orvane.Ads.AdMob.Desktop;

namespace Orvane.Ads.AdMob;

/// <summary>
/// Where the ad framework finds the platform's AdMob SDK: the one the app handed in among the runtime's
/// services, or else the desktop stand-in, made once for the runtime, so that a runtime which wires no SDK
/// (a test's sandbox, a game that leaves AdMob out) still gets the answers the desktop gives.
/// </summary>
public static class AdMobSdk
{
    public static IAdMobSdk Of(Runtime runtime) => runtime.Service<IAdMobSdk>(r => new DesktopAdMobSdk(r));
}
