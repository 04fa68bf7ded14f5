/*
 * Accepts one client, sends it eight seed bytes and then answers its messages until a test
 * triggers the chosen fault. Serve runs in the background from construction on, while Break is
 * called by the test; they share the socket and the broken flag. Frames in both directions start
 * with a big-endian length of two bytes. Faults that touch the socket need a client that has
 * already connected.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orix.Testing.Peers;

/// <summary>
/// A game server of the full protocol for one client. It answers each message with its command and number, uncoded
/// and without a payload, until <see cref="Break"/>.
/// </summary>
public sealed class FailingGameServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly GameServerFault fault;
    private readonly Lock writing = new();
    private Socket? client;
    private bool isBroken;

    public FailingGameServer(GameServerFault fault)
    {
        this.fault = fault;
        listener.Start();
        Task.Run(Serve);
    }

    /// <summary>HOST:PORT, as the SDK's server list hands it out.</summary>
    public string Address => $"127.0.0.1:{Port}";

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public void Break()
    {
        // The lock lets a frame that is being sent finish first, and the flag keeps later answers
        // from following the faulty bytes. StopsAnswering has no case below because the flag alone
        // silences Write.
        lock (writing)
        {
            isBroken = true;
            switch (fault)
            {
                case GameServerFault.SendsUndecodableBytes:
                    client!.Send([0x00, 0x03, 0xFF, 0x00, 0x01]); // A command of 255 bytes in a body of 3.
                    break;
                case GameServerFault.LeavesFrameIncomplete:
                    // The head announces 32 bytes, of which three follow.
                    client!.Send([0x00, 0x20, 0x06, 0x6D, 0x79]);
                    break;
                case GameServerFault.Resets:
                    // Lingering for zero seconds makes the close send a reset instead of an
                    // orderly end.
                    client!.LingerState = new LingerOption(true, 0);
                    client.Close();
                    break;
            }
        }
    }

    public void Dispose()
    {
        listener.Dispose();
        client?.Dispose();
    }

    private async Task Serve()
    {
        client = await listener.AcceptSocketAsync();
        client.NoDelay = true;
        using var stream = new NetworkStream(client);
        Write([0x01, 0x02, 0x03, 0x04, 0x05, 0x06, 0x07, 0x08]); // The seeds.

        var (head, body) = (new byte[2], new byte[ushort.MaxValue]);
        byte[]? held = null;
        try
        {
            while (true)
            {
                await stream.ReadExactlyAsync(head);
                await stream.ReadExactlyAsync(body.AsMemory(0, BinaryPrimitives.ReadUInt16BigEndian(head)));

                var commandLength = body[0];
                // Command length, command, two bytes of number and a closing zero: for "myping"
                // that is 1 + 6 + 2 + 1 = 10 bytes.
                byte[]? answer = [.. body.AsSpan(0, 1 + commandLength + 2), 0];
                var isPing = Encoding.UTF8.GetString(body, 1, commandLength) == "myping";
                // The first ping after the break swaps with null and gets no answer; the second
                // gets the first one's, and so on.
                if (isPing && fault is GameServerFault.AnswersLate && Volatile.Read(ref isBroken))
                    (answer, held) = (held, answer);
                if (answer is not null)
                    Write(answer);
            }
        }
        catch (Exception error) when (error is IOException or SocketException or ObjectDisposedException)
        {
            // Reset, or disposed.
        }
    }

    private void Write(byte[] body)
    {
        lock (writing)
        {
            if (!isBroken || fault is GameServerFault.AnswersLate)
                client!.Send([(byte)(body.Length >> 8), (byte)body.Length, .. body]);
        }
    }
}
