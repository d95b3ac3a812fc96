/*
 * Serves HTTP on the loopback address for web tests, through an ASP.NET Core app whose one handler
 * takes every request. A test registers answers by path, points a client at BaseAddress and reads
 * Requests afterwards. The handler runs on server threads beside the test's own, so answers and
 * received requests sit in concurrent collections. A request is recorded before its answer is
 * looked up or delayed, so a test can see it arrive while the client still waits.
 */
using System.Collections.Concurrent;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Engine.Tests.Web;

/// <summary>A real HTTP server on a free loopback port that answers canned responses and records what it got.</summary>
public sealed class LoopbackServer : IDisposable
{
    public sealed record Received(string Method, string Path, string? ContentType, string Body, IReadOnlyDictionary<string, string> Headers);

    private sealed record Canned(int Status, byte[] Body, string? ContentType, TimeSpan Delay, IReadOnlyDictionary<string, string>? Headers = null);

    /// <summary>
    /// Keyed by the path with one leading slash, case-sensitive and without a query; answering a
    /// path again replaces its earlier answer.
    /// </summary>
    private readonly ConcurrentDictionary<string, Canned> _answers = new();
    private readonly ConcurrentQueue<Received> _received = new();
    private readonly WebApplication _app;

    public LoopbackServer()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so servers running side by side do not collide;
        // the real number can be read only after the start.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        _app = builder.Build();
        _app.Run(Handle);
        // A constructor cannot await, so it blocks here until the server listens.
        _app.StartAsync().GetAwaiter().GetResult();
        var bound = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        BaseAddress = bound.TrimEnd('/') + "/";
    }

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string BaseAddress { get; }

    /// <summary>
    /// A snapshot: a list taken earlier does not grow with later requests.
    /// </summary>
    public IReadOnlyList<Received> Requests => _received.ToArray();

    public void Answer(string path, int status, string body, string? contentType = "text/plain; charset=utf-8") =>
        Answer(path, status, Encoding.UTF8.GetBytes(body), contentType);

    public void Answer(string path, int status, byte[] body, string? contentType, TimeSpan delay = default) =>
        _answers["/" + path.TrimStart('/')] = new Canned(status, body, contentType, delay);

    /// <summary>An answer with headers of its own; without a "Content-Length" among them the body goes out chunked.</summary>
    public void Answer(string path, byte[] body, IReadOnlyDictionary<string, string> headers) =>
        _answers["/" + path.TrimStart('/')] = new Canned(200, body, "application/octet-stream", TimeSpan.Zero, headers);

    private async Task Handle(HttpContext context)
    {
        using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
        string body = await reader.ReadToEndAsync();
        var headers = context.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        _received.Enqueue(new Received(context.Request.Method, context.Request.Path.Value ?? "/", context.Request.ContentType, body, headers));
        if (!_answers.TryGetValue(context.Request.Path.Value ?? "/", out var canned))
            canned = new Canned(404, Encoding.UTF8.GetBytes("no such page"), "text/plain", TimeSpan.Zero);
        // RequestAborted ends the wait once the client gives up, so a timed-out request does not
        // sit out the rest of its delay.
        if (canned.Delay > TimeSpan.Zero) await Task.Delay(canned.Delay, context.RequestAborted);
        context.Response.StatusCode = canned.Status;
        if (canned.ContentType is not null) context.Response.ContentType = canned.ContentType;
        // Set after the content type, so a "Content-Type" among these headers replaces it.
        foreach (var (name, value) in canned.Headers ?? new Dictionary<string, string>()) context.Response.Headers[name] = value;
        await context.Response.Body.WriteAsync(canned.Body);
    }

    /// <summary>An address on which nothing listens, so a connection to it is refused.</summary>
    public static string RefusedAddress()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        // Read before Stop, because a stopped listener no longer reports the port the system
        // chose.
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Dispose()
    {
        _app.StopAsync().GetAwaiter().GetResult();
        ((IDisposable)_app).Dispose();
    }
}
