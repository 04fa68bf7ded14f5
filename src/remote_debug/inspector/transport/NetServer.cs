using System.Net;
using System.Net.Sockets;
using Stage;

namespace RemoteNetDebug;

/// <summary>The device's end of the connection. It serves the first tool that connects, and no other.</summary>
public class NetServer : NetEndpoint
{
    private TcpListener? listener;
    private Action? connectCallBack;

    /// <summary>A connection that the receive thread has accepted and the pump has not yet announced.</summary>
    private Socket? accepted;

    /// <summary>The connection has been announced, and what the notification sent is queued; read by the receive thread too.</summary>
    private volatile bool announced;

    /// <summary>The device's data center, whose requests for files and scripts are refused as they arrive when they cannot be kept.</summary>
    private RunTimeNetServerData? requests;

    public static string? Ip { get; private set; }

    public static int Port { get; private set; }

    public void Listener(string? ip, int port, IDataCenter? dataCenter, Action? callBack)
    {
        (Ip, Port, connectCallBack, requests) = (ip, port, callBack, dataCenter as RunTimeNetServerData);
        StartListener(dataCenter);
    }

    public override void Update()
    {
        // What the game did with its scripts this frame counts for those that arrive before the next.
        requests?.CountScripts();

        // Sending opens only now, so that what the notification sends is the first thing that the tool gets.
        if (Interlocked.Exchange(ref accepted, null) is { } socket)
        {
            BeginSending(socket);
            Guard.Raise(connectCallBack);
            announced = true;
        }
        // A tool may have connected and asked since the check above; the reply to it would be dropped.
        if (announced)
            base.Update();
    }

    public override void Close()
    {
        base.Close();
        listener?.Dispose();
        HangUp(Interlocked.Exchange(ref accepted, null));
    }

    private protected override bool DropsUnanswered => true;

    private protected override bool RefusesUnread(CMD cmd, Stream payload, int length, long waiting, out long held)
    {
        held = 0;
        if (requests is null)
            return false;
        // Until the tool has been announced, a refusal could not reach it: the script waits, and is refused when handed over.
        if (cmd == CMD.RunLuaCode)
            return announced && requests.RefusesScriptUnread(this, payload);
        return requests.RefusesUnread(this, cmd, payload, length, waiting, out held);
    }

    /// <summary>A reply from a worker thread restarts on the main thread, and only the server that it was meant for.</summary>
    private protected override void OnSendFailed()
    {
        if (MainThread.IsCurrent)
            NetRemoteConnect.RestartServer();
        else
            MainThread.Post(() =>
            {
                if (NetRemoteConnect.Server == this)
                    NetRemoteConnect.RestartServer();
            });
    }

    /// <summary>Tells the tool, which gets no reply to what it asked.</summary>
    private protected override void OnFrameTooLarge(CMD cmd, string length)
    {
        var refusal =
            $"The reply to {cmd} is too large to send: its frame of {length} bytes must fit one of {MaxFrameLength} bytes.";
        Report($"Inspector: a reply was not sent. {refusal}");
        if (cmd != CMD.ErrorMsg)
            SendError(refusal);
    }

    internal void SendError(string content) => SendRecord(CMD.ErrorMsg, new ErrorMsg { Content = content });

    private void StartListener(IDataCenter? dataCenter)
    {
        try
        {
            listener = new TcpListener(IPAddress.Parse(Ip ?? ""), Port);
            listener.Start();
        }
        catch (Exception error) when (error is SocketException or FormatException or ArgumentException)
        {
            StageConsole.Error($"Inspector: cannot listen on {Ip}:{Port}. {error.Message}");
            Close();
            NetRemoteConnect.CloseServer();
            return;
        }

        var listening = listener.Server;
        StartThreads(dataCenter, () => Accept(listening));
    }

    private Socket Accept(Socket listening)
    {
        var socket = listening.Accept();

        // Fixed, so that what the system holds for a tool that stops reading is bounded by this on every host, whatever its tuning.
        socket.SendBufferSize = NetHelper.SocketSize;
        Interlocked.Exchange(ref accepted, socket);
        if (IsClosed)
            HangUp(socket); // Close came too early to see it.
        return socket;
    }
}
