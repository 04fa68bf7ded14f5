/*
 * Forwards TCP traffic in the smallest pieces, to exercise a receiver's reassembly of messages.
 * The constructor starts an accept loop on a port that the system picks, and each client gets its
 * own Relay with a second connection to the target. Two Trickle loops then pump the two
 * directions, and one shared token stops them and the accept loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Orix.Testing.Peers;

/// <summary>Relays connections to another port on loopback, passing on both directions one byte at a time.</summary>
public sealed class ByteRelay : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();

    public ByteRelay(int targetPort)
    {
        listener.Start();
        Task.Run(async () =>
        {
            while (true)
                _ = Relay(await listener.AcceptSocketAsync(stopping.Token), targetPort);
        });
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Also drops the connections that are being relayed.</summary>
    public void Dispose()
    {
        stopping.Cancel();
        listener.Dispose();
    }

    private async Task Relay(Socket client, int targetPort)
    {
        using (client)
        using (var server = new Socket(SocketType.Stream, ProtocolType.Tcp))
        {
            // Without this the system could merge the single bytes into larger segments again.
            client.NoDelay = server.NoDelay = true;
            await server.ConnectAsync(IPAddress.Loopback, targetPort, stopping.Token);
            // The first direction to end, by close or failure, disposes both sockets and so ends
            // the other.
            await Task.WhenAny(Task.Run(() => Trickle(client, server)), Task.Run(() => Trickle(server, client)));
        }
    }

    private async Task Trickle(Socket from, Socket to)
    {
        var buffer = new byte[4096];
        while (await from.ReceiveAsync(buffer, stopping.Token) is > 0 and var count)
        {
            for (var i = 0; i < count; i++)
                await to.SendAsync(buffer.AsMemory(i, 1), stopping.Token);
        }
    }
}
