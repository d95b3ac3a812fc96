using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace Orvane.AdServer.Protocol;

/// <summary>
/// Reads a URL-encoded form body as the pairs it holds, in the order sent, duplicates kept: the framework's
/// own form collection would merge duplicates and not promise the order, and reports are logged as sent.
/// </summary>
public static class FormBody
{
    private const string FormMediaType = "application/x-www-form-urlencoded";

    public static async Task<IReadOnlyList<KeyValuePair<string, string>>> ReadAsync(HttpRequest request, long maxBytes, CancellationToken ct)
    {
        if (!MediaTypeHeaderValue.TryParse(request.ContentType, out var media) ||
            !media.MediaType.Equals(FormMediaType, StringComparison.OrdinalIgnoreCase))
            throw new FormRefusedException(StatusCodes.Status415UnsupportedMediaType, "expected a " + FormMediaType + " form");
        if (request.ContentLength > maxBytes)
            throw TooLarge(maxBytes);

        byte[] body = await ReadLimitedAsync(request.Body, maxBytes, ct);
        var pairs = new List<KeyValuePair<string, string>>();
        try
        {
            using var reader = new FormReader(Encoding.UTF8.GetString(body));
            while (reader.ReadNextPair() is { } pair) pairs.Add(pair);
        }
        catch (InvalidDataException e)
        {
            throw new FormRefusedException(StatusCodes.Status400BadRequest, "unreadable form: " + e.Message);
        }
        return pairs;
    }

    private static async Task<byte[]> ReadLimitedAsync(Stream body, long maxBytes, CancellationToken ct)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[4096];
        try
        {
            int n;
            while ((n = await body.ReadAsync(chunk, ct)) > 0)
            {
                if (buffer.Length + n > maxBytes) throw TooLarge(maxBytes);
                buffer.Write(chunk, 0, n);
            }
        }
        catch (BadHttpRequestException e)
        {
            // Kestrel's own body limit, for a body without a declared length
            throw new FormRefusedException(e.StatusCode, e.Message);
        }
        return buffer.ToArray();
    }

    private static FormRefusedException TooLarge(long maxBytes) =>
        new(StatusCodes.Status413PayloadTooLarge, $"the form is larger than {maxBytes} bytes");
}
