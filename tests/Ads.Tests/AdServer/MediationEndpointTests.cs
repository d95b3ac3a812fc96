/*
 * Checks the two mediation endpoints against the test data: GetAds.php, which lists the sources
 * for an ad type, and ServeAds.php, which picks one. Each test starts its own server, so its draws
 * begin afresh. ServeAsync posts a serve request and returns the text of the Served_Ad element,
 * which is a source name or an error.
 */
using System.Xml;

namespace Ads.Tests.AdServer;

public class MediationEndpointTests
{
    /// <summary>
    /// AppLovin's entry with priority 0 must still be listed, and type 2 gives an empty list.
    /// </summary>
    public static TheoryData<string, string[]> Lists => new()
    {
        { "0", ["AdMob:3", "OrvaneAds:1", "AppLovin:0"] },
        { "1", ["OrvaneAds:2"] },
        { "2", [] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public async Task The_served_ad_list_holds_the_types_entries_as_written(string adType, string[] expected)
    {
        await using var server = await RunningServer.StartAsync();

        var doc = await server.PostXmlAsync("AppAds/GetAds.php", ("App", "com.test.game"), ("Ad_Type", adType), ("Ad_Provider", "OrvaneAds,AdMob"));

        // read like the game: every "Ad" anywhere, first "Type" and "Priority" child, whole text
        var entries = doc.GetElementsByTagName("Ad").Cast<XmlElement>()
            .Select(ad => ad["Type"]!.InnerText + ":" + ad["Priority"]!.InnerText).ToArray();
        Assert.Equal(expected, entries);
    }

    [Fact]
    public async Task A_fixed_serve_rule_always_names_its_source_and_an_empty_weighted_list_answers_an_error()
    {
        await using var server = await RunningServer.StartAsync();

        for (int i = 0; i < 5; i++)
        {
            // The request offers only AdMob, yet the fixed rule answers OrvaneAds. The error for
            // type 2 still comes inside a Served_Ad element.
            Assert.Equal("OrvaneAds", await ServeAsync(server, "1", "AdMob"));
            Assert.Contains("Error", await ServeAsync(server, "2", "OrvaneAds,AdMob"));
        }
    }

    [Fact]
    public async Task A_weighted_serve_follows_the_weights_and_repeats_for_the_same_seed()
    {
        await using var first = await RunningServer.StartAsync();
        await using var second = await RunningServer.StartAsync();

        // the game's list of existing modules does not narrow the draw: it makes a module for any named source
        var drawn = new List<string>();
        for (int i = 0; i < 400; i++) drawn.Add(await ServeAsync(first, "0", "OrvaneAds"));
        var again = new List<string>();
        for (int i = 0; i < 400; i++) again.Add(await ServeAsync(second, "0", ""));

        // The two runs sent different provider lists, so equal sequences also show that the list
        // has no effect on the draw.
        Assert.Equal(drawn, again);
        Assert.DoesNotContain("AppLovin", drawn);
        // Weights of 3 to 1 put AdMob at 400 * 3/4 = 300 draws, with 30 allowed either way.
        Assert.InRange(drawn.Count(s => s == "AdMob"), 270, 330);
        Assert.Equal(400, drawn.Count(s => s is "AdMob" or "OrvaneAds"));
    }

    private static async Task<string> ServeAsync(RunningServer server, string adType, string providers)
    {
        var doc = await server.PostXmlAsync("AppAds/ServeAds.php", ("App", "com.test.game"), ("Ad_Type", adType), ("Ad_Provider", providers));
        Assert.Equal("Served_Ad", doc.DocumentElement!.Name);
        return doc.DocumentElement.InnerText;
    }
}
