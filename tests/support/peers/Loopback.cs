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
    /// <remarks>
    /// Where the system says which ports it hands out by itself, one outside them: there, no listener that another test starts on
    /// port 0, and no connection's own end, can take it in the seconds before a program that is starting binds it.
    /// </remarks>
    public static int FreePort()
    {
        if (UnassignedPorts() is { Count: > 0 } ports)
            for (var attempt = 0; attempt < 100; attempt++)
            {
                var port = ports[Random.Shared.Next(ports.Count)];
                if (IsFree(port))
                    return port;
            }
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

    /// <summary>The unprivileged ports that the system never gives to a socket that asks for any, or none where it does not say.</summary>
    private static IReadOnlyList<int> UnassignedPorts()
    {
        const string Range = "/proc/sys/net/ipv4/ip_local_port_range";
        if (!File.Exists(Range))
            return [];
        var bounds = File.ReadAllText(Range).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (bounds.Length != 2 || !int.TryParse(bounds[0], out var low) || !int.TryParse(bounds[1], out var high))
            return [];
        const int FirstUnprivileged = 1024;
        return
        [
            .. Enumerable
                .Range(FirstUnprivileged, IPEndPoint.MaxPort - FirstUnprivileged + 1)
                .Where(port => port < low || port > high),
        ];
    }

    private static bool IsFree(int port)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static Socket Bind()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }
}
