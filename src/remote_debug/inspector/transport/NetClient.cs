using System.Net.Sockets;
using Stage;

namespace RemoteNetDebug;

/// <summary>The tool's end of the connection.</summary>
public class NetClient : NetEndpoint
{
    /// <summary>True while it connects and while a frame is being read.</summary>
    public volatile bool receiving;

    /// <summary>The length field of the frame that is being read, or was read last.</summary>
    public volatile int receiveLength;

    /// <summary>The bytes that were already waiting when the last frame was complete.</summary>
    public volatile int receivedLength;

    public static string Ip { get; private set; } = "";

    public static int Port { get; private set; }

    /// <summary>Connects on the calling thread.</summary>
    /// <exception cref="SocketException">Nobody listens there.</exception>
    public void Connect(string ip, int port, IDataCenter? dataCenter)
    {
        (Ip, Port) = (ip, port);
        var socket = StartTcpClient();
        BeginSending(socket);
        StartThreads(dataCenter, () => socket);
    }

    public override void Close()
    {
        base.Close();
        DropReceived();
        receiving = false;
    }

    private protected override bool DropsUnanswered => false;

    private protected override void OnSendFailed()
    {
        NetRemoteConnect.CloseClient();
        StageConsole.Info("客户端连接已经断开");
    }

    private protected override void OnFrameTooLarge(CMD cmd, string length) =>
        StageConsole.Error(
            $"Inspector: the {cmd} request is too large to send: its frame of {length} bytes must fit one of {MaxFrameLength} bytes."
        );

    private protected override void OnFrameBegun(int length) => (receiveLength, receiving) = (length, true);

    private protected override void OnFrameEnded(int bytesWaiting) =>
        (receivedLength, receiving) = (bytesWaiting, false);

    private Socket StartTcpClient()
    {
        receiving = true;
        try
        {
            var socket = new TcpClient(Ip, Port).Client;
            socket.ReceiveBufferSize = RemoteNetHelper.SocketSize;
            return socket;
        }
        catch
        {
            NetRemoteConnect.CloseClient();
            throw;
        }
        finally
        {
            receiving = false;
        }
    }
}
