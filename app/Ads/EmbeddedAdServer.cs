using Korvath.Engine.Diagnostics;
using Orvane.AdServer;

namespace Korvath.App.Ads;

/// <summary>
/// The stand-in ad server inside the game's own process: on the address the shipped ad settings name, or on
/// a free port when another program holds that one. It starts in the background, so the first frame does not
/// wait for it.
/// </summary>
public sealed class EmbeddedAdServer : IDisposable
{
    public static readonly Uri DefaultUrl = new("http://127.0.0.1:8765/");
    private readonly Task<AdServerHost?> _host;

    private EmbeddedAdServer(Task<AdServerHost?> host) => _host = host;

    /// <param name="url">Where to serve; none takes <see cref="DefaultUrl"/>.</param>
    public static EmbeddedAdServer Start(DevLog log, string dataDir, Uri? url = null)
    {
        url ??= DefaultUrl;
        var options = new AdServerOptions
        {
            Url = url,
            ReportDatabasePath = Path.Combine(dataDir, "ad-server", AdServerOptions.ReportDatabaseName),
            Log = log.Info,
        };
        return new EmbeddedAdServer(Task.Run(async () =>
        {
            AdServerHost host;
            try { host = await AdServerHost.StartAsync(options); }
            catch (IOException)
            {
                host = await AdServerHost.StartAsync(options with { Url = new Uri("http://127.0.0.1:0/") });
                log.Warning($"ad server: {url} is taken, so the embedded server took a free port, which the ad settings do not name");
            }
            return (AdServerHost?)host;
        }).ContinueWith(t =>
        {
            if (t.IsFaulted) log.Warning($"ad server: the embedded server did not start: {t.Exception!.GetBaseException().Message}");
            return t.IsCompletedSuccessfully ? t.Result : null;
        }, TaskScheduler.Default));
    }

    /// <summary>Blocks until the server runs or could not start, for at most <paramref name="timeout"/>.</summary>
    public void WaitUntilStarted(TimeSpan timeout) => _host.Wait(timeout);

    /// <summary>The server's base address once it runs; null while it starts or when it could not.</summary>
    public string? BaseUrl => _host.IsCompletedSuccessfully ? _host.Result?.BaseUrl : null;

    public void Dispose()
    {
        var host = _host.GetAwaiter().GetResult();
        if (host is not null) host.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
