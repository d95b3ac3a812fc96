/*
 * Starts real ad servers on their default data and checks that what they hand out can be fetched
 * and used. The theory posts the app and ad list requests, follows the image and link locations in
 * the XML answers, and measures the pictures it downloads. The fact starts a server twice on one
 * folder to show that the second start serves the picture file kept there. Requests go through an
 * HttpClient based at the host's own address, and each server is disposed when its method ends.
 */
using System.Xml;
using Korvath.Content;
using Korvath.Content.Ads;
using Orvane.AdServer;
using Orvane.AdServer.Data;
using Orvane.AdServer.Protocol;
using StbImageSharp;

namespace Ads.Tests.AdServer;

public class SampleDataTests
{
    /// <summary>
    /// The test compares only the first name, and any other string selects AdServerData.Sample().
    /// Renaming the first here without changing that comparison would run the sample data twice.
    /// </summary>
    public static TheoryData<string> DataSets => ["forge catalogue", "shipped sample file"];

    [Theory]
    [MemberData(nameof(DataSets))]
    public async Task Every_image_of_the_default_data_is_served_and_sheets_hold_whole_frames(string dataSet)
    {
        string folder = Directory.CreateTempSubdirectory("ad-server-sample-").FullName;
        await using var host = await AdServerHost.StartAsync(new AdServerOptions
        {
            Data = dataSet == "forge catalogue" ? null : AdServerData.Sample(),
            ReportDatabasePath = Path.Combine(folder, "reports.db"),
            Log = _ => { },
        });
        using var client = new HttpClient { BaseAddress = new Uri(host.BaseUrl) };

        // The apps and both ad lists are asked for as separate posts. Relative locations in the
        // answers resolve against the client's BaseAddress, while absolute ones are used as they
        // stand.
        var apps = await PostXmlAsync(client, "AppAds/GetOrvaneApps.php", ("App", "g"), ("Device", "Google"), ("List_Of_Apps", ""));
        foreach (XmlElement app in apps.GetElementsByTagName("OrvaneApp"))
            await ImageAsync(client, app["App_Icon"]!.InnerText);
        int ads = 0;
        foreach (var adType in new[] { "0", "1" })
        {
            var list = await PostXmlAsync(client, "AppAds/GetOrvaneAds.php", ("App", "g"), ("Ad_Type", adType), ("Device", "Google"), ("List_Of_Apps", ""));
            foreach (XmlElement ad in list.GetElementsByTagName("OrvaneLocalAd"))
            {
                int width = int.Parse(ad["Ad_Width"]!.InnerText), height = int.Parse(ad["Ad_Height"]!.InnerText);
                await ImageAsync(client, ad["Banner_Location"]!.InnerText);
                var sheet = await ImageAsync(client, ad["Mobile_Location"]!.InnerText);
                // Both remainders must be zero, so that the sheet cuts into whole frames. With
                // 32x8 frames a 64x16 sheet passes as two by two, while a 48x16 sheet leaves 16
                // pixels over in width and fails.
                Assert.True(sheet.Width % width == 0 && sheet.Height % height == 0,
                    $"{ad["Ad_ID"]!.InnerText}: a {sheet.Width}x{sheet.Height} sheet is no grid of {width}x{height} frames");
                Assert.True((await client.GetAsync(ad["Ad_Link"]!.InnerText)).IsSuccessStatusCode);
                ads++;
            }
        }

        // The loops above pass without checking anything when a list comes back empty, so these
        // counts make sure that apps and at least four ads, over both types together, were really
        // visited.
        Assert.NotEqual(0, apps.GetElementsByTagName("OrvaneApp").Count);
        Assert.True(ads >= 4);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task The_sample_pictures_are_encoded_once_into_the_server_s_folder_and_read_back_by_a_later_start()
    {
        using var folder = new TempFolder("ad-server-sample-");
        string file = SampleAds.Apps[1].Interstitial.SheetFile;

        var first = await FetchAsync(folder, file);
        string kept = Path.Combine(folder.Path, "content-cache", ContentCache.Version, file);
        // The bytes sent to the client must be the bytes on disk, which ties the served picture to
        // this exact path under the versioned cache folder.
        Assert.Equal(first, File.ReadAllBytes(kept));

        // What a later start serves is what the folder keeps, not an encoding of its own.
        File.WriteAllBytes(kept, "kept"u8.ToArray());
        // The four bytes are no picture, so they can only come back if the second start read the
        // file as it was and did not encode the sheet again.
        Assert.Equal("kept"u8.ToArray(), await FetchAsync(folder, file));
    }

    private static async Task<byte[]> FetchAsync(TempFolder folder, string file)
    {
        // Each call is a full start and stop, because the host is disposed on return. The report
        // database's path is what ties both calls to the same folder. Data is left unset, so the
        // default set is served.
        await using var host = await AdServerHost.StartAsync(new AdServerOptions { ReportDatabasePath = folder.File("reports.db"), Log = _ => { } });
        using var client = new HttpClient { BaseAddress = new Uri(host.BaseUrl) };
        return await client.GetByteArrayAsync(LinkMaker.ImagePath + file);
    }

    /// <summary>Fails unless the location downloads as an image.</summary>
    private static async Task<ImageInfo> ImageAsync(HttpClient client, string location)
    {
        var bytes = await client.GetByteArrayAsync(location);
        // A failed download throws in the line before. Bytes that no supported image format
        // recognises give null here, which becomes an exception naming the location.
        return ImageInfo.FromStream(new MemoryStream(bytes)) ?? throw new InvalidDataException(location + " is no image");
    }

    /// <summary>
    /// An error status throws before the body is parsed, so a failure shows up as the HTTP status
    /// and not as an XML error.
    /// </summary>
    private static async Task<XmlDocument> PostXmlAsync(HttpClient client, string path, params (string Name, string Value)[] fields)
    {
        var response = await client.PostAsync(path, new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))));
        response.EnsureSuccessStatusCode();
        var doc = new XmlDocument();
        doc.LoadXml(await response.Content.ReadAsStringAsync());
        return doc;
    }
}
