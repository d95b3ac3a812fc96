/*
 * Posts the game's forms to the ad server's catalogue, ad list and ad serve endpoints and checks
 * the XML that comes back. Each test starts its own server, on the TestAdData set unless it passes
 * a changed copy, so the expected ids, versions and image names come from that data. The list
 * endpoint returns the ads that suit the player, while the serve endpoint picks a single one, by a
 * fixed rule or by priority. The image tests then download the addresses found in those answers.
 */
using System.Net;
using System.Xml;
using Orvane.AdServer.Data;

namespace Ads.Tests.AdServer;

public class OrvaneEndpointTests
{
    /// <summary>
    /// The child elements of a listed ad in the order the server must write them; the comparison
    /// below is by position, so a reordering fails it.
    /// </summary>
    private static readonly string[] ListedChildren =
        ["Ad_ID", "Ad_Link", "Ad_Version", "Ad_Priority", "Ad_Width", "Ad_Height", "Banner_Delay", "Banner_Location", "Mobile_Location", "WiFi_Location"];

    [Fact]
    public async Task The_catalogue_lists_every_app_with_its_icon_location()
    {
        await using var server = await RunningServer.StartAsync();

        // The installed apps are a comma-separated list, which may end in a comma. It names both
        // apps here, and both must still be in the answer.
        var doc = await server.PostXmlAsync("AppAds/GetOrvaneApps.php", ("App", "com.test.alpha"), ("Device", "Google"), ("List_Of_Apps", "com.test.alpha,com.test.beta,"));

        var apps = doc.GetElementsByTagName("OrvaneApp").Cast<XmlElement>()
            .Select(a => string.Join("|", a["App_Ad_Id"]!.InnerText, a["App_Id"]!.InnerText, a["App_Icon_Version"]!.InnerText, a["App_Icon"]!.InnerText))
            .ToArray();
        // installed apps stay in the catalogue: the game needs them to keep reporting them as installed
        Assert.Equal(
            [$"A1|com.test.alpha|1|{server.Host.BaseUrl}AppAds/Images/alpha-icon.png", "A2|com.test.beta|3|http://127.0.0.1:8766/beta-icon.png"],
            apps);
    }

    /// <summary>
    /// The rows show which app each banner belongs to: an installed com.test.beta removes B2, and
    /// in the third row the asking com.test.alpha removes B1 while com.test.gamma removes B0. I2 is
    /// unlisted, so it is missing from type 1 even when nothing is installed. When no ad is left,
    /// the answer is still XML, with no ads in it.
    /// </summary>
    [Theory]
    [InlineData("0", "com.test.game", "", "B1 B2 B0")]
    [InlineData("0", "com.test.game", "com.test.beta,", "B1 B0")]
    [InlineData("0", "com.test.alpha", "com.test.gamma", "B2")]
    [InlineData("1", "com.test.game", "", "I1")]
    [InlineData("1", "com.test.game", "com.test.alpha", "")]
    public async Task The_ad_list_leaves_out_the_asking_game_installed_apps_and_unlisted_ads(string adType, string app, string installed, string expected)
    {
        await using var server = await RunningServer.StartAsync();

        var doc = await server.PostXmlAsync("AppAds/GetOrvaneAds.php", ("App", app), ("Ad_Type", adType), ("Device", "Amazon"), ("List_Of_Apps", installed));

        var ids = doc.GetElementsByTagName("OrvaneLocalAd").Cast<XmlElement>().Select(a => a["Ad_ID"]!.InnerText);
        Assert.Equal(expected, string.Join(" ", ids));
    }

    [Fact]
    public async Task A_listed_ad_carries_every_value_of_the_data_file()
    {
        await using var server = await RunningServer.StartAsync();
        string b = server.Host.BaseUrl;

        // The app "g" matches none of the advertised apps, so the whole list comes back as B1, B2,
        // B0, which the indexes below rely on.
        var doc = await server.PostXmlAsync("AppAds/GetOrvaneAds.php", ("App", "g"), ("Ad_Type", "0"), ("Device", "Apple"), ("List_Of_Apps", ""));

        var ads = doc.GetElementsByTagName("OrvaneLocalAd").Cast<XmlElement>().ToList();
        Assert.Equal(ListedChildren, ads[0].ChildNodes.Cast<XmlElement>().Select(e => e.Name));
        Assert.Equal(
            ["B1", $"{b}AppAds/Store/com.test.alpha", "4", "3", "32", "8", "0.5", $"{b}AppAds/Images/b1.png", $"{b}AppAds/Images/b1-sheet.png", "wifi/b1"],
            ads[0].ChildNodes.Cast<XmlElement>().Select(e => e.InnerText));
        // B2 has no version, and its element is left out altogether. An absent Mobile_Location, as
        // on B0 below, is treated differently: the element is there but empty.
        Assert.Null(ads[1]["Ad_Version"]);
        Assert.Equal("0.25", ads[1]["Banner_Delay"]!.InnerText);
        Assert.Equal("", ads[2]["Mobile_Location"]!.InnerText);
    }

