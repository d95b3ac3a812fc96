/*
 * Checks which port the embedded ad server takes and how its address reaches the framework's
 * settings. AdServerAddress.Apply receives a function that yields the address, and settings loaded
 * afterwards from the same AppAssets carry it in both server fields. The first test runs this
 * whole path with the default port occupied, the second covers a free preferred port, and the
 * third replaces the server with fixed addresses.
 */
using System.Net;
using System.Net.Sockets;
using Korvath.App.Ads;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Orvane.Ads.Mediation.Common;

namespace App.Tests.Ads;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because the
/// default port is shared by the whole machine.
/// </summary>
[Collection(nameof(Alone))]
public class EmbeddedAdServerTests
{
    private static string ShippedAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Listens on the port, or null when another program already holds it.</summary>
    private static TcpListener? Hold(int port)
    {
        var listener = new TcpListener(IPAddress.Loopback, port);
        try
        {
            // The port is bound here, not in the constructor, so a port in use throws here and
            // becomes null.
            listener.Start();
            return listener;
        }
        catch (SocketException) { return null; }
    }

    [Fact]
    public async Task With_8765_held_by_another_listener_the_framework_talks_to_the_port_the_server_took()
    {
        using var tmp = new TempFolder();
        // When some other program holds 8765 already, it stands in for the test's own listener.
        var other = Hold(EmbeddedAdServer.DefaultUrl.Port);
        try
        {
            using var log = new DevLog { ToConsole = false };
            log.StartCapture();
            // Read before Apply, to show at the end that the address was replaced in memory and
            // the shipped file left untouched.
            var shipped = File.ReadAllText(Path.Combine(ShippedAssets, "OrvaneAdSettings.json"));
            var assets = new AppAssets(ShippedAssets, new StbTextureDecoder());
            using (var server = EmbeddedAdServer.Start(log, tmp.Path))
            {
                // The function blocks until the server has its address or StartTimeout passes, so
                // the settings must be loaded after this call.
                AdServerAddress.Apply(assets, () => server.WaitForBaseUrl(EmbeddedAdServer.StartTimeout));
                var settings = OrvaneModuleSettings.Load(assets)!;

                var taken = new Uri(server.BaseUrl!);
                Assert.True(taken.IsLoopback);
                Assert.NotEqual(EmbeddedAdServer.DefaultUrl.Port, taken.Port);
                Assert.Equal((server.BaseUrl, server.BaseUrl), (settings.TargetServer, settings.DevServer));
                Assert.Equal("AppAds/GetAds.php", settings.GetAdsUri);
                using var http = new HttpClient();
                var home = await http.GetAsync(settings.TargetServer);
                Assert.Equal(HttpStatusCode.OK, home.StatusCode);
                // Pending also reports connections nobody has accepted, so a single stray request
                // would show. With no listener of our own there is nothing to ask.
                if (other is not null) Assert.False(other.Pending(), "a request went to the other program's port");
            }
            Assert.Equal(shipped, File.ReadAllText(Path.Combine(ShippedAssets, "OrvaneAdSettings.json")));
            var lines = log.Captured.Select(l => l.Text).ToList();
            // Exactly one line may mention the port, and it must be a plain message without a
            // stack trace.
            var told = Assert.Single(lines, l => l.Contains("8765"));
            Assert.Contains("is taken", told);
            Assert.DoesNotContain(lines, l => l.Contains("Exception") || l.Contains("   at "));
        }
        finally { other?.Stop(); }
    }

    [Fact]
    public void A_free_preferred_port_is_taken_and_the_server_log_lines_are_kept()
    {
        using var tmp = new TempFolder();
        // Port 0 yields a free port; it is released again so that the server can take that very
        // number.
        var free = Hold(0)!;
        int port = ((IPEndPoint)free.LocalEndpoint).Port;
        free.Stop();
        using var log = new DevLog { ToConsole = false };
        log.StartCapture();
        using (var server = EmbeddedAdServer.Start(log, tmp.Path, new Uri($"http://127.0.0.1:{port}/")))
            Assert.Equal($"http://127.0.0.1:{port}/", server.WaitForBaseUrl(EmbeddedAdServer.StartTimeout));
        Assert.Contains(log.Captured, l => l.Text.Contains($"serving on http://127.0.0.1:{port}/"));
        // A warning would mean the server did not simply get the port it asked for.
        Assert.DoesNotContain(log.Captured, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The second row gains a trailing slash, without which standard relative URI resolution would
    /// drop "ads". The null row expects empty fields, not the shipped addresses.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080/", "http://127.0.0.1:5080/")]
    [InlineData("http://localhost:5080/ads", "http://localhost:5080/ads/")]
    [InlineData(null, "")]
    public void The_server_fields_follow_the_address_of_this_run_and_a_run_without_a_server_gets_none(string? url, string expected)
    {
        var assets = new AppAssets(ShippedAssets, new StbTextureDecoder());
        AdServerAddress.Apply(assets, () => url);
        var settings = OrvaneModuleSettings.Load(assets)!;
        Assert.Equal((expected, expected), (settings.TargetServer, settings.DevServer));
        // The app id still comes from the shipped file, so only the server fields were replaced.
        Assert.Equal("com.zedurorizodaz.korvath", settings.AndroidAppId);
    }
}
