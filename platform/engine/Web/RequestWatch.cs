namespace Korvath.Engine.Web;

/// <summary>
/// The three bounds of one request at work: the deadline from its start, the connect bound around a
/// connection it opens, and from its sending on the stall bound, put back by every byte received. It tells
/// which bound ran out, for the request's error text.
/// </summary>
internal sealed class RequestWatch : IDisposable
{
    private static readonly AsyncLocal<RequestWatch?> Sending = new();

    private readonly CancellationTokenSource _deadline;
    private readonly CancellationTokenSource _stall = new();
    private readonly CancellationTokenSource _either;
    private volatile bool _connectRanOut;

    public RequestWatch(WebBounds bounds)
    {
        Bounds = bounds;
        _deadline = new CancellationTokenSource(TimeSpan.FromSeconds(bounds.DeadlineSeconds));
        _either = CancellationTokenSource.CreateLinkedTokenSource(_deadline.Token, _stall.Token);
    }

    /// <summary>
    /// The watch of the request sent from this flow: the connection it goes out on writes it in the request's own
    /// flow, and so learns whose answer it carries next.
    /// </summary>
    public static RequestWatch? Current
    {
        get => Sending.Value;
        set => Sending.Value = value;
    }

    public WebBounds Bounds { get; }

    /// <summary>Cancelled when the deadline or the stall bound runs out.</summary>
    public CancellationToken Token => _either.Token;

    /// <summary>The error text of the bound that ran out, or null while none has.</summary>
    public string? RanOut =>
        _deadline.IsCancellationRequested ? $"Request deadline: not done within {WebBounds.Seconds(Bounds.DeadlineSeconds)}"
        : _stall.IsCancellationRequested ? $"Stall timeout: no byte received for {WebBounds.Seconds(Bounds.StallSeconds)}"
        : _connectRanOut ? $"Connect timeout: no connection within {WebBounds.Seconds(Bounds.ConnectSeconds)}"
        : null;

    /// <summary>The connection the request opened took longer than its connect bound.</summary>
    public void ConnectRanOut() => _connectRanOut = true;

    /// <summary>Bytes of the request went out, or bytes of its answer came: the stall bound starts again from now.</summary>
    public void Heard()
    {
        try { _stall.CancelAfter(TimeSpan.FromSeconds(Bounds.StallSeconds)); }
        // A connection outlives the request it last carried: what it reads after that keeps nothing alive.
        catch (ObjectDisposedException) { }
    }

    public void Dispose()
    {
        _either.Dispose();
        _stall.Dispose();
        _deadline.Dispose();
    }
}
