using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Orvane.AdServer.Protocol;

namespace Orvane.AdServer.Hosting;

/// <summary>
/// Serves requests made to this machine by this machine only. Listening on loopback is not enough: a web
/// page in the user's browser can reach a loopback port, under a name of its own that resolves to loopback
/// (its Host) or from its own site (its Origin), and post forged reports or read answers whose links echo
/// that name. A request whose Host is not a loopback name or address, or that carries an Origin that is not
/// a loopback http address, is refused with 403 before any endpoint sees it.
/// </summary>
public static class LoopbackRequests
{
    public static void Use(WebApplication app, ILogger log)
    {
        app.Use(async (context, next) =>
        {
            var request = context.Request;
            string? origin = request.Headers.Origin.Count > 0 ? request.Headers.Origin.ToString() : null;
            if (!IsLoopbackHost(request.Host.Host) || (origin is not null && !IsLoopbackOrigin(origin)))
            {
                log.LogWarning("refused {Method} {Path} for Host \"{Host}\", Origin \"{Origin}\": not this machine",
                    request.Method, PrintableText.Of(request.Path.Value ?? ""), PrintableText.Of(request.Host.Value ?? ""), PrintableText.Of(origin ?? ""));
                context.Response.StatusCode = StatusCodes.Status403Forbidden;
                context.Response.ContentType = "text/plain";
                await context.Response.WriteAsync("only requests from this machine to this machine are served\n");
                return;
            }
            await next(context);
        });
    }

    /// <summary>"localhost", or an address of the loopback range (127.0.0.0/8, ::1), without its port.</summary>
    public static bool IsLoopbackHost(string host)
    {
        if (host.Equals("localhost", StringComparison.OrdinalIgnoreCase)) return true;
        return IPAddress.TryParse(host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address);
    }

    /// <summary>An http or https origin on a loopback host; "null" (a sandboxed or local page) is none.</summary>
    public static bool IsLoopbackOrigin(string origin) =>
        Uri.TryCreate(origin, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        IsLoopbackHost(uri.Host);
}
