using System.Net.Http.Headers;
using System.Net.Sockets;

namespace Korvath.Engine.Web;

/// <summary>
/// The one HTTP client of the process, and the I/O of a request. Runs on pool threads and turns
/// every failure into an outcome: nothing here throws to the game.
/// </summary>
internal static class WebTransport
{
    private static readonly HttpRequestOptionsKey<RequestWatch> WatchKey = new("Korvath.RequestWatch");

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        // Pooled connections are renewed now and then, so a changed address is picked up.
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        // The requests carry no headers of their own: a cookie a server sets is neither kept nor sent back.
        UseCookies = false,
        // Followed, a redirect would send the request wherever the server (or anything on its way) points.
        AllowAutoRedirect = false,
        ConnectCallback = Connect,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <param name="maxBodyBytes">A longer body ends the request as a connection error, before more of it is read.</param>
    public static async Task<WebOutcome> Fetch(Uri uri, HttpMethod method, byte[]? form, WebBounds bounds, long maxBodyBytes)
    {
        using var watch = new RequestWatch(bounds);
        RequestWatch.Current = watch;
        var token = watch.Token;
        try
        {
            using var message = new HttpRequestMessage(method, uri);
            message.Options.Set(WatchKey, watch);
            if (form is not null)
            {
                message.Content = new ByteArrayContent(form);
                message.Content.Headers.ContentType = new MediaTypeHeaderValue(WebForm.MediaType);
            }
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var body = response.Content.Headers.ContentLength > maxBodyBytes ? null : await ReadAtMost(response.Content, maxBodyBytes, token).ConfigureAwait(false);
            if (body is null)
                return new WebOutcome(WebResult.ConnectionError, 0, $"The response body is larger than {maxBodyBytes} bytes", null, null);
            long code = (long)response.StatusCode;
            string? charset = response.Content.Headers.ContentType?.CharSet;
            string status = $"HTTP/{response.Version.ToString(2)} {code} {response.ReasonPhrase}".TrimEnd();
            if (code is >= 300 and < 400)
                return new WebOutcome(WebResult.ProtocolError, code, $"{status}: the redirect to {response.Headers.Location?.ToString() ?? "no address"} is not followed", body, charset);
            if (code >= 400) return new WebOutcome(WebResult.ProtocolError, code, status, body, charset);
            return new WebOutcome(WebResult.Success, code, "", body, charset);
        }
        catch (Exception) when (watch.RanOut is { } bound)
        {
            return new WebOutcome(WebResult.ConnectionError, 0, bound, null, null);
        }
        catch (Exception e)
        {
            var inner = e.InnerException?.Message;
            string error = inner is null || e.Message.Contains(inner, StringComparison.Ordinal) ? e.Message : $"{e.Message} ({inner})";
            return new WebOutcome(WebResult.ConnectionError, 0, error, null, null);
        }
    }

    /// <summary>A new connection within the connect bound of the request that asked for it; its bytes go to the watch of the request it carries.</summary>
    private static async ValueTask<Stream> Connect(SocketsHttpConnectionContext context, CancellationToken cancel)
    {
        context.InitialRequestMessage.Options.TryGetValue(WatchKey, out var asker);
        double seconds = (asker?.Bounds ?? WebBounds.Default).ConnectSeconds;
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        using var bound = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        bound.CancelAfter(TimeSpan.FromSeconds(seconds));
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, bound.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            socket.Dispose();
            asker?.ConnectRanOut();
            throw new TimeoutException($"no connection to {context.DnsEndPoint.Host}:{context.DnsEndPoint.Port} within {WebBounds.Seconds(seconds)}");
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        return new WatchedStream(new NetworkStream(socket, ownsSocket: true));
    }

    /// <summary>The whole body, or null as soon as it grows past the limit (a body without a declared length, or a false one).</summary>
    private static async Task<byte[]?> ReadAtMost(HttpContent content, long maxBodyBytes, CancellationToken token)
    {
        using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + n > maxBodyBytes) return null;
            body.Write(chunk, 0, n);
        }
        return body.ToArray();
    }
}
