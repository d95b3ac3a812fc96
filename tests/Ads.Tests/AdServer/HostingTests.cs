/*
 * Checks that ad servers run side by side on loopback without sharing reports, stop answering once
 * stopped, and refuse other kinds of address.
 */
using Orvane.AdServer;

namespace Ads.Tests.AdServer;

public class HostingTests
{
    [Fact]
    public async Task Two_servers_run_at_once_on_free_ports_each_with_its_own_reports()
    {
        await using var first = await RunningServer.StartAsync();
        await using var second = await RunningServer.StartAsync();

        Assert.NotEqual(first.Host.BaseUrl, second.Host.BaseUrl);
        foreach (var server in new[] { first, second })
        {
            Assert.Matches(@"^http://127\.0\.0\.1:\d+/$", server.Host.BaseUrl);
            // the game's reachability check is a GET of the base address
            Assert.True((await server.Client.GetAsync(server.Host.BaseUrl)).IsSuccessStatusCode);
        }
        // Only the first server gets a report, so one row in its export and none in the second's
        // shows that they keep separate records.
        await first.PostAsync("AppAds/Report.php", ("APP_ID", "g"), ("AD_SOURCE", "1"), ("AD_TYPE", "2"), ("AD_ACTION", "7"), ("AD_ID", "r"), ("AD_MESSAGE", "coins"));
        Assert.NotEqual(first.Host.ReportDatabasePath, second.Host.ReportDatabasePath);
        Assert.Single(await first.ExportedReportsAsync());
        Assert.Empty(await second.ExportedReportsAsync());
    }

    [Fact]
    public async Task A_stopped_server_no_longer_answers()
    {
        await using var server = await RunningServer.StartAsync();

        // The await using disposes the server again at the end, so disposal has to cope with a
        // host that is already stopped.
        await server.Host.StopAsync();

        await Assert.ThrowsAsync<HttpRequestException>(() => server.Client.GetAsync(server.Host.BaseUrl));
    }

    /// <summary>
    /// Each row breaks one condition: all interfaces, an address that is not loopback, https, and a
    /// path after the root.
    /// </summary>
    [Theory]
    [InlineData("http://0.0.0.0:0/")]
    [InlineData("http://10.1.2.3:0/")]
    [InlineData("https://127.0.0.1:0/")]
    [InlineData("http://127.0.0.1:0/orvane/")]
    public async Task Only_a_plain_loopback_address_is_accepted(string url)
    {
        await Assert.ThrowsAsync<ArgumentException>(() =>
            AdServerHost.StartAsync(new AdServerOptions { Url = new Uri(url), Data = TestAdData.Data(), Images = TestAdData.Image }));
    }
}
