/*
 * Checks the Downloads coroutines, which fetch text, bytes or an online flag, against loopback
 * servers with prepared answers. Each test drives a coroutine through Run, which wraps it in a
 * TaskWithData on a scene component and steps the sandbox until it ends. The failure contract is
 * the main subject: DownloadString answers a text starting with "ERROR: Download failed from",
 * DownloadData answers null and CheckOnline answers false, while the task itself still finishes
 * normally. The server, sandbox and Downloads object are fields, built anew for each test case by
 * the constructor.
 */
using Engine.Tests;
using Engine.Tests.Web;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Tasks;
using Korvath.Engine.Web;
using Orvane.Ads.Mediation.Common;

namespace Ads.Tests.Http;

public sealed class DownloadsTests : IDisposable
{
    /// <summary>
    /// Has no behaviour of its own; TaskWithData needs a component to run the download on.
    /// </summary>
    private sealed class TaskHost : Component { }

    private readonly LoopbackServer _server = new();
    private readonly Sandbox _f = new();
    private readonly TaskHost _host;
    private readonly Downloads _downloads;

    public DownloadsTests()
    {
        _host = _f.Scene.Create("TaskHost").AddComponent<TaskHost>();
        // The server has to exist first, because its base address is known only once it is
        // running. Tests that need another target overwrite serverLoc before calling Run.
        _downloads = new Downloads { serverLoc = _server.BaseAddress };
    }

    public void Dispose()
    {
        _f.Dispose();
        _server.Dispose();
    }

    /// <summary>The callers' way: wrap the task, wait for the wrapper, read its result.</summary>
    private object? Run(IEnumerator<Wait> download)
    {
        var wrapper = new TaskWithData(_host, download);
        _f.StepUntil(() => !wrapper.task.IsRunning);
        // A task that broke off has stopped running too. Checking the state keeps its missing
        // result from passing as the null that DownloadData answers on failure.
        Assert.Equal(TaskState.Finished, wrapper.task.State);
        return wrapper.result;
    }

    [Theory]
    [InlineData("http://127.0.0.1:8765/", "AppAds/GetAds.php", "http://127.0.0.1:8765/AppAds/GetAds.php")]
    [InlineData("http://127.0.0.1:8765/", "https://127.0.0.1:8766/a.png", "https://127.0.0.1:8766/a.png")]
    [InlineData("http://127.0.0.1:8765", "AppAds/GetAds.php", "http://127.0.0.1:8765AppAds/GetAds.php")]
    [InlineData("http://127.0.0.1:8765/", "/AppAds/x.php", "http://127.0.0.1:8765//AppAds/x.php")]
    [InlineData("http://127.0.0.1:8765/", "HTTPS://127.0.0.1:8766/a.png", "http://127.0.0.1:8765/HTTPS://127.0.0.1:8766/a.png")]
    [InlineData("http://127.0.0.1:8765/", "img?from=http", "img?from=http")]
    [InlineData("", "AppAds/GetAds.php", "AppAds/GetAds.php")]
    public void A_path_without_http_is_appended_to_the_base_address_as_it_is(string serverLoc, string loc, string expected) =>
        Assert.Equal(expected, Downloads.Address(serverLoc, loc));

    [Fact]
    public void DownloadString_posts_its_fields_in_order_to_the_server_and_answers_the_body()
    {
        _server.Answer("AppAds/GetAds.php", 200, "<Ads><Ad/></Ads>");
        // The values are picked for their encoding: the space must arrive as "+", the comma as
        // "%2C" and the number 1 as text. The fields must keep the order in which they were added.
        var form = new WebForm().AddField("App", "korvath app").AddField("Ad_Type", 1).AddField("Ad_Provider", "OrvaneAds,AdMob");

        var answer = Run(_downloads.DownloadString("AppAds/GetAds.php", form));

        Assert.Equal("<Ads><Ad/></Ads>", answer);
        var got = Assert.Single(_server.Requests);
        Assert.Equal(("POST", "/AppAds/GetAds.php"), (got.Method, got.Path));
        Assert.Equal("application/x-www-form-urlencoded", got.ContentType);
        Assert.Equal("App=korvath+app&Ad_Type=1&Ad_Provider=OrvaneAds%2CAdMob", got.Body);
    }

    [Fact]
    public void A_full_address_ignores_the_server_base()
    {
        _server.Answer("elsewhere.php", 200, "there");
        // With the base pointing at an address that refuses connections, the answer "there" can
        // only come from the full address.
        _downloads.serverLoc = LoopbackServer.RefusedAddress();

        Assert.Equal("there", Run(_downloads.DownloadString(_server.BaseAddress + "elsewhere.php", new WebForm())));
    }

    [Theory]
    [InlineData(404, "HTTP/1.1 404 Not Found")]
    [InlineData(500, "HTTP/1.1 500 Internal Server Error")]
    public void An_error_status_is_a_failure_whatever_the_body(int status, string error)
    {
        // Each body would be a usable answer with status 200, so the failures below can come only
        // from the status.
        _server.Answer("AppAds/ServeAds.php", status, "<Served_Ad>AdMob</Served_Ad>");
        _server.Answer("img.png", status, new byte[] { 1, 2, 3 }, "image/png");
        _server.Answer("ping", status, "fine");

        Assert.Equal($"ERROR: Download failed from {_server.BaseAddress}AppAds/ServeAds.php\n{error}",
            Run(_downloads.DownloadString("AppAds/ServeAds.php", new WebForm().AddField("App", "x"))));
        Assert.Null(Run(_downloads.DownloadData("img.png")));
        Assert.Equal(false, Run(_downloads.CheckOnline(_server.BaseAddress + "ping")));
    }

