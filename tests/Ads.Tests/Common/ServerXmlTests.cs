/*
 * Pins what ServerXml.Parse refuses in a server's answer: nesting past a depth limit, text past a
 * length limit, and a document type declaration. A refusal shows as InvalidDataException, and both
 * limits are tested with an input that just fits as well.
 */
using System.Text;
using Orvane.Ads.Mediation.Common;

namespace Ads.Tests.Common;

public class ServerXmlTests
{
    private static string Nested(int levels)
    {
        // Nested(2) gives <e><e>x</e></e>: the text sits in the innermost element, so the root's
        // InnerText is "x" at any depth.
        var xml = new StringBuilder();
        for (int i = 0; i < levels; i++) xml.Append("<e>");
        xml.Append('x');
        for (int i = 0; i < levels; i++) xml.Append("</e>");
        return xml.ToString();
    }

    [Fact]
    public void An_answer_as_deep_as_the_limit_is_read_and_one_level_more_is_refused()
    {
        Assert.Equal("x", ServerXml.Parse(Nested(ServerXml.MaxDepth)).DocumentElement!.InnerText);

        var e = Assert.Throws<InvalidDataException>(() => ServerXml.Parse(Nested(ServerXml.MaxDepth + 1)));
        Assert.Contains($"deeper than {ServerXml.MaxDepth} levels", e.Message);
    }

    [Fact]
    public void An_answer_longer_than_the_limit_is_refused()
    {
        // The tags take 7 characters, 3 to open and 4 to close, so this filler makes the text
        // exactly MaxCharacters long, which is still accepted.
        string within = "<a>" + new string('x', (int)ServerXml.MaxCharacters - 7) + "</a>";
        Assert.Equal(ServerXml.MaxCharacters, within.Length);
        Assert.NotNull(ServerXml.Parse(within));

        Assert.Throws<InvalidDataException>(() => ServerXml.Parse("<a>" + new string('x', (int)ServerXml.MaxCharacters) + "</a>"));
    }

    [Theory]
    [InlineData("<!DOCTYPE a [<!ENTITY e \"5\">]><a>&e;</a>")]
    [InlineData("<!DOCTYPE a SYSTEM \"http://127.0.0.1:9/a.dtd\"><a/>")]
    [InlineData("<!DOCTYPE a [<!ENTITY x \"xxxxxxxxxx\"><!ENTITY y \"&x;&x;&x;&x;&x;&x;&x;&x;&x;&x;\">]><a>&y;</a>")]
    public void A_document_type_is_refused_so_no_entity_is_expanded_or_fetched(string xml)
    {
        Assert.Throws<InvalidDataException>(() => ServerXml.Parse(xml));
    }
}