    [Fact]
    public async Task A_fixed_serve_rule_serves_its_ad_even_when_unlisted_without_version_and_priority()
    {
        await using var server = await RunningServer.StartAsync();

        // Two things would keep I2 out of the ad list: it is unlisted, and the player already has
        // com.test.beta, the app its link leads to. The fixed rule serves it all the same.
        var doc = await server.PostXmlAsync("AppAds/ServeOrvaneAds.php", ("App", "g"), ("Ad_Type", "1"), ("Device", "Google"), ("List_Of_Apps", "com.test.beta"));

        Assert.Equal("OrvaneAd", doc.DocumentElement!.Name);
        Assert.Equal("I2", doc.DocumentElement["Ad_ID"]!.InnerText);
        Assert.Null(doc.DocumentElement["Ad_Version"]);
        Assert.Null(doc.DocumentElement["Ad_Priority"]);
        Assert.Equal("1.5", doc.DocumentElement["Banner_Delay"]!.InnerText);
    }

    [Fact]
    public async Task A_priority_serve_draws_by_priority_among_the_ads_the_player_lacks()
    {
        await using var server = await RunningServer.StartAsync();

        var served = new List<string>();
        for (int i = 0; i < 200; i++)
        {
            var doc = await server.PostXmlAsync("AppAds/ServeOrvaneAds.php", ("App", "g"), ("Ad_Type", "0"), ("Device", "Google"), ("List_Of_Apps", ""));
            served.Add(doc.DocumentElement!["Ad_ID"]!.InnerText);
        }
        // Asking as com.test.alpha rules out B1, and the installed com.test.beta rules out B2. B0
        // is still in the list but is not drawn, so nothing remains to serve. The raw response is
        // read because the answer is an error text.
        var response = await server.PostAsync("AppAds/ServeOrvaneAds.php", ("App", "com.test.alpha"), ("Ad_Type", "0"), ("Device", "Google"), ("List_Of_Apps", "com.test.beta,"));

        Assert.DoesNotContain("B0", served);
        // The range is centred on 150 of 200, a three in four share for B1, whose priority is 3,
        // and leaves 20 either way for chance.
        Assert.InRange(served.Count(s => s == "B1"), 130, 170);
        // nothing left to serve: a text the game takes as a failed request, so it falls back to its cache
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Contains("ERROR", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Every_image_an_answer_names_downloads_byte_exact_and_others_are_not_found()
    {
        await using var server = await RunningServer.StartAsync();
        var locations = new List<string>();
        foreach (var adType in new[] { "0", "1" })
        {
            var doc = await server.PostXmlAsync("AppAds/GetOrvaneAds.php", ("App", "g"), ("Ad_Type", adType), ("Device", "Google"), ("List_Of_Apps", ""));
            locations.AddRange(Texts(doc, "Banner_Location").Concat(Texts(doc, "Mobile_Location")));
        }
        var apps = await server.PostXmlAsync("AppAds/GetOrvaneApps.php", ("App", "g"), ("Device", "Google"), ("List_Of_Apps", ""));
        // The beta icon lies on another address, port 8766, which this server cannot answer for,
        // so only icons under its own address are kept.
        locations.AddRange(Texts(apps, "App_Icon").Where(l => l.StartsWith(server.Host.BaseUrl, StringComparison.Ordinal)));

        // Without this count the loop below would pass on an empty or shortened list.
        Assert.Equal(7, locations.Distinct().Count());
        foreach (string location in locations.Distinct())
        {
            // What follows the images path is the file name, which is also the key of the expected
            // bytes in TestAdData.Images.
            string file = location[(server.Host.BaseUrl + "AppAds/Images/").Length..];
            Assert.Equal(TestAdData.Images[file], await server.Client.GetByteArrayAsync(location));
        }
        Assert.Equal(HttpStatusCode.NotFound, (await server.Client.GetAsync("AppAds/Images/none.png")).StatusCode);
    }

    [Fact]
    public async Task Relative_image_links_are_paths_the_game_appends_to_its_server_address()
    {
        // Only the link setting changes; the copy keeps the ads and rules of the standard data, so
        // the fixed rule still serves I2.
        var data = TestAdData.Data() with { ImageLinks = AdServerData.RelativeLinks };
        await using var server = await RunningServer.StartAsync(data);

        var doc = await server.PostXmlAsync("AppAds/ServeOrvaneAds.php", ("App", "g"), ("Ad_Type", "1"), ("Device", "Google"), ("List_Of_Apps", ""));
        string banner = doc.DocumentElement!["Banner_Location"]!.InnerText;

        Assert.Equal("AppAds/Images/i2.png", banner);
        // The base address ends in a slash and the relative path starts without one, so plain
        // joining gives a valid address.
        Assert.Equal(TestAdData.Images["i2.png"], await server.Client.GetByteArrayAsync(server.Host.BaseUrl + banner));
        // links are opened as they are, so they stay full addresses
        Assert.Equal("https://127.0.0.1:8767/beta", doc.DocumentElement["Ad_Link"]!.InnerText);
    }

    /// <summary>
    /// Drops empty elements, such as B0's Mobile_Location, which would otherwise be taken for an
    /// image address.
    /// </summary>
    private static IEnumerable<string> Texts(XmlDocument doc, string element) =>
        doc.GetElementsByTagName(element).Cast<XmlElement>().Select(e => e.InnerText).Where(t => t.Length > 0);
}
