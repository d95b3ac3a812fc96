using System.Xml;

namespace Orvane.Ads.Mediation.Common;

/// <summary>
/// Parses the ad server's XML answers within limits, so that a hostile answer is refused as an unreadable
/// one: no document type (so no entities), at most <see cref="MaxDepth"/> levels of elements and at most
/// <see cref="MaxCharacters"/> characters. The server's answers are a few levels deep; a deeper one would
/// otherwise overflow the stack of the recursive text reads, which no catch survives.
/// </summary>
public static class ServerXml
{
    public const int MaxDepth = 64;
    public const long MaxCharacters = 4 * 1024 * 1024;

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
    };

    /// <summary>The answer as a document, white space kept.</summary>
    /// <exception cref="InvalidDataException">The answer is not well-formed XML or breaks a limit.</exception>
    public static XmlDocument Parse(string answer)
    {
        var doc = new XmlDocument { PreserveWhitespace = true, XmlResolver = null };
        try
        {
            // The depth is checked on a streaming pass first: loading and reading a document recurse over it.
            using (var scan = XmlReader.Create(new StringReader(answer), Settings))
            {
                while (scan.Read())
                {
                    if (scan.NodeType == XmlNodeType.Element && scan.Depth >= MaxDepth)
                        throw new InvalidDataException($"the ad server's answer is nested deeper than {MaxDepth} levels (line {LineOf(scan)})");
                }
            }
            using var reader = XmlReader.Create(new StringReader(answer), Settings);
            doc.Load(reader);
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"the ad server's answer is not well-formed XML: {e.Message}", e);
        }
        return doc;
    }

    private static int LineOf(XmlReader reader) => reader is IXmlLineInfo info ? info.LineNumber : 0;
}
