using System.Collections.Concurrent;
using System.Xml;
using Orvane.AdServer;
using Orvane.AdServer.Data;

namespace Ads.Tests.AdServer;

/// <summary>
/// A real ad server on a free loopback port with its own report log in a temporary folder, its log lines
/// captured, and a client that posts forms the way the game does.
/// </summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly string _folder;

    private RunningServer(AdServerHost host, string folder, ConcurrentQueue<string> logLines)
    {
        Host = host;
        _folder = folder;
        LogLines = logLines;
        Client = new HttpClient { BaseAddress = new Uri(host.BaseUrl) };
    }

    public AdServerHost Host { get; }
    public HttpClient Client { get; }
    public ConcurrentQueue<string> LogLines { get; }

    /// <param name="reportDatabase">A database file to share with another server; none gives the server its own.</param>
    public static async Task<RunningServer> StartAsync(AdServerData? data = null, long maxBodyBytes = 16 * 1024, string? reportDatabase = null)
    {
        string folder = Directory.CreateTempSubdirectory("ad-server-test-").FullName;
        var lines = new ConcurrentQueue<string>();
        var host = await AdServerHost.StartAsync(new AdServerOptions
        {
            Data = data ?? TestAdData.Data(),
            Images = TestAdData.Image,
            ReportDatabasePath = reportDatabase ?? Path.Combine(folder, "reports.db"),
            MaxBodyBytes = maxBodyBytes,
            Log = lines.Enqueue,
        });
        return new RunningServer(host, folder, lines);
    }

    public Task<HttpResponseMessage> PostAsync(string path, params (string Name, string Value)[] fields) =>
        Client.PostAsync(path, new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))));

    /// <summary>Posts a form that must succeed and reads the answer as the game does.</summary>
    public async Task<XmlDocument> PostXmlAsync(string path, params (string Name, string Value)[] fields)
    {
        var response = await PostAsync(path, fields);
        string body = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, $"{path} answered {(int)response.StatusCode}: {body}");
        var doc = new XmlDocument();
        doc.LoadXml(body);
        return doc;
    }

    /// <summary>The server's export of its reports, one JSON line each, oldest first.</summary>
    public async Task<string[]> ExportedReportsAsync() =>
        (await Client.GetStringAsync("reports.jsonl")).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Host.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }
}
