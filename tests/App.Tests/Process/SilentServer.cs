using System.Net;
using System.Net.Sockets;

namespace App.Tests.Process;

/// <summary>A TCP server on a free 127.0.0.1 port that takes every connection and its request and never says a word.</summary>
public sealed class SilentServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<Socket> _held = new();
    private readonly Task _accepting;

    public SilentServer()
    {
        _listener.Start();
        _accepting = Task.Run(Accept);
    }

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string BaseAddress => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    private async Task Accept()
    {
        try
        {
            while (true)
            {
                var socket = await _listener.AcceptSocketAsync();
                // Held open, so the client hears neither an answer nor a close.
                lock (_held) _held.Add(socket);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { } // stopped
    }

    public void Dispose()
    {
        _listener.Stop();
        _accepting.Wait();
        lock (_held)
            foreach (var socket in _held) socket.Dispose();
    }
}
