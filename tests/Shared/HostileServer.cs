using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Testing;

/// <summary>
/// A raw TCP server on a free 127.0.0.1 port that meets every HTTP request in one way, most of them hostile,
/// and counts the connections it took. No web framework: it says exactly the bytes it is told to, and no more.
/// </summary>
public sealed class HostileServer : IDisposable
{
    public enum Conduct
    {
        /// <summary>An ordinary short answer, "200 OK" and the body "reached".</summary>
        Answers,
        /// <summary>Takes no connection: the one slot of its queue is filled, so a connect waits without an answer.</summary>
        NeverAccepts,
        /// <summary>Takes the connection and the request, and never says a word.</summary>
        NeverAnswers,
        /// <summary>Sends the status line and headers of a 1000-byte answer, and then nothing.</summary>
        HeadersOnly,
        /// <summary>Sends a long answer one byte at a time, from its status line on, each after <see cref="TrickleEvery"/>.</summary>
        Trickles,
        /// <summary>Reads the request and resets the connection.</summary>
        Resets,
        /// <summary>Declares a body of a terabyte and sends a little of it.</summary>
        HugeLength,
        /// <summary>Answers with a redirect to <see cref="Location"/>.</summary>
        Redirects,
    }

    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<Socket> _sockets = new();
    private readonly Task _accepting;
    private int _connections;

    /// <param name="location">Where <see cref="Conduct.Redirects"/> points.</param>
    /// <param name="status">The status of the redirect.</param>
    public HostileServer(Conduct conduct, string? location = null, int status = 302, TimeSpan? trickleEvery = null)
    {
        Behaviour = conduct;
        Location = location ?? "http://127.0.0.1:9/";
        RedirectStatus = status;
        TrickleEvery = trickleEvery ?? TimeSpan.FromMilliseconds(100);
        _listener = new TcpListener(IPAddress.Loopback, 0);
        if (conduct == Conduct.NeverAccepts)
        {
            _listener.Start(0);
            var filler = new Socket(SocketType.Stream, ProtocolType.Tcp);
            filler.Connect(IPAddress.Loopback, Port);
            _sockets.Add(filler);
            _accepting = Task.CompletedTask;
        }
        else
        {
            _listener.Start();
            _accepting = Task.Run(Accept);
        }
    }

    public Conduct Behaviour { get; }
    public string Location { get; }
    public int RedirectStatus { get; }
    public TimeSpan TrickleEvery { get; }
    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string BaseAddress => $"http://127.0.0.1:{Port}/";

    /// <summary>Connections taken so far.</summary>
    public int Connections => Volatile.Read(ref _connections);

    private async Task Accept()
    {
        try
        {
            while (true)
            {
                var socket = await _listener.AcceptSocketAsync(_stop.Token);
                Interlocked.Increment(ref _connections);
                lock (_sockets) _sockets.Add(socket);
                _ = Task.Run(() => Meet(socket));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { }
    }

    private async Task Meet(Socket socket)
    {
        try
        {
            var token = _stop.Token;
            await ReadHead(socket, token);
            switch (Behaviour)
            {
                case Conduct.Answers:
                    await Send(socket, "HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: 7\r\nConnection: close\r\n\r\nreached", token);
                    socket.Shutdown(SocketShutdown.Both);
                    break;
                case Conduct.NeverAnswers:
                    while (await socket.ReceiveAsync(new byte[1024], token) > 0) { }
                    break;
                case Conduct.HeadersOnly:
                    await Send(socket, "HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: 1000\r\n\r\n", token);
                    break;
                case Conduct.Trickles:
                    foreach (byte b in Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: 100000\r\n\r\n" + new string('x', 100000)))
                    {
                        await Task.Delay(TrickleEvery, token);
                        await socket.SendAsync(new[] { b }, token);
                    }
                    break;
                case Conduct.Resets:
                    socket.LingerState = new LingerOption(true, 0);
                    socket.Close();
                    break;
                case Conduct.HugeLength:
                    await Send(socket, "HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: 1099511627776\r\n\r\nthe first bytes of a terabyte", token);
                    break;
                case Conduct.Redirects:
                    await Send(socket, string.Create(CultureInfo.InvariantCulture,
                        $"HTTP/1.1 {RedirectStatus} Moved\r\nLocation: {Location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), token);
                    socket.Shutdown(SocketShutdown.Both);
                    break;
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { }
    }

    // The request line and headers; a form's body after them is left unread.
    private static async Task ReadHead(Socket socket, CancellationToken token)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        while (!EndsHead(seen))
        {
            if (await socket.ReceiveAsync(one, token) == 0) throw new SocketException((int)SocketError.ConnectionReset);
            seen.Add(one[0]);
        }
    }

    private static bool EndsHead(List<byte> seen) =>
        seen.Count >= 4 && seen[^4] == '\r' && seen[^3] == '\n' && seen[^2] == '\r' && seen[^1] == '\n';

    private static async Task Send(Socket socket, string text, CancellationToken token) =>
        await socket.SendAsync(Encoding.ASCII.GetBytes(text), token);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try { _accepting.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        lock (_sockets)
            foreach (var socket in _sockets) socket.Dispose();
        _stop.Dispose();
    }
}
