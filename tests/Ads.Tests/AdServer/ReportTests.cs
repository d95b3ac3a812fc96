/*
 * Follows ad reports from the form posted to Report.php into the SQLite database and out again, as
 * exported JSON lines and as HTML pages. The export runs oldest first, while the pages run newest
 * first, a hundred at a time. Tests that need a database of their own keep it in a TempFolder,
 * either to share it between two servers or to start one beside an old log file.
 */
using System.Net;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Ads.Tests.AdServer;

public partial class ReportTests
{
    /// <summary>
    /// A complete, valid report in which only the ad id and the source vary, so a test can tell its
    /// reports apart by those two.
    /// </summary>
    private static (string, string)[] Report(string adId, string source = "0") =>
        [("APP_ID", "g"), ("AD_SOURCE", source), ("AD_TYPE", "0"), ("AD_ACTION", "1"), ("AD_ID", adId), ("AD_MESSAGE", "")];

    [Fact]
    public async Task A_report_is_kept_with_its_fields_as_sent_exported_as_a_json_line_and_shown_encoded()
    {
        await using var server = await RunningServer.StartAsync();
        (string, string)[] fields =
        [
            ("APP_ID", "com.test.game"), ("AD_SOURCE", "-1"), ("AD_TYPE", "1"), ("AD_ACTION", "3"),
            ("AD_ID", "<script>alert('x')</script>"), ("AD_MESSAGE", "Paid: 2000 EUR & \"more\" \u00fc\u20ac +=%\nsecond line"),
        ];
        // A second of slack on either side allows for a stored time that is less precise than the
        // clock.
        var before = DateTime.UtcNow.AddSeconds(-1);

        var response = await server.PostAsync("AppAds/Report.php", fields);

        Assert.True(response.IsSuccessStatusCode);
        string line = Assert.Single(await server.ExportedReportsAsync());
        using var json = JsonDocument.Parse(line);
        var received = json.RootElement.GetProperty("receivedUtc").GetDateTime().ToUniversalTime();
        Assert.InRange(received, before, DateTime.UtcNow.AddSeconds(1));
        // Compares names, values and order, so the line break, the non-ASCII letters and the
        // characters with a meaning in forms must all survive the trip.
        Assert.Equal(fields, json.RootElement.GetProperty("fields").EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)));

        string page = await server.Client.GetStringAsync("reports");
        Assert.DoesNotContain("<script>", page);
        Assert.Contains("&lt;script&gt;alert(&#39;x&#39;)&lt;/script&gt;", page);
        Assert.Contains("Paid: 2000 EUR &amp; &quot;more&quot;", page);
        // The page shows the action's number together with its name.
        Assert.Contains("3 (Closed)", page);
    }

    [Fact]
    public async Task The_report_pages_hold_a_hundred_each_newest_first()
    {
        await using var server = await RunningServer.StartAsync();

        // Posted one after another, so the order of arrival is the order of the numbers, 0 to 104.
        for (int i = 0; i < 105; i++) await server.PostAsync("AppAds/Report.php", Report($"ad-{i}"));

        async Task<List<int>> Shown(string path) =>
            AdIds().Matches(await server.Client.GetStringAsync(path)).Select(m => int.Parse(m.Groups[1].Value)).ToList();
        // Range(5, 100) is 5 to 104, so the first page runs from 104 down to 5 and the second from
        // 4 down to 0. A page past the end is empty, not an error.
        Assert.Equal(Enumerable.Range(5, 100).Reverse(), await Shown("reports"));
        Assert.Equal(Enumerable.Range(5, 100).Reverse(), await Shown("reports?page=1"));
        Assert.Equal(Enumerable.Range(0, 5).Reverse(), await Shown("reports?page=2"));
        Assert.Empty(await Shown("reports?page=3"));
        Assert.Contains("href=\"reports?page=2\"", await server.Client.GetStringAsync("reports"));
        Assert.Equal(105, (await server.ExportedReportsAsync()).Length);
    }

    /// <summary>
    /// The last value is a whole number but too large for an int, and is refused like the others.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("two")]
    [InlineData("99999999999")]
    public async Task A_page_that_is_not_a_whole_number_from_one_is_refused(string page)
    {
        await using var server = await RunningServer.StartAsync();

        var response = await server.Client.GetAsync("reports?page=" + page);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    [Fact]
    public async Task Two_servers_on_one_database_keep_every_report_of_both_whole()
    {
        // Declared before the servers, so it is disposed after them, once they are done with the
        // database inside it.
        using var folder = new TempFolder();
        string database = folder.File("shared-reports.db");
        await using var first = await RunningServer.StartAsync(reportDatabase: database);
        await using var second = await RunningServer.StartAsync(reportDatabase: database);
        const int each = 60;

        // Starts 120 posts without waiting in between, so both servers write to the one database
        // at the same time.
        await Task.WhenAll(Enumerable.Range(0, each).SelectMany(i => new[]
        {
            first.PostAsync("AppAds/Report.php", Report($"first-{i}", "0")),
            second.PostAsync("AppAds/Report.php", Report($"second-{i}", "1")),
        }));

        // Read from the second server alone, which must see the first one's reports too. The line
        // count and the set of ids together rule out both lost and doubled reports.
        var lines = await second.ExportedReportsAsync();
        var ids = lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("fields").GetProperty("AD_ID").GetString()!).ToHashSet();
        Assert.Equal(2 * each, lines.Length);
        Assert.Equal(Enumerable.Range(0, each).SelectMany(i => new[] { $"first-{i}", $"second-{i}" }).ToHashSet(), ids);

        // the rows are there for queries of one's own
        using var db = new SqliteConnection($"Data Source={database};Mode=ReadOnly");
        db.Open();
        using var query = db.CreateCommand();
        // The fields are kept as JSON strings, so the source is compared with the text '1' and not
        // with a number.
        query.CommandText = "SELECT COUNT(*) FROM reports WHERE json_extract(fields, '$.AD_SOURCE') = '1'";
        // SQLite gives a count as a long, and the boxed values are equal only if the expected one
        // is a long too.
        Assert.Equal((long)each, query.ExecuteScalar());
    }

    [Fact]
    public async Task A_new_database_takes_over_the_reports_of_the_old_log_beside_it_once()
    {
        using var folder = new TempFolder();
        // The middle line breaks off in the middle of its JSON; the import must skip it and still
        // take the line after it.
        File.WriteAllLines(folder.File("reports.jsonl"),
        [
            """{"receivedUtc":"2026-05-01T10:00:00.000Z","fields":{"APP_ID":"g","AD_SOURCE":"0","AD_TYPE":"1","AD_ACTION":"3","AD_ID":"old-1","AD_MESSAGE":""}}""",
            """{"receivedUtc":"2026-05-01T10:00:0""",
            """{"receivedUtc":"2026-05-02T11:30:00.250Z","fields":{"APP_ID":"g","AD_SOURCE":"1","AD_TYPE":"0","AD_ACTION":"1","AD_ID":"old-2","AD_MESSAGE":"ü"}}""",
        ]);

        // The second round opens the database the first one made. Taking the log over again would
        // give four lines instead of two.
        for (int start = 0; start < 2; start++)
        {
            await using var server = await RunningServer.StartAsync(reportDatabase: folder.File("reports.db"));
            var lines = await server.ExportedReportsAsync();

            Assert.Equal(2, lines.Length);
            Assert.Equal(
                """{"receivedUtc":"2026-05-02T11:30:00.250Z","fields":{"APP_ID":"g","AD_SOURCE":"1","AD_TYPE":"0","AD_ACTION":"1","AD_ID":"old-2","AD_MESSAGE":"ü"}}""",
                lines[1]);
            Assert.Contains("old-1", lines[0]);
        }
        // The old log itself stays as it was, broken line included.
        Assert.Equal(3, File.ReadAllLines(folder.File("reports.jsonl")).Length);
    }

    /// <summary>
    /// Captures the number of an "ad-N" table cell, in the order the page shows them.
    /// </summary>
    [GeneratedRegex("<td>ad-(\\d+)</td>")]
    private static partial Regex AdIds();
}
