/*
 * Checks WebRequest over real local connections: results and error texts, time and size bounds,
 * redirects, cookies, form encoding, text decoding, and how requests fit in with tasks.
 * LoopbackServer gives prepared answers and records what it received, while HostileServer
 * misbehaves in a chosen way. Most tests pass a request through Finish, which sends it with the
 * scene's task runner and steps the sandbox until it is done. Outcomes are published by a step, so
 * nothing shows on a request unless the sandbox is stepped.
 */
using System.Text;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Tasks;
using Korvath.Engine.Web;

namespace Engine.Tests.Web;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Gives the task test a component to start its tasks from.
    /// </summary>
    private sealed class Host : Component { }

    private readonly LoopbackServer _server = new();
    private readonly Sandbox _f = new();

    /// <summary>
    /// The sandbox goes first, so its requests end before the server they talk to does.
    /// </summary>
    public void Dispose()
    {
        _f.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Bounds and limits must be set before this call, since it sends the request and does not
    /// return until it is done. It hands back the same instance to allow chaining.
    /// </summary>
    private WebRequest Finish(WebRequest request)
    {
        _f.Scene.Tasks.Send(request);
        _f.StepUntil(() => request.IsDone);
        return request;
    }

    [Theory]
    [InlineData(200, WebResult.Success, "")]
    [InlineData(204, WebResult.Success, "")]
    [InlineData(404, WebResult.ProtocolError, "HTTP/1.1 404 Not Found")]
    [InlineData(500, WebResult.ProtocolError, "HTTP/1.1 500 Internal Server Error")]
    public void A_status_becomes_a_result_whatever_the_body(int status, WebResult expected, string error)
    {
        _server.Answer("page", status, "all fine here");

        var r = Finish(WebRequest.Get(_server.BaseAddress + "page"));

        Assert.Equal(expected, r.Result);
        Assert.Equal(status, r.ResponseCode);
        Assert.Equal(error, r.Error);
        // HTTP allows no body with status 204, so the text is empty there although the server was
        // given one. Error statuses keep their body readable.
        Assert.Equal(status == 204 ? "" : "all fine here", r.Text);
    }

    /// <summary>
    /// Covers a port nobody listens on, an empty address, a relative one, a scheme other than HTTP
    /// and an address without a host. The last four cannot be sent at all, yet end the same way as
    /// a refused connection.
    /// </summary>
    [Theory]
    [InlineData("refused")]
    [InlineData("")]
    [InlineData("AppAds/GetAds.php")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("http://")]
    public void No_answer_is_a_connection_error_with_a_reason_never_an_exception(string url)
    {
        // The word stands for an address found at run time, since attribute arguments must be
        // constants.
        if (url == "refused") url = LoopbackServer.RefusedAddress();

        var r = Finish(WebRequest.Get(url));

        Assert.Equal(WebResult.ConnectionError, r.Result);
        Assert.NotEqual("", r.Error);
        // No status line was received, so the code stays 0, Data is null and Text is empty rather
        // than null.
        Assert.Equal(0, r.ResponseCode);
        Assert.Null(r.Data);
        Assert.Equal("", r.Text);
    }

    [Fact]
    public void A_request_that_takes_longer_than_its_deadline_is_a_connection_error()
    {
        _server.Answer("slow", 200, Encoding.UTF8.GetBytes("late"), "text/plain", TimeSpan.FromSeconds(5));

        var slow = WebRequest.Get(_server.BaseAddress + "slow");
        // The deadline is by far the shortest bound, so it must be the one that ends the request
        // and gives its name to the error.
        slow.Bounds = new WebBounds(connectSeconds: 5, stallSeconds: 5, deadlineSeconds: 1);

        var r = Finish(slow);

        Assert.Equal(WebResult.ConnectionError, r.Result);
        Assert.Equal("Request deadline: not done within 1 s", r.Error);
    }

    /// <summary>
    /// Pairs each way of stalling with the bound that should end it. Trickles sends a byte about
    /// every 0.1 s, inside the stall bound of 0.4 s, so only the overall deadline of 1.5 s can stop
    /// it.
    /// </summary>
    public static TheoryData<HostileServer.Conduct, string> Hostile => new()
    {
        // the connect bound, with a listener whose queue is full
        { HostileServer.Conduct.NeverAccepts, "Connect timeout: no connection within 0.4 s" },
        // the stall bound, waiting for the headers and then for the body
        { HostileServer.Conduct.NeverAnswers, "Stall timeout: no byte received for 0.4 s" },
        { HostileServer.Conduct.HeadersOnly, "Stall timeout: no byte received for 0.4 s" },
        // a byte every tenth of a second keeps the stall bound away, the headers' bytes as much as the body's
        { HostileServer.Conduct.Trickles, "Request deadline: not done within 1.5 s" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_bound_that_runs_out_fails_the_request_as_a_connection_error_that_names_it(HostileServer.Conduct conduct, string error)
    {
        using var server = new HostileServer(conduct);
        // A GET and a POST are both tried, because sending a body must not change which bound
        // applies.
        foreach (var request in new[] { WebRequest.Get(server.BaseAddress + "page"), WebRequest.Post(server.BaseAddress + "form", new WebForm().AddField("App", "x")) })
        {
            // Connect and stall have the same length, so the error text is what tells them apart.
            // The deadline is longer, to leave them time to run out first.
            request.Bounds = new WebBounds(connectSeconds: 0.4, stallSeconds: 0.4, deadlineSeconds: 1.5);

            var r = Finish(request);

            // The code is 0 even for HeadersOnly, where response headers did arrive: a request
            // that fails on a bound does not report a status.
            Assert.Equal((WebResult.ConnectionError, error, 0L), (r.Result, r.Error, r.ResponseCode));
            Assert.Null(r.Data);
        }
    }

    [Fact]
    public void A_connection_kept_from_an_earlier_answer_is_watched_for_the_request_it_carries_now()
    {
        _server.Answer("quick", 200, "first");
        _server.Answer("silent", 200, Encoding.UTF8.GetBytes("late"), "text/plain", TimeSpan.FromSeconds(5));
        // Completes one exchange first, so that an open connection to the server is left for the
        // next request to use.
        Assert.Equal("first", Finish(WebRequest.Get(_server.BaseAddress + "quick")).Text);

        var silent = WebRequest.Get(_server.BaseAddress + "silent");
        // Connect and deadline are well above 0.4 s, so the expected error can come only from the
        // stall bound, and only if it is counted for this request on the reused connection.
        silent.Bounds = new WebBounds(connectSeconds: 5, stallSeconds: 0.4, deadlineSeconds: 3);

        Assert.Equal("Stall timeout: no byte received for 0.4 s", Finish(silent).Error);
    }

    [Fact]
    public void Every_request_is_bounded_unless_told_otherwise_and_a_bound_is_never_unset()
    {
        var request = WebRequest.Get("http://127.0.0.1:9/");
        Assert.Equal(WebBounds.Default, request.Bounds);
        // A default struct skips the constructor and its range checks, so the property setter has
        // to refuse it itself.
        Assert.Throws<ArgumentException>(() => request.Bounds = default);
        // The bad value goes in as the stall bound with valid neighbours. NaN needs care in such a
        // check, as every ordered comparison with it is false.
        foreach (double bad in new[] { 0, -1, double.NaN, double.PositiveInfinity, WebBounds.MaxSeconds * 2 })
            Assert.Throws<ArgumentOutOfRangeException>(() => new WebBounds(1, bad, 1));
    }

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(303)]
    [InlineData(307)]
    [InlineData(308)]
    public void A_redirect_is_not_followed_and_fails_naming_where_it_pointed(int status)
    {
        // Created first because its address goes into the redirect. It would answer if asked, so a
        // followed redirect would end in success and not in a similar error.
        using var target = new HostileServer(HostileServer.Conduct.Answers);
        using var server = new HostileServer(HostileServer.Conduct.Redirects, location: target.BaseAddress + "elsewhere", status: status);

        var r = Finish(WebRequest.Post(server.BaseAddress + "AppAds/ServeAds.php", new WebForm().AddField("App", "x")));

        Assert.Equal(WebResult.ProtocolError, r.Result);
        Assert.Equal(status, r.ResponseCode);
        Assert.Equal($"HTTP/1.1 {status} Moved: the redirect to {target.BaseAddress}elsewhere is not followed", r.Error);
        // The error text alone would not prove that the redirect was left alone; the connection
        // count on the target does.
        Assert.Equal(0, target.Connections);
    }

    /// <summary>
    /// The limit is inclusive: 1000 bytes pass and 1001 fail. Without a declared length the excess
    /// can only be noticed while the body is being read, so both forms are tried.
    /// </summary>
    [Theory]
    [InlineData(1000, true, WebResult.Success)]
    [InlineData(1001, true, WebResult.ConnectionError)]
    [InlineData(1000, false, WebResult.Success)]
    [InlineData(1001, false, WebResult.ConnectionError)]
    public void A_body_longer_than_the_limit_fails_whether_or_not_its_length_is_declared(int length, bool declared, WebResult expected)
    {
        var headers = declared ? new Dictionary<string, string> { ["Content-Length"] = length.ToString(System.Globalization.CultureInfo.InvariantCulture) } : [];
        _server.Answer("big", new byte[length], headers);
        var request = WebRequest.Get(_server.BaseAddress + "big");
        request.MaxBodyBytes = 1000;

        var r = Finish(request);

        Assert.Equal(expected, r.Result);
        if (expected == WebResult.Success) Assert.Equal(length, r.Data!.Length);
        else
        {
            Assert.Equal("The response body is larger than 1000 bytes", r.Error);
            // The part read before the limit was passed is not handed out.
            Assert.Null(r.Data);
        }
    }

    [Fact]
    public void A_cookie_the_server_sets_is_not_sent_back()
    {
        // Path=/ makes the cookie valid for the next address too, so a client that kept cookies
        // would send it there.
        _server.Answer("login", [], new Dictionary<string, string> { ["Set-Cookie"] = "track=me; Path=/" });
        _server.Answer("next", 200, "ok");

        Finish(WebRequest.Get(_server.BaseAddress + "login"));
        Finish(WebRequest.Get(_server.BaseAddress + "next"));

        // Assert.All passes on an empty list, so the count is checked first.
        Assert.Equal(2, _server.Requests.Count);
        Assert.All(_server.Requests, got => Assert.False(got.Headers.ContainsKey("Cookie"), $"{got.Path} sent a cookie"));
    }

    [Fact]
    public void A_form_post_sends_its_fields_in_order_as_an_html_form()
    {
        _server.Answer("AppAds/Report.php", 200, "ok");
        // A repeated name must be sent twice rather than overwritten, a space becomes a plus sign,
        // and the ampersand is escaped as %26 so that it does not start a new field.
        var form = new WebForm().AddField("App", "k v").AddField("Ad_Type", 2).AddField("App", "&");

        var r = Finish(WebRequest.Post(_server.BaseAddress + "AppAds/Report.php", form));

        Assert.Equal(WebResult.Success, r.Result);
        var got = Assert.Single(_server.Requests);
        Assert.Equal("POST", got.Method);
        Assert.Equal("/AppAds/Report.php", got.Path);
        Assert.Equal("application/x-www-form-urlencoded", got.ContentType);
        Assert.Equal("App=k+v&Ad_Type=2&App=%26", got.Body);
    }

    /// <summary>
    /// A missing, absent or unknown charset falls back to UTF-8, and a quoted charset name is
    /// understood. In the last row the three leading bytes are the UTF-8 byte order mark, which is
    /// dropped from the text.
    /// </summary>
    public static TheoryData<string?, byte[], string> Bodies => new()
    {
        { null, Encoding.UTF8.GetBytes("Ünïcode €"), "Ünïcode €" },
        { "text/xml", Encoding.UTF8.GetBytes("<a>é</a>"), "<a>é</a>" },
        { "text/plain; charset=iso-8859-1", Encoding.Latin1.GetBytes("café"), "café" },
        { "text/plain; charset=\"utf-16\"", Encoding.Unicode.GetBytes("Ω ok"), "Ω ok" },
        { "text/plain; charset=no-such-set", Encoding.UTF8.GetBytes("ß"), "ß" },
        { "text/plain; charset=utf-8", [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i'], "hi" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void The_body_text_is_decoded_by_the_declared_charset_and_utf8_otherwise(string? contentType, byte[] body, string expected)
    {
        _server.Answer("text", 200, body, contentType);

        var r = Finish(WebRequest.Get(_server.BaseAddress + "text"));

        Assert.Equal(expected, r.Text);
        // Data stays exactly as received, byte order mark included; only Text is decoded.
        Assert.Equal(body, r.Data);
    }

    [Fact]
    public void A_finished_request_shows_only_once_a_frame_has_published_it()
    {
        using var silent = new HostileServer(HostileServer.Conduct.NeverAnswers);
        _server.Answer("page", 200, "body");
        var r = WebRequest.Get(_server.BaseAddress + "page");
        // Goes to a server that does not answer, so it stays in flight throughout and shows that
        // publishing one request leaves the other alone.
        var held = WebRequest.Get(silent.BaseAddress + "page");
        _f.Scene.Tasks.Send(r);
        _f.Scene.Tasks.Send(held);
        // Sending the same request again while it is in flight has no effect: the count below is
        // 2, not 3.
        _f.Scene.Tasks.Send(r);

        Assert.True(Sandbox.AwaitArrival(r));
        // Waits briefly on purpose, since this one is expected not to arrive.
        Assert.False(Sandbox.AwaitArrival(held, seconds: 0.2));
        // the answer has arrived, but no frame ran
        Assert.False(r.IsDone);
        Assert.Equal(WebResult.InProgress, r.Result);
        Assert.Equal("", r.Text);
        Assert.Equal(2, _f.Scene.Tasks.InFlight);

        // One step is enough to publish the answer that is already in, and it lowers the in-flight
        // count from 2 to 1.
        _f.Step();
        Assert.Equal((true, "body"), (r.IsDone, r.Text));
        Assert.False(held.IsDone);
        Assert.Equal(1, _f.Scene.Tasks.InFlight);
    }

    [Fact]
    public void Tasks_wait_for_requests_they_send_and_for_each_other()
    {
        _server.Answer("a", 200, "first");
        _server.Answer("b", 500, "second");
        var host = _f.Scene.Create("Runner").AddComponent<Host>();
        var journal = new List<string>();

        // Finishes only after its request has been published, so the journal line can read the
        // result and the text.
        IEnumerator<Wait> Fetch(string path)
        {
            var r = WebRequest.Get(_server.BaseAddress + path);
            yield return Wait.For(r);
            journal.Add($"{path}: {r.Result} {r.Text}");
        }

        IEnumerator<Wait> Both()
        {
            var a = host.StartTask(Fetch("a"));
            var b = host.StartTask(Fetch("b"));
            // Both tasks are already running, so these waits do not put the requests one after the
            // other. If b ends before a, the second wait must accept a task that has already
            // finished.
            yield return Wait.For(a);
            yield return Wait.For(b);
            journal.Add("both done");
        }

        var task = host.StartTask(Both());
        // Waits on the outer task alone, which cannot end before the two inner ones.
        _f.StepUntil(() => !task.IsRunning);

        Assert.Equal(TaskState.Finished, task.State);
        Assert.Equal(3, journal.Count);
        // The two answers may arrive in either order, so only their presence is checked; the
        // closing entry is the one with a fixed place.
        Assert.Contains("a: Success first", journal);
        Assert.Contains("b: ProtocolError second", journal);
        Assert.Equal("both done", journal[^1]);
    }
}
