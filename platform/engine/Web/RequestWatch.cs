using System.Net.Http;
using System.Net.Sockets;

namespace Korvath.Engine.Web;

/// <summary>
/// The three bounds of one request at work: the deadline from its start, the connect bound around its
/// connection, and from the connection on the stall bound, put back by every byte received. It tells which
/// bound ran out, for the request's error text.
/// </summary>
internal sealed class RequestWatch : IDisposable
{
    private readonly WebBounds _bounds;
    private readonly CancellationTokenSource _deadline;
    private readonly CancellationTokenSource _stall = new();
    private readonly CancellationTokenSource _either;
    private volatile bool _connectRanOut;

    public RequestWatch(WebBounds bounds)
    {
        _bounds = bounds;
        _deadline = new CancellationTokenSource(TimeSpan.FromSeconds(bounds.DeadlineSeconds));
        _either = CancellationTokenSource.CreateLinkedTokenSource(_deadline.Token, _stall.Token);
    }

    /// <summary>Cancelled when the deadline or the stall bound runs out.</summary>
    public CancellationToken Token => _either.Token;

    /// <summary>The error text of the bound that ran out, or null while none has.</summary>
    public string? RanOut =>
        _deadline.IsCancellationRequested ? $"Request deadline: not done within {WebBounds.Seconds(_bounds.DeadlineSeconds)}"
        : _stall.IsCancellationRequested ? $"Stall timeout: no byte received for {WebBounds.Seconds(_bounds.StallSeconds)}"
        : _connectRanOut ? $"Connect timeout: no connection within {WebBounds.Seconds(_bounds.ConnectSeconds)}"
        : null;

    /// <summary>The connection of the request, within the connect bound; its reads keep the stall bound away.</summary>
    public async ValueTask<Stream> Connect(SocketsHttpConnectionContext context, CancellationToken cancel)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        using var bound = CancellationTokenSource.CreateLinkedTokenSource(cancel, Token);
        bound.CancelAfter(TimeSpan.FromSeconds(_bounds.ConnectSeconds));
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, bound.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested && !Token.IsCancellationRequested)
        {
            socket.Dispose();
            _connectRanOut = true;
            throw new TimeoutException($"no connection to {context.DnsEndPoint.Host}:{context.DnsEndPoint.Port} within {WebBounds.Seconds(_bounds.ConnectSeconds)}");
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        Received();
        return new WatchedStream(new NetworkStream(socket, ownsSocket: true), this);
    }

    /// <summary>Bytes came: the stall bound starts again from now.</summary>
    public void Received()
    {
        try { _stall.CancelAfter(TimeSpan.FromSeconds(_bounds.StallSeconds)); }
        // A read that ends as the request is torn down has nothing left to keep alive.
        catch (ObjectDisposedException) { }
    }

    public void Dispose()
    {
        _either.Dispose();
        _stall.Dispose();
        _deadline.Dispose();
    }
}
