using System.Net.Http.Headers;

namespace Korvath.Engine.Web;

/// <summary>
/// The I/O of a request. Runs on pool threads and turns every failure into an outcome: nothing here
/// throws to the game.
/// </summary>
internal static class WebTransport
{
    /// <param name="maxBodyBytes">A longer body ends the request as a connection error, before more of it is read.</param>
    public static async Task<WebOutcome> Fetch(Uri uri, HttpMethod method, byte[]? form, WebBounds bounds, long maxBodyBytes)
    {
        using var watch = new RequestWatch(bounds);
        // A client of the request's own: its one connection carries this answer alone, so the stall bound
        // hears exactly its bytes, and nothing of a server's connection outlives the request.
        using var client = new HttpClient(new SocketsHttpHandler
        {
            // The requests carry no headers of their own: a cookie a server sets is neither kept nor sent back.
            UseCookies = false,
            // Followed, a redirect would send the request wherever the server (or anything on its way) points.
            AllowAutoRedirect = false,
            ConnectCallback = watch.Connect,
        })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
        var token = watch.Token;
        try
        {
            using var message = new HttpRequestMessage(method, uri);
            if (form is not null)
            {
                message.Content = new ByteArrayContent(form);
                message.Content.Headers.ContentType = new MediaTypeHeaderValue(WebForm.MediaType);
            }
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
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
