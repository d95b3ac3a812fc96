using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;

namespace Orvane.Ads.OwnNetwork;

/// <summary>
/// Opens an ad's link, which comes from the ad server: only web addresses and the stores' own app links are
/// handed to the platform's opener; anything else (a file, a script, a program's own scheme) is refused with
/// a log line.
/// </summary>
public static class AdLink
{
    /// <summary>http and https, and the app links of Google Play, Apple's App Store and Amazon's Appstore.</summary>
    public static readonly IReadOnlyList<string> Schemes = ["http", "https", "market", "itms-apps", "amzn"];

    public static bool IsOpenable(string? link)
    {
        if (string.IsNullOrWhiteSpace(link) || link.Any(char.IsControl) || link.Contains(' ')) return false;
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri)) return false;
        if (!Schemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)) return false;
        return uri.Scheme is not ("http" or "https") || uri.Host.Length > 0;
    }

    public static void Open(string? link, IUrlOpener opener, DevLog log)
    {
        if (!IsOpenable(link))
        {
            log.Warning($"Orvane Ads: the ad link \"{link}\" is not a web or store address; it is not opened");
            return;
        }
        opener.Open(link!);
    }
}
