using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Orvane.AdServer.Data;
using Orvane.AdServer.Endpoints;
using Orvane.AdServer.Faults;
using Orvane.AdServer.Hosting;
using Orvane.AdServer.Protocol;
using Orvane.AdServer.Reports;
using Orvane.AdServer.Serving;

namespace Orvane.AdServer;

/// <summary>
/// A running ad server inside the calling process, on loopback only. The stand-alone program, the game's
/// embedded mode and the tests all start it through <see cref="StartAsync"/>.
/// </summary>
public sealed class AdServerHost : IAsyncDisposable
{
    private readonly WebApplication _app;
    private bool _stopped;

    private AdServerHost(WebApplication app, string baseUrl, string reportDatabasePath, FaultSwitch faults)
    {
        _app = app;
        BaseUrl = baseUrl;
        ReportDatabasePath = reportDatabasePath;
        Faults = faults;
    }

    /// <summary>The server's base address, "http://127.0.0.1:PORT/".</summary>
    public string BaseUrl { get; }

    public string ReportDatabasePath { get; }

    /// <summary>The fault the server answers with; also set through its admin endpoint.</summary>
    public FaultSwitch Faults { get; }

    public static async Task<AdServerHost> StartAsync(AdServerOptions options, CancellationToken ct = default)
    {
        var endPoint = LoopbackEndPoint(options.Url);
        var data = options.Data ?? SampleCatalogue.Data();
        var reports = new ReportStore(options.ReportDatabasePath ?? AdServerOptions.DefaultReportDatabasePath);
        var images = options.Images ?? DefaultImages.FromContentForge(Path.GetDirectoryName(reports.Path));
        var sink = options.Log ?? Console.Error.WriteLine;

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            EnvironmentName = Environments.Production,
            ContentRootPath = AppContext.BaseDirectory,
            ApplicationName = typeof(AdServerHost).Assembly.GetName().Name,
        });
        // The server's settings come from the options alone, never from the environment of the game that embeds it.
        builder.Configuration.Sources.Clear();
        // The web host has already taken its urls from the environment; with hosting urls preferred there,
        // they would replace the loopback endpoint below.
        builder.Configuration.AddInMemoryCollection([new(WebHostDefaults.PreferHostingUrlsKey, "false")]);
        builder.Logging.ClearProviders();
        builder.Logging.AddProvider(new SinkLoggerProvider(sink));
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Logging.AddFilter(typeof(AdServerHost).Namespace, LogLevel.Information);
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = options.MaxBodyBytes;
            k.Listen(endPoint);
        });

        var app = builder.Build();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(AdServerHost).Namespace!);
        LoopbackRequests.Use(app, log);
        var faults = options.Faults ?? new FaultSwitch();
        app.Use(new FaultMiddleware(faults).Invoke);
        var forms = new FormEndpoint(options.MaxBodyBytes, log);
        new FaultEndpoints(faults, log).Map(app, forms);
        new MediationEndpoints(data, new SourceChooser(data.Mediation), reports).Map(app, forms);
        new OrvaneEndpoints(data, new OwnAdCatalogue(data)).Map(app, forms);
        new PageEndpoints(data, images).Map(app);
        new ReportEndpoints(reports).Map(app);

        try
        {
            await app.StartAsync(ct);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        var bound = new Uri(app.Urls.First());
        string baseUrl = $"http://{bound.Host}:{bound.Port}/";
        log.LogInformation("serving on {BaseUrl}, reports to {Reports}", baseUrl, reports.Path);
        return new AdServerHost(app, baseUrl, reports.Path, faults);
    }

    public async Task StopAsync(CancellationToken ct = default)
    {
        if (_stopped) return;
        _stopped = true;
        await _app.StopAsync(ct);
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await _app.DisposeAsync();
    }

    /// <summary>The server takes requests from this machine only.</summary>
    private static IPEndPoint LoopbackEndPoint(Uri url)
    {
        if (url.Scheme != Uri.UriSchemeHttp || url.AbsolutePath != "/")
            throw new ArgumentException($"the ad server address must be http://HOST:PORT/ with no path, not {url}", nameof(url));
        var address = url.IsLoopback && url.HostNameType == UriHostNameType.Dns ? IPAddress.Loopback
            : IPAddress.TryParse(url.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip) ? ip
            : throw new ArgumentException($"the ad server listens on loopback only, not on {url.Host}", nameof(url));
        return new IPEndPoint(address, url.Port);
    }
}
