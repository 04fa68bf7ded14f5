using System.Net;
using System.Net.Sockets;

namespace Orix.Testing.Peers;

/// <summary>A listener on loopback whose connections the test itself reads and writes, byte for byte.</summary>
public sealed class TcpPeer : IDisposable
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly List<Socket> accepted = [];

    public TcpPeer() => listener.Start();

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Waits for the next client. Reads on the stream fail rather than wait for ever.</summary>
    public NetworkStream Accept()
    {
        if (!listener.Server.Poll(Deadline, SelectMode.SelectRead))
            throw new TimeoutException("No client connected.");

        var socket = listener.AcceptSocket();
        socket.NoDelay = true;
        accepted.Add(socket);
        return new NetworkStream(socket, ownsSocket: true) { ReadTimeout = (int)Deadline.TotalMilliseconds };
    }

    public void Dispose()
    {
        listener.Dispose();
        accepted.ForEach(socket => socket.Dispose());
    }
}
