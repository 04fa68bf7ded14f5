using System.Net;
using System.Net.Sockets;

namespace Orix.Testing.Peers;

/// <summary>Ports on the loopback interface.</summary>
public static class Loopback
{
    // Bound but never listening, and kept for good, so that no other test can be given its port.
    private static readonly Lazy<Socket> Deaf = new(Bind);

    /// <summary>A port that refuses every connection.</summary>
    public static int DeadPort => PortOf(Deaf.Value);

    public static string DeadUrl => $"http://127.0.0.1:{DeadPort}";

    /// <summary>A port that was free a moment ago, for programs that cannot pick their own.</summary>
    public static int FreePort()
    {
        using var socket = Bind();
        return PortOf(socket);
    }

    private static int PortOf(Socket socket) => ((IPEndPoint)socket.LocalEndPoint!).Port;

    private static Socket Bind()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }
}
