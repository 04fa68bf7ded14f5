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

    public static string? Ip { get; private set; }

    public static int Port { get; private set; }

    public void Listener(string? ip, int port, IDataCenter? dataCenter, Action? callBack)
    {
        (Ip, Port, connectCallBack) = (ip, port, callBack);
        StartListener(dataCenter);
    }

    public override void Update()
    {
        // Sending opens only now, so that what the notification sends is the first thing that the tool gets.
        if (Interlocked.Exchange(ref accepted, null) is { } socket)
            BeginSending(socket, connectCallBack);
        base.Update();
    }

    public override void Close()
    {
        base.Close();
        listener?.Dispose();
        HangUp(Interlocked.Exchange(ref accepted, null));
    }

    private protected override bool DropsUnanswered => true;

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
