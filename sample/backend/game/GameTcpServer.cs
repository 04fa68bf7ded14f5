/*
 * Accepts TCP clients on the loopback address and runs one GameSession for each of them over a
 * shared channel. The constructor binds the port and starts the accept loop on the thread pool;
 * the loop hands each client to a task of its own, so a slow client does not hold up the next. One
 * cancellation source, set by Dispose, ends both the loop and the sessions.
 */
using System.Net;
using System.Net.Sockets;

namespace Orix.Sample.Backend;

/// <summary>Listens for one form of the game's TCP protocol, and drops any client that breaks it.</summary>
internal sealed class GameTcpServer : IDisposable
{
    private readonly LocalBackend backend;
    private readonly GameChannel channel;
    private readonly TcpListener listener;
    private readonly CancellationTokenSource stopping = new();

    public GameTcpServer(LocalBackend backend, GameChannel channel, int port)
    {
        this.backend = backend;
        this.channel = channel;
        listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        // Port 0 lets the system pick a free port, so the real number is read back once the
        // listener has started.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        Task.Run(AcceptClients);
    }

    public int Port { get; }

    public void Dispose()
    {
        // Cancelled before the listener closes, so that whatever the pending accept throws finds
        // the flag set and the loop ends quietly.
        stopping.Cancel();
        listener.Dispose();
    }

    private async Task AcceptClients()
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                var client = await listener.AcceptTcpClientAsync(stopping.Token);
                _ = Task.Run(() => Serve(client));
            }
            catch (Exception error) when (error is SocketException || stopping.IsCancellationRequested)
            {
                // A client that gave up while it waited, or the end.
            }
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                client.NoDelay = true;
                await new GameSession(channel).Serve(client.GetStream(), backend.Record, stopping.Token);
            }
            catch (InvalidDataException refusal)
            {
                backend.Log($"Game server dropped a client: {refusal.Message}");
            }
            catch (Exception error) when (error is IOException or SocketException or OperationCanceledException)
            {
                // The client has left, or the backend is stopping.
            }
        }
    }
}
