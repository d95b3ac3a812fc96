/*
 * Runs the ad server in each of its fault modes and checks what an HTTP client sees. Most tests
 * start their own in-process RunningServer, then set the fault either by posting to the admin path
 * or by assigning Host.Faults.Current, and read the outcome through Get, which turns a dropped
 * connection into a value. Two rules recur: the admin path answers during a fault, and the probe
 * paths fail only under "offline". The last test starts the server as a separate process instead,
 * to cover the command line.
 */
using System.Diagnostics;
using System.Net;
using Ads.Tests.AdServer;
using Engine.Tests.Web;
using Orvane.AdServer.Faults;

namespace Ads.Tests.Faults;

public sealed class FaultSwitchTests
{
    /// <summary>
    /// Folds a failed connection into the result, so a test can compare "no answer" like any other
    /// outcome: Status is null, Body is empty and ConnectionError is true. An error status such as
    /// 500 is still an answer here, because GetAsync does not throw for it. Only
    /// HttpRequestException is caught; a client timeout would surface as a failed test.
    /// </summary>
    private static async Task<(HttpStatusCode? Status, string Body, bool ConnectionError)> Get(HttpClient client, string path)
    {
        try
        {
            var response = await client.GetAsync(path);
            return (response.StatusCode, await response.Content.ReadAsStringAsync(), false);
        }
        catch (HttpRequestException)
        {
            return (null, "", true);
        }
    }

    /// <summary>
    /// Posts the one form field the switch reads and hands back the raw response, so callers can
    /// check a refusal as well as a success. A test that only uses it for setup ignores the result.
    /// </summary>
    private static Task<HttpResponseMessage> SetFault(HttpClient client, string fault) =>
        client.PostAsync(FaultEndpoints.AdminPath, new FormUrlEncodedContent([new("fault", fault)]));

    [Fact]
    public async Task The_admin_endpoint_switches_the_fault_while_the_server_runs_and_always_answers_itself()
    {
        await using var server = await RunningServer.StartAsync();

        Assert.Equal(HttpStatusCode.OK, (await SetFault(server.Client, "down")).StatusCode);
        // While "down" is set, an ordinary path loses its connection, yet the same client can
        // still read the admin path. Without that exception the fault could not be lifted over
        // HTTP.
        Assert.True((await Get(server.Client, "/")).ConnectionError);
        Assert.Equal((HttpStatusCode.OK, "down\n", false), await Get(server.Client, FaultEndpoints.AdminPath));
        Assert.Equal(FaultSetting.Parse("down"), server.Host.Faults.Current);

        Assert.Equal(HttpStatusCode.OK, (await SetFault(server.Client, "none")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await Get(server.Client, "/")).Status);
    }

