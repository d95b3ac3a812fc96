using System.Net;
using System.Text;

namespace Ads.Tests.AdServer;

public class RefusalTests
{
    private const string Form = "application/x-www-form-urlencoded";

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
        Assert.False(File.Exists(server.Host.ReportLogPath));
        var next = await server.PostXmlAsync("AppAds/ServeAds.php", ("App", "g"), ("Ad_Type", "1"), ("Ad_Provider", "OrvaneAds,AdMob"));
        Assert.Equal("OrvaneAds", next.DocumentElement!.InnerText);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_oversize_body_is_refused_whether_or_not_its_length_is_declared(bool declared)
    {
        await using var server = await RunningServer.StartAsync(maxBodyBytes: 1024);
        byte[] body = Encoding.ASCII.GetBytes("App=g&Ad_Type=0&Ad_Provider=&pad=" + new string('x', 4096));
        HttpContent content = declared ? new ByteArrayContent(body) : new StreamContent(new MemoryStream(body));
        content.Headers.ContentType = new(Form);
        if (!declared) content.Headers.ContentLength = null;

        var response = await server.Client.PostAsync("AppAds/GetAds.php", content);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.True((await server.Client.GetAsync("")).IsSuccessStatusCode);
    }
}
