using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Engine.Orix.DebugGUIRun;
using RemoteNetDebug;
using Stage;

namespace Orix.Inspector;

/// <summary>One connection to a game, which turns the inspector's frames and handlers into calls that wait for their reply.</summary>
internal sealed class GameSession : IDisposable
{
    private const int PumpMilliseconds = 5;
    private const int ConnectAttempts = 3;
    private const int RetryMilliseconds = 250;

    // A received log is appended to any earlier one of its name, so every run gets an empty folder to receive into.
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("orix-inspector-");
    private readonly PosixSignalRegistration[] signals;
    private readonly ToolHost host;
    private readonly TimeSpan timeout;
    private volatile bool interrupted;

    public GameSession(TimeSpan timeout)
    {
        this.timeout = timeout;
        host = new ToolHost(scratch.FullName);
        FrameLoop.Start(host, new AppInfo { Name = "Inspector" });
        signals =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Interrupt),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Interrupt),
        ];
    }

    public RunTimeNetClientData Store => NetRemoteConnect.RemoteClientDataCenter!;

    /// <summary>Returns when the game's cached records are in the store.</summary>
    public void Connect(string address, int port)
    {
        for (var attempt = 1; ; attempt++)
        {
            Dial(address, port);
            try
            {
                if (Await(CMD.GetCacheData))
                    return;
            }
            catch (InspectorException) when (attempt < ConnectAttempts)
            {
                // Restarting its server after the last tool, a game cuts off the one that was already waiting.
                NetRemoteConnect.CloseClient();
                Thread.Sleep(RetryMilliseconds);
                host.TakeError();
                continue;
            }

            throw new InspectorException("The game does not answer. It serves one tool at a time.");
        }
    }

    /// <summary>Sends a request, and returns when its reply is in the store.</summary>
    /// <param name="silence">What to tell the user when none comes, which is how a file request fails.</param>
    public void Ask(CMD cmd, ISerializeable? request = null, string silence = "The game does not answer.")
    {
        if (Refusal(cmd, request, silence) is { } refusal)
            throw new InspectorException($"The game refused it. {refusal}");
    }

    /// <summary>Like <see cref="Ask"/>, but false when the game answers with an error message.</summary>
    public bool TryAsk(CMD cmd, ISerializeable request) => Refusal(cmd, request, "The game does not answer.") is null;

    /// <summary>Sends a request, and returns when its reply is in the store: null, or the error message that came in its place.</summary>
    private string? Refusal(CMD cmd, ISerializeable? request, string silence)
    {
        string? refusal = null;
        Store.BindUpdateHandle(
            CMD.ErrorMsg,
            () =>
            {
                refusal = host.TakeError();
                Store.Invoke(cmd);
            }
        );
        NetRemoteConnect.CSSend(cmd, request);
        var answered = Await(cmd);
        Store.RemoveUpdateHandle(CMD.ErrorMsg);
        return answered ? refusal : throw new InspectorException(silence);
    }

    /// <summary>Takes frames until the user interrupts or the game leaves.</summary>
    public void Follow(Action afterEachTurn)
    {
        for (; !interrupted && !NetRemoteConnect.ClientHasEnded; Thread.Sleep(PumpMilliseconds))
        {
            NetRemoteConnect.Update();
            afterEachTurn();
            if (host.TakeError() is { } error)
                Output.Error(error);
        }
    }

    public void Dispose()
    {
        NetRemoteConnect.CloseClient();
        Array.ForEach(signals, signal => signal.Dispose());
        try
        {
            scratch.Delete(recursive: true);
        }
        catch (IOException)
        {
            // Windows does not let go of the console's open file. It is the system's temporary folder.
        }
    }

    private static void Dial(string address, int port)
    {
        try
        {
            NetRemoteConnect.StartClient(address, port);
        }
        catch (Exception error) when (error is SocketException or ArgumentException)
        {
            throw new InspectorException($"No game is listening on {address}:{port}. Is its inspector switched on?");
        }
    }

    /// <summary>False when the game stays silent for too long.</summary>
    private bool Await(CMD reply)
    {
        var arrived = false;
        Store.BindUpdateHandle(reply, () => arrived = true);
        for (var waiting = Stopwatch.StartNew(); !arrived; Thread.Sleep(PumpMilliseconds))
        {
            var hasEnded = NetRemoteConnect.ClientHasEnded;
            NetRemoteConnect.Update();
            if (host.TakeError() is { } error)
                throw new InspectorException(error);
            if (hasEnded)
                throw new InspectorException("The game has closed the connection.");
            if (interrupted)
                throw new OperationCanceledException();
            if (NetRemoteConnect.ClientIsReceiving())
                waiting.Restart(); // A large reply is on its way.
            if (!arrived && waiting.Elapsed > timeout)
                return false;
        }
        Store.RemoveUpdateHandle(reply);
        return true;
    }

    private void Interrupt(PosixSignalContext signal)
    {
        signal.Cancel = !interrupted; // A second one ends the process on the spot.
        interrupted = true;
    }
}