    [Theory]
    [InlineData("sideways")]
    [InlineData("slow:0")]
    public async Task A_bad_fault_is_refused_and_the_current_one_stays(string fault)
    {
        await using var server = await RunningServer.StartAsync();
        // Starts from a fault other than the default, so the last assertion can tell "kept" from
        // "reset to none".
        await SetFault(server.Client, "500");

        var response = await SetFault(server.Client, fault);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(ServerFault.Http500, server.Host.Faults.Current.Fault);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_oversize_post_to_the_switch_is_refused_with_413_and_one_plain_log_line(bool declared)
    {
        await using var server = await RunningServer.StartAsync();
        await SetFault(server.Client, "500");
        // The body is 15 + 17 * 1024 = 17423 bytes. It begins with a valid fault=none, so a server
        // that read only the start and acted on it would switch the fault and fail the check for
        // Http500 below.
        byte[] body = System.Text.Encoding.ASCII.GetBytes("fault=none&pad=" + new string('x', 17 * 1024));
        HttpContent content = declared ? new ByteArrayContent(body) : new StreamContent(new MemoryStream(body));
        content.Headers.ContentType = new("application/x-www-form-urlencoded");
        // StreamContent can work out the length of a MemoryStream by itself. Setting the header to
        // null stops that, so the body goes out chunked and the server learns its size only while
        // reading.
        if (!declared) content.Headers.ContentLength = null;

        var response = await server.Client.PostAsync(FaultEndpoints.AdminPath, content);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Equal(ServerFault.Http500, server.Host.Faults.Current.Fault);
        var line = Assert.Single(server.LogLines, l => l.Contains("admin/faults", StringComparison.Ordinal));
        Assert.StartsWith("ad-server warning: refused POST admin/faults (413): ", line);
        Assert.DoesNotContain('\n', line);
        // The refusal must be logged as an expected event: neither an error entry nor a stack
        // trace, whose lines would contain "   at ".
        Assert.DoesNotContain(server.LogLines, l => l.Contains(" error: ", StringComparison.Ordinal) || l.Contains("   at ", StringComparison.Ordinal));
        Assert.Equal((HttpStatusCode.OK, "500\n", false), await Get(server.Client, FaultEndpoints.AdminPath));
    }

    public static TheoryData<string, string, HttpStatusCode?, string?> Answers => new()
    {
        // fault, path, status (none: connection error), body (none: not checked)
        { "down", "AppAds/Probe/1", HttpStatusCode.OK, "OK\n" },
        { "offline", "AppAds/Probe/2", null, null },
        { "offline", "/", null, null },
        { "500", "/", HttpStatusCode.InternalServerError, null },
        { "500", "AppAds/Probe/1", HttpStatusCode.OK, "OK\n" },
        { "garbage", "/", HttpStatusCode.OK, FaultMiddleware.GarbageText },
        { "error", "/", HttpStatusCode.OK, FaultMiddleware.ErrorText },
    };

    /// <summary>
    /// The fault is assigned on the host rather than posted, so these rows test the answers without
    /// depending on the admin endpoint. A null status in a row means that the connection must fail:
    /// ("offline", "/") expects Status null and ConnectionError true.
    /// </summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public async Task Each_fault_answers_as_it_says_and_only_offline_takes_the_probes_down(string fault, string path, HttpStatusCode? status, string? body)
    {
        await using var server = await RunningServer.StartAsync();
        server.Host.Faults.Current = FaultSetting.Parse(fault);

        var got = await Get(server.Client, path);

        Assert.Equal(status, got.Status);
        Assert.Equal(status is null, got.ConnectionError);
        if (body is not null) Assert.Equal(body, got.Body);
    }

    [Fact]
    public async Task Truncated_answers_stop_halfway_through_the_usual_body()
    {
        await using var server = await RunningServer.StartAsync();
        // The whole answer has to be fetched before the fault is set, since it is the yardstick
        // for the cut one. Both requests carry the same fields so that their bodies are
        // comparable.
        var whole = await server.PostAsync("AppAds/GetAds.php", ("App", "g"), ("Ad_Type", "0"), ("Ad_Provider", "OrvaneAds,AdMob"));
        string wholeBody = await whole.Content.ReadAsStringAsync();
        server.Host.Faults.Current = FaultSetting.Parse("truncated");

        var cut = await server.PostAsync("AppAds/GetAds.php", ("App", "g"), ("Ad_Type", "0"), ("Ad_Provider", "OrvaneAds,AdMob"));

        Assert.Equal(HttpStatusCode.OK, cut.StatusCode);
        // Integer division rounds down: a body of 101 characters must be cut to its first 50.
        Assert.Equal(wholeBody[..(wholeBody.Length / 2)], await cut.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Huge_answers_have_the_size_asked_for_and_slow_ones_still_come()
    {
        await using var server = await RunningServer.StartAsync();
        // An uneven size shows that the body is exactly as long as asked for, not rounded to a
        // block.
        server.Host.Faults.Current = FaultSetting.Parse("huge:3000001");
        var huge = await server.Client.GetByteArrayAsync("/");
        server.Host.Faults.Current = FaultSetting.Parse("slow:0.2");
        var slow = await Get(server.Client, "/");

        Assert.Equal(3000001, huge.Length);
        Assert.Equal(HttpStatusCode.OK, slow.Status);
    }

    [Fact]
    public async Task Hang_holds_a_request_without_a_word_while_the_probes_and_the_switch_answer_and_drops_it_when_lifted()
    {
        await using var server = await RunningServer.StartAsync();
        server.Host.Faults.Current = FaultSetting.Parse("hang");

        // Deliberately not awaited: the request must stay open while the other calls below use the
        // same client.
        var held = server.Client.GetAsync("/");

        // WhenAny returns whichever task ends first. Getting the delay back proves that the
        // request was still unanswered after a second.
        Assert.NotSame(held, await Task.WhenAny(held, Task.Delay(TimeSpan.FromSeconds(1))));
        Assert.Equal(HttpStatusCode.OK, (await Get(server.Client, "AppAds/Probe/1")).Status);
        Assert.Equal(HttpStatusCode.OK, (await SetFault(server.Client, "none")).StatusCode);
        // Lifting the fault does not answer the held request late; its connection is dropped. Only
        // requests sent afterwards get the normal page.
        await Assert.ThrowsAsync<HttpRequestException>(() => held);
        Assert.Equal(HttpStatusCode.OK, (await Get(server.Client, "/")).Status);
    }

    [Fact]
    public async Task The_stand_alone_server_starts_in_the_fault_its_command_line_names()
    {
        using var folder = new TempFolder();
        // The free port is picked before the server binds it, so another program may take it first: then
        // the server exits and the test tries again on another port.
        for (int attempt = 0; ; attempt++)
        {
            string url = LoopbackServer.RefusedAddress();
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Orvane.AdServer.dll"), "--urls", url, "--fault", "500", "--reports", folder.File("r.db") })
                start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            try
            {
                using var client = new HttpClient { BaseAddress = new Uri(url) };
                (HttpStatusCode? Status, string Body, bool ConnectionError) admin = (null, "", true);
                // Polls every 100 ms until the admin path answers, the process exits or 30 seconds
                // pass. Refused connections are expected while the server is still starting.
                for (var watch = Stopwatch.StartNew(); admin.ConnectionError && !process.HasExited && watch.Elapsed.TotalSeconds < 30; await Task.Delay(100))
                    admin = await Get(client, FaultEndpoints.AdminPath);
                // Attempts 0 to 2 may go round again; on the fourth the code falls through and the
                // assertion below reports the failure. The finally block also runs on continue.
                if (process.HasExited && attempt < 3) continue;

                Assert.Equal((HttpStatusCode.OK, "500\n", false), admin);
                Assert.Equal(HttpStatusCode.InternalServerError, (await Get(client, "/")).Status);
                return;
            }
            finally
            {
                // Waiting after the kill ensures that the process has ended before the temporary
                // folder holding its reports file is removed.
                if (!process.HasExited) process.Kill();
                await process.WaitForExitAsync();
            }
        }
    }
}
