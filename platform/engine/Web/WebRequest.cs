using System.Text;

namespace Korvath.Engine.Web;

/// <summary>
/// One HTTP GET or form POST. It is sent by a task runner (when a task waits for it, or through
/// <see cref="Tasks.TaskRunner.Send"/>); its I/O runs off the main thread, but its result changes only
/// when a runner publishes it, between frame steps. It never throws: failures are results.
/// </summary>
public sealed class WebRequest
{
    private readonly byte[]? _form;
    private WebOutcome? _arrived;   // written by the I/O side
    private readonly object _arrival = new();
    private WebOutcome? _published; // read by the game
    private string? _text;
    private bool _sent;

    private WebRequest(string url, HttpMethod method, byte[]? form)
    {
        Url = url;
        Method = method.Method;
        _form = form;
        HttpMethod = method;
    }

    public static WebRequest Get(string url) => new(url, HttpMethod.Get, null);

    public static WebRequest Post(string url, WebForm form) => new(url, HttpMethod.Post, Encoding.ASCII.GetBytes(form.Encode()));

    public string Url { get; }
    public string Method { get; }
    /// <summary>The longest response body taken by default: a few megabytes, more than any picture or server answer the game takes.</summary>
    public const long DefaultMaxBodyBytes = 4 * 1024 * 1024;

    private long _maxBodyBytes = DefaultMaxBodyBytes;

    /// <summary>A longer response body makes the request a connection error, and no more of it is read. Set before sending.</summary>
    public long MaxBodyBytes
    {
        get => _maxBodyBytes;
        set => _maxBodyBytes = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a body limit cannot be negative");
    }

    private WebBounds _bounds = WebBounds.Default;

    /// <summary>How long the request may take to connect, go without a byte, and take in all. Set before sending.</summary>
    public WebBounds Bounds
    {
        get => _bounds;
        set => _bounds = value.IsSet ? value : throw new ArgumentException("a request needs all three bounds", nameof(value));
    }

    public bool IsSent => _sent;
    public bool IsDone => _published is not null;
    public WebResult Result => _published?.Result ?? WebResult.InProgress;
    /// <summary>Why the request failed; empty on success and while in progress.</summary>
    public string Error => _published?.Error ?? "";
    /// <summary>The HTTP status, 0 until an answer came or when none came.</summary>
    public long ResponseCode => _published?.ResponseCode ?? 0;
    /// <summary>The response body (also of an HTTP error status); none while in progress and after a connection error.</summary>
    public byte[]? Data => _published?.Body;

    /// <summary>The body as text, decoded by the charset the response declares, UTF-8 when it declares none or an unknown one.</summary>
    public string Text => _published is null ? "" : _text ??= Decode(_published.Body, _published.Charset);

    private HttpMethod HttpMethod { get; }

    /// <summary>Starts the I/O; false when it was already started.</summary>
    internal bool Begin()
    {
        if (_sent) return false;
        _sent = true;
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            Arrive(new WebOutcome(WebResult.ConnectionError, 0, $"Invalid address \"{Url}\": an absolute http or https address is needed", null, null));
        else
            _ = Run(uri);
        return true;
    }

    /// <summary>
    /// Makes an arrived outcome visible; called on the main loop only. With <paramref name="wait"/> it blocks
    /// until the outcome has arrived, which the transport's own bounds keep finite. True once published.
    /// </summary>
    internal bool Publish(bool wait)
    {
        if (_published is not null) return true;
        if (wait) AwaitArrival(null);
        _published = Volatile.Read(ref _arrived);
        return _published is not null;
    }

    /// <summary>
    /// Blocks until the outcome has arrived, shown or not, for at most <paramref name="timeout"/> (none: as long as
    /// the transport's bounds let it take). True once it has.
    /// </summary>
    internal bool AwaitArrival(TimeSpan? timeout)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        lock (_arrival)
        {
            while (_arrived is null)
            {
                if (timeout is null)
                {
                    Monitor.Wait(_arrival);
                    continue;
                }
                var left = timeout.Value - waited.Elapsed;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_arrival, left)) return _arrived is not null;
            }
        }
        return true;
    }

    private async Task Run(Uri uri) => Arrive(await WebTransport.Fetch(uri, HttpMethod, _form, Bounds, MaxBodyBytes).ConfigureAwait(false));

    private void Arrive(WebOutcome outcome)
    {
        lock (_arrival)
        {
            Volatile.Write(ref _arrived, outcome);
            Monitor.PulseAll(_arrival);
        }
    }

    private static string Decode(byte[]? body, string? charset)
    {
        if (body is null || body.Length == 0) return "";
        var encoding = EncodingFor(charset);
        var bom = encoding.Preamble;
        int skip = bom.Length > 0 && body.AsSpan().StartsWith(bom) ? bom.Length : 0;
        return encoding.GetString(body, skip, body.Length - skip);
    }

    private static Encoding EncodingFor(string? charset)
    {
        if (string.IsNullOrWhiteSpace(charset)) return Encoding.UTF8;
        try { return Encoding.GetEncoding(charset.Trim().Trim('"')); }
        catch (ArgumentException) { return Encoding.UTF8; }
    }
}
