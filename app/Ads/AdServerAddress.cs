using Korvath.Engine.Storage;
using Orvane.Ads.Mediation.Common;
using OrvaneDatabaseIds;

namespace Korvath.App.Ads;

/// <summary>
/// Points the ad framework at the server this run really uses (the embedded one on the port it took, or the
/// one named by --ad-server), through an overlay of the server fields of its settings asset; the shipped asset
/// file stays as it is. A run without a server gets empty addresses, so the framework's requests fail at once
/// as invalid addresses: the shipped one may be held by any program.
/// </summary>
public static class AdServerAddress
{
    /// <param name="baseUrl">Asked at each load of the settings: the server's base address, or null when the run has none.</param>
    public static void Apply(AppAssets assets, Func<string?> baseUrl) =>
        assets.Overlay(AdSetting.AssetName(AdSetting.OrvaneAds), () =>
        {
            string address = baseUrl() is { } url ? WithSlash(url) : "";
            return new Dictionary<string, string>
            {
                [nameof(OrvaneModuleSettings.TargetServer)] = address,
                [nameof(OrvaneModuleSettings.DevServer)] = address,
            };
        });

    /// <summary>The run has no ad server.</summary>
    public static void None(AppAssets assets) => Apply(assets, () => null);

    // The framework appends endpoint paths such as "AppAds/GetAds.php" to the base address.
    private static string WithSlash(string url) => url.EndsWith('/') ? url : url + "/";
}
