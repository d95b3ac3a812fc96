using System.Globalization;
using System.Xml;
using Orvane.Ads.Mediation.Common;

namespace Orvane.Ads.Mediation;

/// <summary>
/// Reads the answers of the list and serve requests. A reader that meets a document it cannot read
/// stops with an <see cref="InvalidDataException"/> and gives nothing back, so nothing of it is stored.
/// </summary>
public static class MediationResponses
{
    /// <summary>An answer is read only when it is not empty and free of "ERROR" (case-sensitive), the mark of a failed download.</summary>
    public static bool IsUsable(string? answer) => !string.IsNullOrEmpty(answer) && !answer.Contains("ERROR", StringComparison.Ordinal);

    /// <summary>Parses an answer as an XML document, keeping its white space, within the limits of <see cref="ServerXml"/>.</summary>
    public static XmlDocument Parse(string answer) => ServerXml.Parse(answer);

    /// <summary>
    /// The served-ad list: one entry per "Ad" element at any depth, in document order, with its "Type"
    /// text as the source name and its "Priority" as the weight; entries below 1 are left out.
    /// </summary>
    public static List<ServedAd> ReadServedAdList(XmlDocument doc)
    {
        var list = new List<ServedAd>();
        int index = 0;
        foreach (XmlElement ad in doc.GetElementsByTagName("Ad"))
        {
            index++;
            string priorityText = Child(ad, "Priority", index);
            if (!int.TryParse(priorityText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int priority))
                throw new InvalidDataException($"\"Ad\" element {index} has the priority \"{priorityText}\", not a decimal integer");
            string source = Child(ad, "Type", index);
            if (priority >= 1) list.Add(new ServedAd(source, priority));
        }
        return list;
    }

    /// <summary>The source name of a serve answer: the whole text of its top-level "Served_Ad" element, as it stands.</summary>
    public static string ReadServedSource(XmlDocument doc)
    {
        var top = doc.DocumentElement!;
        if (top.Name != "Served_Ad")
            throw new InvalidDataException($"the serve answer's top-level element is \"{top.Name}\", not \"Served_Ad\"");
        return top.InnerText;
    }

    private static string Child(XmlElement ad, string name, int index) =>
        ad[name]?.InnerText ?? throw new InvalidDataException($"\"Ad\" element {index} has no \"{name}\" child");
}
