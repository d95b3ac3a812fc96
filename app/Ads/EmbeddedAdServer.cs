using System.Net.Sockets;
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
    /// <summary>How long the ad framework's first look at its settings waits for the server to be up.</summary>
    public static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);
    private readonly Task<AdServerHost?> _host;

    private EmbeddedAdServer(Task<AdServerHost?> host) => _host = host;

    /// <param name="preferred">The address to take when it is free; none is <see cref="DefaultUrl"/>.</param>
    public static EmbeddedAdServer Start(DevLog log, string dataDir, Uri? preferred = null)
    {
        preferred ??= DefaultUrl;
        var options = new AdServerOptions
        {
            Url = preferred,
            ReportDatabasePath = Path.Combine(dataDir, "ad-server", AdServerOptions.ReportDatabaseName),
            Log = log.Info,
        };
        return new EmbeddedAdServer(Task.Run(async () =>
        {
            // The first try's lines wait: a taken port is expected and told in one line, not as the web host's failure.
            var held = new List<string>();
            try
            {
                var host = await AdServerHost.StartAsync(options with { Log = line => { lock (held) held.Add(line); } });
                lock (held) held.ForEach(log.Info);
                return host;
            }
            catch (IOException e) when (e.GetBaseException() is SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse })
            {
                var host = await AdServerHost.StartAsync(options with { Url = new Uri("http://127.0.0.1:0/") });
                log.Warning($"ad server: {preferred} is taken by another program, so the embedded server took {host.BaseUrl}");
                return (AdServerHost?)host;
            }
            catch
            {
                lock (held) held.ForEach(log.Info);
                throw;
            }
        }).ContinueWith(t =>
        {
            if (t.IsFaulted) log.Warning($"ad server: the embedded server did not start: {t.Exception!.GetBaseException().Message}");
            return t.IsCompletedSuccessfully ? t.Result : null;
        }, TaskScheduler.Default));
    }

    /// <summary>The server's base address once it runs; null while it starts or when it could not.</summary>
    public string? BaseUrl => _host.IsCompletedSuccessfully ? _host.Result?.BaseUrl : null;

    /// <summary>The server's base address, waiting at most <paramref name="timeout"/> for it to start; null when it could not.</summary>
    public string? WaitForBaseUrl(TimeSpan timeout) => _host.Wait(timeout) ? BaseUrl : null;

    public void Dispose()
    {
        var host = _host.GetAwaiter().GetResult();
        if (host is not null) host.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
