using System.Net;
using System.Net.Sockets;

namespace Orix.Testing.Peers;

/// <summary>Ports on the loopback interface.</summary>
public static class Loopback
{
    // Bound but never listening, and kept for good, so that no other test can be given its port.
    private static readonly Lazy<Socket> Deaf = new(Bind);

    /// <summary>
    /// How long a test's socket waits for one read or one write: a peer that stops reading or writing fails the test, rather
    /// than holding it until it is killed. Nothing on loopback takes so long to move a byte.
    /// </summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// <summary>A port that refuses every connection.</summary>
    public static int DeadPort => PortOf(Deaf.Value);

    public static string DeadUrl => $"http://127.0.0.1:{DeadPort}";

    /// <summary>A port that was free a moment ago, for programs that cannot pick their own.</summary>
    public static int FreePort()
    {
        using var socket = Bind();
        return PortOf(socket);
    }

    /// <summary>A client connected to a port on loopback, whose reads and writes fail after <see cref="Timeout"/>.</summary>
    /// <param name="buffers">Both of its socket's buffers, set before it connects, so that no host's defaults decide them.</param>
    public static TcpClient Connect(int port, int? buffers = null)
    {
        var milliseconds = (int)Timeout.TotalMilliseconds;
        var client = new TcpClient
        {
            NoDelay = true,
            ReceiveTimeout = milliseconds,
            SendTimeout = milliseconds,
        };
        if (buffers is { } size)
            (client.ReceiveBufferSize, client.SendBufferSize) = (size, size);
        client.Connect(IPAddress.Loopback, port);
        return client;
    }

    private static int PortOf(Socket socket) => ((IPEndPoint)socket.LocalEndPoint!).Port;

    private static Socket Bind()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }
}
