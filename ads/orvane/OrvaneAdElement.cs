using System.Globalization;
using System.Xml;

namespace Orvane.Ads.OwnNetwork;

/// <summary>
/// One ad as an answer of the own network describes it: an "OrvaneLocalAd" entry of an ad list, or the
/// top-level "OrvaneAd" of a served answer (which has no version and no priority). A missing child reads as
/// its default; a number that does not parse stops the reader with a <see cref="FormatException"/>.
/// </summary>
public sealed record OrvaneAdElement(
    string Id, string Link, int Version, int Priority, int Width, int Height, float Delay,
    string BannerLocation, string AnimationLocation, string WiFi)
{
    public static OrvaneAdElement FromList(XmlElement e) => Read(e, Int(e, "Ad_Version", "-1"), Int(e, "Ad_Priority", "0"));

    public static OrvaneAdElement FromServed(XmlElement e) => Read(e, 0, 0);

    /// <summary>A record of this ad with the two images as downloaded.</summary>
    public OrvaneLocalAd ToRecord(byte[]? banner, byte[]? animated) =>
        new(Id, Link, Version, Priority, Width, Height, Delay, banner, animated, WiFi);

    /// <summary>Every value of the cached entry but its id becomes this ad's.</summary>
    public void CopyTo(OrvaneLocalAd entry, byte[]? banner, byte[]? animated)
    {
        entry.Ad_Link = Link;
        entry.Ad_Version = Version;
        entry.Ad_Priority = Priority;
        entry.Ad_Width = Width;
        entry.Ad_Height = Height;
        entry.Banner_Delay = Delay;
        entry.Ad_Banner = banner;
        entry.Ad_Animated = animated;
        entry.WiFiAd = WiFi;
    }

    private static OrvaneAdElement Read(XmlElement e, int version, int priority) => new(
        Text(e, "Ad_ID"), Text(e, "Ad_Link"), version, priority, Int(e, "Ad_Width", "0"), Int(e, "Ad_Height", "0"),
        float.Parse(Text(e, "Banner_Delay", "0"), NumberStyles.Float, CultureInfo.InvariantCulture),
        Text(e, "Banner_Location"), Text(e, "Mobile_Location"), Text(e, "WiFi_Location"));

    /// <summary>The whole text of the first child of that name, or the default when there is none.</summary>
    public static string Text(XmlElement e, string child, string missing = "") => e[child]?.InnerText ?? missing;

    public static int Int(XmlElement e, string child, string missing) =>
        int.Parse(Text(e, child, missing), NumberStyles.Integer, CultureInfo.InvariantCulture);
}
