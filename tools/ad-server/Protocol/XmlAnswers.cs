/*
 * Builds each XML answer as a string, the public methods passing their elements as a delegate to
 * Write, which supplies the document around them. WriteAd is shared by the ad list and the single
 * served ad, so both keep the same element order. Image names and ad links pass through LinkMaker.
 * The writer settings are the only shared state and no method changes them.
 */
using System.Globalization;
using System.Text;
using System.Xml;
using Orvane.AdServer.Data;

namespace Orvane.AdServer.Protocol;

/// <summary>The XML documents of the six endpoints, with the element names the game reads.</summary>
public static class XmlAnswers
{
    // No byte order mark: the game parses the body as text, and a leading mark is not XML.
    private static readonly XmlWriterSettings Settings = new() { Indent = true, Encoding = new UTF8Encoding(false) };

    /// <summary>"AppAds/GetAds.php": every entry as written, weights below 1 included (the game drops them).</summary>
    public static string ServedList(IEnumerable<ServedEntry> entries) => Write(w =>
    {
        // The top element is opened outside the loop, so an empty list still gives a document with
        // its one required root.
        w.WriteStartElement("Ads");
        foreach (var e in entries)
        {
            w.WriteStartElement("Ad");
            w.WriteElementString("Type", e.Type);
            w.WriteElementString("Priority", Number(e.Priority));
            w.WriteEndElement();
        }
        w.WriteEndElement();
    });

    /// <summary>"AppAds/ServeAds.php": the top element's whole text is the source name.</summary>
    public static string ServedSource(string source) => Write(w => w.WriteElementString("Served_Ad", source));

    /// <summary>"AppAds/GetOrvaneApps.php".</summary>
    public static string Apps(IEnumerable<CatalogueApp> apps, LinkMaker links) => Write(w =>
    {
        w.WriteStartElement("OrvaneApps");
        foreach (var a in apps)
        {
            w.WriteStartElement("OrvaneApp");
            w.WriteElementString("App_Ad_Id", a.AdId);
            w.WriteElementString("App_Id", a.AppId);
            w.WriteElementString("App_Icon_Version", Number(a.IconVersion));
            // For example, "a b.png" becomes "AppAds/Images/a%20b.png", with the server's address
            // in front when the data asks for absolute links.
            w.WriteElementString("App_Icon", links.Image(a.Icon));
            w.WriteEndElement();
        }
        w.WriteEndElement();
    });

    /// <summary>"AppAds/GetOrvaneAds.php".</summary>
    public static string OwnAdList(IEnumerable<OwnAd> ads, LinkMaker links) => Write(w =>
    {
        w.WriteStartElement("OrvaneLocalAds");
        foreach (var ad in ads) WriteAd(w, "OrvaneLocalAd", ad, links, listed: true);
        w.WriteEndElement();
    });

    /// <summary>"AppAds/ServeOrvaneAds.php": the ad is the top element, without version and priority.</summary>
    public static string ServedOwnAd(OwnAd ad, LinkMaker links) => Write(w => WriteAd(w, "OrvaneAd", ad, links, listed: false));

    private static void WriteAd(XmlWriter w, string element, OwnAd ad, LinkMaker links, bool listed)
    {
        w.WriteStartElement(element);
        w.WriteElementString("Ad_ID", ad.Id);
        w.WriteElementString("Ad_Link", links.Link(ad.Link));
        if (listed)
        {
            // A null version leaves the element out altogether, while a version of 0 is still
            // written.
            if (ad.Version is int version) w.WriteElementString("Ad_Version", Number(version));
            w.WriteElementString("Ad_Priority", Number(ad.Priority));
        }
        w.WriteElementString("Ad_Width", Number(ad.Width));
        w.WriteElementString("Ad_Height", Number(ad.Height));
        w.WriteElementString("Banner_Delay", ad.Delay.ToString(CultureInfo.InvariantCulture));
        w.WriteElementString("Banner_Location", links.Image(ad.Banner));
        w.WriteElementString("Mobile_Location", links.Image(ad.Animation));
        // Written as the data has it: unlike the two locations above, it gets no path prefix and
        // no URL escaping.
        w.WriteElementString("WiFi_Location", ad.Wifi);
        w.WriteEndElement();
    }

    /// <summary>
    /// The invariant culture keeps digits and minus sign the same whatever the host's regional
    /// settings.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes to a byte stream because the declaration names the encoding written to; a string
    /// target would declare utf-16.
    /// </summary>
    private static string Write(Action<XmlWriter> body)
    {
        using var stream = new MemoryStream();
        // This inner block must end before the bytes are read below, as disposing the writer
        // flushes what it still buffers.
        using (var w = XmlWriter.Create(stream, Settings))
        {
            w.WriteStartDocument();
            body(w);
            w.WriteEndDocument();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
