using System.Net;
using System.Net.Sockets;

namespace Orix.Testing.Peers;

/// <summary>A listener on loopback whose connections the test itself reads and writes, byte for byte.</summary>
public sealed class TcpPeer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly List<Socket> accepted = [];

    public TcpPeer() => listener.Start();

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Waits for the next client. Reads and writes on the stream fail rather than wait for ever.</summary>
    public NetworkStream Accept()
    {
        if (!listener.Server.Poll(Loopback.Timeout, SelectMode.SelectRead))
            throw new TimeoutException("No client connected.");

        var socket = listener.AcceptSocket();
        socket.NoDelay = true;
        accepted.Add(socket);
        var timeout = (int)Loopback.Timeout.TotalMilliseconds;
        return new NetworkStream(socket, ownsSocket: true) { ReadTimeout = timeout, WriteTimeout = timeout };
    }

    public void Dispose()
    {
        listener.Dispose();
        accepted.ForEach(socket => socket.Dispose());
    }
}
