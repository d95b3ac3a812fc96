using System.Text.Json;
using System.Text.RegularExpressions;

namespace Ads.Tests.AdServer;

public partial class ReportTests
{
    [Fact]
    public async Task A_report_is_logged_with_its_fields_as_sent_and_shown_encoded()
    {
        await using var server = await RunningServer.StartAsync();
        (string, string)[] fields =
        [
            ("APP_ID", "com.test.game"), ("AD_SOURCE", "-1"), ("AD_TYPE", "1"), ("AD_ACTION", "3"),
            ("AD_ID", "<script>alert('x')</script>"), ("AD_MESSAGE", "Paid: 2000 EUR & \"more\" \u00fc\u20ac +=%"),
        ];
        var before = DateTime.UtcNow.AddSeconds(-1);

        var response = await server.PostAsync("AppAds/Report.php", fields);

        Assert.True(response.IsSuccessStatusCode);
        string line = Assert.Single(File.ReadAllLines(server.Host.ReportLogPath));
        using var json = JsonDocument.Parse(line);
        var received = json.RootElement.GetProperty("receivedUtc").GetDateTime().ToUniversalTime();
        Assert.InRange(received, before, DateTime.UtcNow.AddSeconds(1));
        Assert.Equal(fields, json.RootElement.GetProperty("fields").EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)));

        string page = await server.Client.GetStringAsync("reports");
        Assert.DoesNotContain("<script>", page);
        Assert.Contains("&lt;script&gt;alert(&#39;x&#39;)&lt;/script&gt;", page);
        Assert.Contains("Paid: 2000 EUR &amp; &quot;more&quot;", page);
        Assert.Contains("3 (Closed)", page);
    }

    [Fact]
    public async Task The_report_page_shows_the_last_hundred_newest_first()
    {
        await using var server = await RunningServer.StartAsync();

        for (int i = 0; i < 105; i++)
            await server.PostAsync("AppAds/Report.php", ("APP_ID", "g"), ("AD_SOURCE", "0"), ("AD_TYPE", "0"), ("AD_ACTION", "1"), ("AD_ID", $"ad-{i}"), ("AD_MESSAGE", ""));

        string page = await server.Client.GetStringAsync("reports");
        var ids = AdIds().Matches(page).Select(m => int.Parse(m.Groups[1].Value)).ToList();
        Assert.Equal(Enumerable.Range(5, 100).Reverse(), ids);
        Assert.Equal(105, File.ReadAllLines(server.Host.ReportLogPath).Length);
    }

    [GeneratedRegex("<td>ad-(\\d+)</td>")]
    private static partial Regex AdIds();
}