    [Fact]
    public void An_unreachable_server_answers_the_failure_text_no_data_and_offline()
    {
        // No server answers here, so there is no status line to quote. The wording of the error
        // depends on the platform, and the test therefore checks only that some text follows the
        // line break.
        _downloads.serverLoc = LoopbackServer.RefusedAddress();

        var text = Assert.IsType<string>(Run(_downloads.DownloadString("AppAds/GetAds.php", new WebForm())));
        Assert.StartsWith($"ERROR: Download failed from {_downloads.serverLoc}AppAds/GetAds.php\n", text);
        Assert.True(text.Length > text.IndexOf('\n') + 1, "the request's error text follows the line break");
        Assert.Null(Run(_downloads.DownloadData("a.png")));
        Assert.Equal(false, Run(_downloads.CheckOnline()));
    }

    /// <summary>
    /// Attribute arguments must be constants and the server's address is not, so the rows carry a
    /// keyword that the test turns into the address. With an empty base the answer is false and no
    /// request is sent, hence the expected count of 0.
    /// </summary>
    [Theory]
    [InlineData("root", true)]
    [InlineData("empty", false)]
    public void CheckOnline_gets_the_base_address_itself(string serverLoc, bool expected)
    {
        _server.Answer("/", 200, "");
        _downloads.serverLoc = serverLoc == "empty" ? "" : _server.BaseAddress;

        Assert.Equal(expected, Run(_downloads.CheckOnline()));
        Assert.Equal(expected ? 1 : 0, _server.Requests.Count(r => r.Method == "GET" && r.Path == "/"));
    }

    [Fact]
    public void DownloadData_answers_the_bytes_unchanged()
    {
        // Zero and bytes above 127 would be damaged by any detour through text.
        var png = new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0, 255 };
        _server.Answer("icons/app.png", 200, png, "image/png");

        Assert.Equal(png, Run(_downloads.DownloadData("icons/app.png")));
    }

    [Fact]
    public void A_body_past_the_limit_is_a_failed_download_and_the_limit_is_a_few_megabytes_by_default()
    {
        // One byte over the default limit, to test the boundary itself and not just some large
        // size.
        var huge = new byte[(int)WebRequest.DefaultMaxBodyBytes + 1];
        _server.Answer("AppAds/GetAds.php", 200, huge, "text/xml");
        _server.Answer("img.png", 200, huge, "image/png");
        _server.Answer("small.png", 200, new byte[64], "image/png");

        Assert.Equal($"ERROR: Download failed from {_server.BaseAddress}AppAds/GetAds.php\nThe response body is larger than {WebRequest.DefaultMaxBodyBytes} bytes",
            Run(_downloads.DownloadString("AppAds/GetAds.php", new WebForm())));
        Assert.Null(Run(_downloads.DownloadData("img.png")));

        // The limit is read from the instance at each download: 64 bytes against a limit of 63
        // fail, although the default would let them through.
        _downloads.maxBodyBytes = 63;
        Assert.Null(Run(_downloads.DownloadData("small.png")));
        // Guards the default against careless edits: it must lie between 1 MiB and 16 MiB, both
        // included.
        Assert.InRange(WebRequest.DefaultMaxBodyBytes, 1024 * 1024, 16 * 1024 * 1024);
    }

    [Fact]
    public void A_redirect_is_a_failed_request_that_is_not_followed_and_is_told_once_for_its_address()
    {
        using var target = new HostileServer(HostileServer.Conduct.Answers);
        // The redirect leads to a server that would answer, so following it would show up both in
        // the result and in the target's connection count.
        using var redirecting = new HostileServer(HostileServer.Conduct.Redirects, location: target.BaseAddress + "AppAds/ServeAds.php");
        _downloads.serverLoc = redirecting.BaseAddress;
        // The redirect warning is written to this log, so it must be set before the first request.
        _downloads.log = _f.Runtime.Log;
        string pointed = $"HTTP/1.1 302 Moved: the redirect to {target.BaseAddress}AppAds/ServeAds.php is not followed";

        // Asking three times shows the difference between result and log: every call returns the
        // full error text, but the address is warned about only once.
        for (int asked = 0; asked < 3; asked++)
            Assert.Equal($"ERROR: Download failed from {redirecting.BaseAddress}AppAds/ServeAds.php\n{pointed}",
                Run(_downloads.DownloadString("AppAds/ServeAds.php", new WebForm().AddField("App", "x"))));
        Assert.Null(Run(_downloads.DownloadData("img.png")));
        Assert.Equal(false, Run(_downloads.CheckOnline()));

        Assert.Equal(0, target.Connections);
        var told = _f.Runtime.Log.Captured.Where(l => l.Text.Contains("answered with a redirect", StringComparison.Ordinal)).ToList();
        // Five requests went to three addresses, so three warnings are expected, in the order of
        // first use. The address is the part of the text before the first space.
        Assert.Equal([$"{redirecting.BaseAddress}AppAds/ServeAds.php", $"{redirecting.BaseAddress}img.png", redirecting.BaseAddress], told.Select(l => l.Text[..l.Text.IndexOf(' ', StringComparison.Ordinal)]));
        Assert.All(told, l => Assert.Equal(Korvath.Engine.Diagnostics.LogLevel.Warning, l.Level));
        Assert.Contains(pointed, told[0].Text);
    }
}
