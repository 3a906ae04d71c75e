using System.Net;
using System.Net.Sockets;

namespace Backend.Local;

/// <summary>
/// A loopback socket bound and listening before the server exists: its port is known at once, and a call made before
/// the server runs waits in the socket's queue instead of being refused. The server takes it over as it starts.
/// </summary>
public sealed class LoopbackListener : IDisposable
{
    public const int Backlog = 512;

    private readonly Socket _socket;
    private bool _handedOver;

    public LoopbackListener()
    {
        _socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            _socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            _socket.Listen(Backlog);
        }
        catch
        {
            _socket.Dispose();
            throw;
        }

        Port = ((IPEndPoint)_socket.LocalEndPoint!).Port;
    }

    public int Port { get; }

    internal ulong Handle => (ulong)_socket.Handle;

    /// <summary>From here the server's listener owns the socket and closes it; this object never closes it again.</summary>
    internal void HandOver()
    {
        _handedOver = true;
        _socket.SafeHandle.SetHandleAsInvalid();
    }

    public void Dispose()
    {
        if (!_handedOver) _socket.Dispose();
    }
}
