/*
 * Checks how the server's XML answers become a list of sources with priorities or a single chosen
 * source. Parse turns the text into a document, which ReadServedAdList or ReadServedSource then
 * reads; IsUsable judges the raw text on its own. The refusal tests wrap parsing and reading in
 * one call, so they require an InvalidDataException without fixing which of the two steps throws
 * it.
 */
using Orvane.Ads.Mediation;

namespace Ads.Tests.Protocol;

public class MediationResponsesTests
{
    /// <summary>
    /// Turns the entries into tuples, which compare by value.
    /// </summary>
    private static List<(string Source, int Priority)> ReadList(string xml) =>
        MediationResponses.ReadServedAdList(MediationResponses.Parse(xml)).Select(e => (e.adType, e.Priority)).ToList();

    [Theory]
    [InlineData("5", 5)]
    [InlineData(" 2 ", 2)]
    [InlineData("\n+7\t", 7)]
    [InlineData("1", 1)]
    [InlineData("0", null)]
    [InlineData("-3", null)]
    public void A_priority_is_a_signed_decimal_with_surrounding_space_and_below_one_drops_the_entry(string priority, int? kept)
    {
        var list = ReadList($"<Ads><Ad><Priority>{priority}</Priority><Type>AdMob</Type></Ad></Ads>");

        // A null expectation means that the entry is left out of the list without an error.
        Assert.Equal(kept is null ? [] : [("AdMob", kept.Value)], list);
    }

    [Fact]
    public void The_list_keeps_document_order_across_the_four_priorities()
    {
        var list = ReadList("""
            <List>
              <Ad><Priority>5</Priority><Type>AdMob</Type></Ad>
              <Ad><Priority> 2 </Priority><Type>OrvaneAds</Type></Ad>
              <Ad><Priority>0</Priority><Type>AppLovin</Type></Ad>
              <Ad><Priority>-3</Priority><Type>AdMob</Type></Ad>
            </List>
            """);

        // The entries with 0 and -3 are dropped. This order would also fit sorting by falling
        // priority; the nested test below, with rising priorities, rules that out.
        Assert.Equal([("AdMob", 5), ("OrvaneAds", 2)], list);
    }

    [Fact]
    public void Ad_elements_at_any_depth_and_inside_other_ads_are_read_in_document_order()
    {
        var list = ReadList("""
            <Reply ignored="yes">
              <Group>
                <Ad><Type>A</Type><Priority>1</Priority>
                  <Ad><Priority>2</Priority><Type>B</Type></Ad>
                </Ad>
              </Group>
              <Note>anything</Note>
              <Ad><Priority>3</Priority><Type> C
            </Type></Ad>
              <Ad><Priority>4</Priority><Type>A</Type></Ad>
            </Reply>
            """);

        // The outer ad comes before the one inside it and keeps its own priority 1. The raw string
        // drops the indentation of its closing quotes, so the third type is exactly a space, C and
        // a line break, which must survive untrimmed.
        Assert.Equal([("A", 1), ("B", 2), (" C\n", 3), ("A", 4)], list);
    }

    [Fact]
    public void An_answer_without_ad_elements_is_an_empty_list()
    {
        Assert.Empty(ReadList("<Ads><Nothing/></Ads>"));
    }

    /// <summary>
    /// Unlike a priority below one, which only drops its entry, an unreadable one refuses the whole
    /// answer, even after a good entry as in the 1.5 row. 99999999999 does not fit an int, and the
    /// last row would give 5 only if the entity were expanded.
    /// </summary>
    [Theory]
    [InlineData("<Ads><Ad><Priority>1</Priority><Type>AdMob</Type></Ad>")]
    [InlineData("not xml at all")]
    [InlineData("<Ads><Ad><Type>AdMob</Type></Ad></Ads>")]
    [InlineData("<Ads><Ad><Priority>1</Priority></Ad></Ads>")]
    [InlineData("<Ads><Ad><Priority>1</Priority><Type>AdMob</Type></Ad><Ad><Priority>1.5</Priority><Type>AdMob</Type></Ad></Ads>")]
    [InlineData("<Ads><Ad><Priority></Priority><Type>AdMob</Type></Ad></Ads>")]
    [InlineData("<Ads><Ad><Priority>99999999999</Priority><Type>AdMob</Type></Ad></Ads>")]
    [InlineData("<Ads><Ad><Priority>0x10</Priority><Type>AdMob</Type></Ad></Ads>")]
    [InlineData("<!DOCTYPE a [<!ENTITY e \"5\">]><Ads><Ad><Priority>&e;</Priority><Type>AdMob</Type></Ad></Ads>")]
    public void A_list_answer_that_cannot_be_read_stops_with_an_error(string xml)
    {
        Assert.Throws<InvalidDataException>(() => MediationResponses.ReadServedAdList(MediationResponses.Parse(xml)));
    }

