/*
 * Sends the ad server requests it must turn down: malformed forms, oversize bodies, and requests
 * whose Host or Origin is not this machine. Besides the status, the tests check the traces of a
 * refusal: a log line, no stored report, and a server that still answers afterwards. Each case
 * runs against its own server. Most requests go through the raw client, so that the body, media
 * type and headers can be wrong in just the way a case needs.
 */
using System.Net;
using System.Text;

namespace Ads.Tests.AdServer;

public class RefusalTests
{
    private const string Form = "application/x-www-form-urlencoded";

    /// <summary>
    /// Each row breaks a rule of the form: a missing, unknown or repeated field, a number that is
    /// not a plain integer or is out of range, an unknown device, the wrong media type, or no
    /// fields at all. In the provider row the + decodes to a space, so the list reads "OrvaneAds,
    /// AdMob" and is refused for that space.
    /// </summary>
    public static TheoryData<string, string, string, HttpStatusCode> BadRequests => new()
    {
        { "AppAds/GetAds.php", "App=g&Ad_Type=0", Form, HttpStatusCode.BadRequest },
        { "AppAds/GetAds.php", "App=g&Ad_Type=0&Ad_Provider=&Extra=1", Form, HttpStatusCode.BadRequest },
        { "AppAds/GetAds.php", "App=g&App=h&Ad_Type=0&Ad_Provider=", Form, HttpStatusCode.BadRequest },
        { "AppAds/ServeAds.php", "App=g&Ad_Type=1.0&Ad_Provider=AdMob", Form, HttpStatusCode.BadRequest },
        { "AppAds/ServeAds.php", "App=g&Ad_Type=1&Ad_Provider=OrvaneAds,+AdMob", Form, HttpStatusCode.BadRequest },
        { "AppAds/ServeAds.php", "App=g&Ad_Type=1&Ad_Provider=AdMob", "application/json", HttpStatusCode.UnsupportedMediaType },
        { "AppAds/Report.php", "APP_ID=g&AD_SOURCE=0&AD_TYPE=0&AD_ACTION=13&AD_ID=&AD_MESSAGE=", Form, HttpStatusCode.BadRequest },
        { "AppAds/Report.php", "APP_ID=g&AD_SOURCE=0&AD_TYPE=0&AD_ACTION=1&AD_ID=", Form, HttpStatusCode.BadRequest },
        { "AppAds/GetOrvaneApps.php", "App=g&Device=Development&List_Of_Apps=", Form, HttpStatusCode.BadRequest },
        { "AppAds/GetOrvaneAds.php", "App=g&Ad_Type=2&Device=Google&List_Of_Apps=", Form, HttpStatusCode.BadRequest },
        { "AppAds/ServeOrvaneAds.php", "", Form, HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task A_bad_form_is_refused_with_a_short_text_and_a_log_line_and_the_server_goes_on(string path, string body, string mediaType, HttpStatusCode status)
    {
        await using var server = await RunningServer.StartAsync();

        var response = await server.Client.PostAsync(path, new StringContent(body, Encoding.UTF8, mediaType));

        Assert.Equal(status, response.StatusCode);
        Assert.NotEmpty(await response.Content.ReadAsStringAsync());
        Assert.Contains(server.LogLines, l => l.Contains("refused POST " + path, StringComparison.Ordinal));
        // This matters most for the Report.php rows: a refused report must leave nothing in the
        // store.
        Assert.Empty(await server.ExportedReportsAsync());
        // A correct request to the same server shows that the refusal did it no harm.
        var next = await server.PostXmlAsync("AppAds/ServeAds.php", ("App", "g"), ("Ad_Type", "1"), ("Ad_Provider", "OrvaneAds,AdMob"));
        Assert.Equal("OrvaneAds", next.DocumentElement!.InnerText);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_oversize_body_is_refused_whether_or_not_its_length_is_declared(bool declared)
    {
        await using var server = await RunningServer.StartAsync(maxBodyBytes: 1024);
        // 33 characters of form and 4096 of padding make 4129 bytes, about four times the limit.
        // The form also has an unknown field, yet the expected answer is 413 and not 400, so the
        // size has to be judged before the fields.
        byte[] body = Encoding.ASCII.GetBytes("App=g&Ad_Type=0&Ad_Provider=&pad=" + new string('x', 4096));
        HttpContent content = declared ? new ByteArrayContent(body) : new StreamContent(new MemoryStream(body));
        content.Headers.ContentType = new(Form);
        // StreamContent can work out the length of a MemoryStream by itself. Clearing the header
        // makes the client send the body in chunks, so the server learns the size only while
        // reading.
        if (!declared) content.Headers.ContentLength = null;

        var response = await server.Client.PostAsync("AppAds/GetAds.php", content);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.True((await server.Client.GetAsync("")).IsSuccessStatusCode);
    }

    [Theory]
    [InlineData("127.0.0.1", null, true)]
    [InlineData("localhost", null, true)]
    [InlineData("[::1]", null, true)]
    [InlineData("127.5.6.7", null, true)]
    [InlineData("127.0.0.1", "http://127.0.0.1:8765", true)]
    [InlineData("127.0.0.1", "http://localhost", true)]
    [InlineData("ads.invalid", null, false)]
    [InlineData("127.0.0.1.ads.invalid", null, false)]
    [InlineData("127.0.0.1", "http://ads.invalid", false)]
    [InlineData("127.0.0.1", "http://127.0.0.1.ads.invalid:8765", false)]
    [InlineData("127.0.0.1", "null", false)]
    public async Task Only_requests_to_this_machine_from_this_machine_are_served(string host, string? origin, bool served)
    {
        await using var server = await RunningServer.StartAsync();
        var port = new Uri(server.Host.BaseUrl).Port;
        // Builds a new message per call, since a request message can be sent only once. Overriding
        // the Host header changes only what the server reads; the connection still goes to the
        // client's base address.
        HttpRequestMessage Request(HttpMethod method, string path, HttpContent? content = null)
        {
            var request = new HttpRequestMessage(method, path) { Content = content };
            request.Headers.Host = $"{host}:{port}";
            if (origin is not null) request.Headers.Add("Origin", origin);
            return request;
        }

        var report = await server.Client.SendAsync(Request(HttpMethod.Post, "AppAds/Report.php", new StringContent(
            "APP_ID=g&AD_SOURCE=0&AD_TYPE=0&AD_ACTION=1&AD_ID=forged&AD_MESSAGE=", Encoding.UTF8, Form)));
        var catalogue = await server.Client.SendAsync(Request(HttpMethod.Post, "AppAds/GetOrvaneApps.php", new StringContent(
            "App=g&Device=Google&List_Of_Apps=", Encoding.UTF8, Form)));
        var page = await server.Client.SendAsync(Request(HttpMethod.Get, "reports"));

        var expected = served ? HttpStatusCode.OK : HttpStatusCode.Forbidden;
        // The rule covers reading as well as writing: the report, the catalogue and the GET of the
        // reports page must all get the same status.
        Assert.Equal((expected, expected, expected), (report.StatusCode, catalogue.StatusCode, page.StatusCode));
        Assert.Equal(served ? 1 : 0, (await server.ExportedReportsAsync()).Length);
        string answer = await catalogue.Content.ReadAsStringAsync();
        // Addresses in the answer are built from the Host the request named, so a request to
        // localhost gets localhost links. That is why a foreign name must not reach this point.
        if (served) Assert.Contains($"http://{host}:{port}/AppAds/", answer);
        else
        {
            Assert.DoesNotContain("ads.invalid", answer);
            // This refusal logs the path with a leading slash, while a refused form is logged
            // without one, as the other tests here expect.
            Assert.Contains(server.LogLines, l => l.Contains("refused POST /AppAds/Report.php", StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task A_refused_field_name_is_logged_with_its_control_characters_escaped()
    {
        await using var server = await RunningServer.StartAsync();
        // The line break is followed by text that looks like a log entry of its own. Written
        // unescaped, the field name would add a false "report accepted" line to the log.
        const string name = "x\nad-server info: report accepted\r\u0007";
        const string escaped = @"x\nad-server info: report accepted\r\u0007";
        var body = new FormUrlEncodedContent([new(name, "1")]);

        var response = await server.Client.PostAsync("AppAds/Report.php", body);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        string line = Assert.Single(server.LogLines, l => l.Contains("refused POST AppAds/Report.php", StringComparison.Ordinal));
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\r', line);
        Assert.DoesNotContain('\u0007', line);
        Assert.Contains($"unknown field \"{escaped}\"", line);
    }
}
