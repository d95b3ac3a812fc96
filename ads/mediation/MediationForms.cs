using System.Globalization;
using OrvaneDatabaseIds;

namespace Orvane.Ads.Mediation;

/// <summary>
/// The form fields of the three mediation requests, in the order the server reads them. Numbers are
/// decimal with a leading "-"; source lists are joined with "," and no blanks; a missing text is sent empty.
/// </summary>
public static class MediationForms
{
    /// <summary>"AppAds/GetAds.php": the served-ad list of one ad type for the sources the device supports.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> ListRequest(string? app, AdType adType, IEnumerable<string> supportedAds) =>
    [
        new("App", app ?? ""),
        new("Ad_Type", Number((int)adType)),
        new("Ad_Provider", string.Join(",", supportedAds)),
    ];

    /// <summary>"AppAds/ServeAds.php": which source shall serve one ad, among the sources whose modules exist.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> ServeRequest(string? app, AdType adType, IEnumerable<string> enabledAds) =>
        ListRequest(app, adType, enabledAds);

    /// <summary>"AppAds/Report.php": one ad event.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Report(string? appId, AdSource source, AdType adType, AdAction action, string? adId, string? message) =>
    [
        new("APP_ID", appId ?? ""),
        new("AD_SOURCE", Number((int)source)),
        new("AD_TYPE", Number((int)adType)),
        new("AD_ACTION", Number((int)action)),
        new("AD_ID", adId ?? ""),
        new("AD_MESSAGE", message ?? ""),
    ];

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