    [Fact]
    public void An_answer_nested_400000_deep_is_refused_as_unreadable_instead_of_overflowing_the_stack()
    {
        // The XML is well formed and the innermost text is a valid 1, so the depth is the only
        // reason to refuse it. A stack overflow cannot be caught in .NET and would end the test
        // process.
        const int depth = 400_000;
        var xml = new System.Text.StringBuilder("<Ads><Ad><Priority>");
        for (int i = 0; i < depth; i++) xml.Append("<n>");
        xml.Append('1');
        for (int i = 0; i < depth; i++) xml.Append("</n>");
        xml.Append("</Priority><Type>AdMob</Type></Ad></Ads>");

        var e = Assert.Throws<InvalidDataException>(() => MediationResponses.ReadServedAdList(MediationResponses.Parse(xml.ToString())));
        // Tells the depth limit apart from other reading errors, which throw the same exception
        // type.
        Assert.Contains("deeper than", e.Message);
    }

    /// <summary>
    /// Text from CDATA and child elements is joined, so Ad and Mob give AdMob, and line breaks are
    /// kept. An error sentence is returned like a source name, so the caller has to recognise it.
    /// </summary>
    [Theory]
    [InlineData("<Served_Ad>AdMob</Served_Ad>", "AdMob")]
    [InlineData("<?xml version=\"1.0\"?>\n<Served_Ad>OrvaneAds</Served_Ad>", "OrvaneAds")]
    [InlineData("<Served_Ad>\nAdMob\n</Served_Ad>", "\nAdMob\n")]
    [InlineData("<Served_Ad>OrvaneAdManagerError 03 - No Local Ads</Served_Ad>", "OrvaneAdManagerError 03 - No Local Ads")]
    [InlineData("<Served_Ad><![CDATA[Ad]]><b>Mob</b></Served_Ad>", "AdMob")]
    public void The_served_source_is_the_whole_text_of_the_top_element_as_it_stands(string xml, string source)
    {
        Assert.Equal(source, MediationResponses.ReadServedSource(MediationResponses.Parse(xml)));
    }

    /// <summary>
    /// The second row holds the right element, but not at the top.
    /// </summary>
    [Theory]
    [InlineData("<Served>AdMob</Served>")]
    [InlineData("<Reply><Served_Ad>AdMob</Served_Ad></Reply>")]
    [InlineData("<Served_Ad>AdMob")]
    [InlineData("")]
    public void A_serve_answer_that_cannot_be_read_stops_with_an_error(string xml)
    {
        Assert.Throws<InvalidDataException>(() => MediationResponses.ReadServedSource(MediationResponses.Parse(xml)));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("ERROR: Download failed from http://127.0.0.1:8765/AppAds/GetAds.php\nConnection refused", false)]
    [InlineData("<Ads><Ad><Priority>1</Priority><Type>ERROR</Type></Ad></Ads>", false)]
    [InlineData("<Served_Ad>OrvaneAdManagerError 04</Served_Ad>", true)]
    [InlineData("<Served_Ad>AdMob</Served_Ad>", true)]
    public void An_answer_is_usable_only_when_not_empty_and_free_of_ERROR(string? answer, bool usable)
    {
        // The search is case sensitive: OrvaneAdManagerError contains Error but not ERROR and
        // stays usable, while ERROR as a type name in valid XML does not.
        Assert.Equal(usable, MediationResponses.IsUsable(answer));
    }
}
