using System.Net.Http.Headers;

namespace Korvath.Engine.Web;

/// <summary>
/// The one HTTP client of the process, and the I/O of a request. Runs on pool threads and turns
/// every failure into an outcome: nothing here throws to the game.
/// </summary>
internal static class WebTransport
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        // Pooled connections are renewed now and then, so a changed address is picked up.
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static async Task<WebOutcome> Fetch(Uri uri, HttpMethod method, byte[]? form, int timeoutSeconds)
    {
        using var cancel = timeoutSeconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds)) : null;
        var token = cancel?.Token ?? CancellationToken.None;
        try
        {
            using var message = new HttpRequestMessage(method, uri);
            if (form is not null)
            {
                message.Content = new ByteArrayContent(form);
                message.Content.Headers.ContentType = new MediaTypeHeaderValue(WebForm.MediaType);
            }
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
            long code = (long)response.StatusCode;
            string? charset = response.Content.Headers.ContentType?.CharSet;
            if (code >= 400)
            {
                string error = $"HTTP/{response.Version.ToString(2)} {code} {response.ReasonPhrase}".TrimEnd();
                return new WebOutcome(WebResult.ProtocolError, code, error, body, charset);
            }
            return new WebOutcome(WebResult.Success, code, "", body, charset);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return new WebOutcome(WebResult.ConnectionError, 0, "Request timeout", null, null);
        }
        catch (Exception e)
        {
            var inner = e.InnerException?.Message;
            string error = inner is null || e.Message.Contains(inner, StringComparison.Ordinal) ? e.Message : $"{e.Message} ({inner})";
            return new WebOutcome(WebResult.ConnectionError, 0, error, null, null);
        }
    }
}
