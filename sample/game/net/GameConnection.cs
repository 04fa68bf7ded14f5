using NetMonitor;
using Stage;
using VAdev.IO;
using VAdev.Net;
using static VAdev.Utils.EventNumberUtils;

namespace Orix.Sample.Game;

/// <summary>The coded TCP connection to the game server. The sample's server answers each message with the same message.</summary>
public sealed class GameConnection : Component
{
    private const string LoginCommand = "login";
    private const int PingSeconds = 2;
    private const int LoginSeconds = 15;

    /// <summary>How long the server may stay silent while a ping waits for its answer.</summary>
    private const int SilenceSeconds = 10;

    private ErlTcpConnect? connect;
    private Action<bool>? loginEnded;
    private Alarm? loginDeadline;
    private Alarm? silenceDeadline;
    private short nextNumber;

    /// <summary>The round trip in milliseconds.</summary>
    public event Action<long>? Pinged;

    /// <summary>True from the answer to the login until either side closes, or the server leaves a ping unanswered for too long.</summary>
    public bool IsOnline => connect is { IsConnect: true } && loginEnded is null;

    /// <summary>Connects to the address that the SDK gave, and logs in with the ticket in its query.</summary>
    public void Open(Uri loginUrl, Action<bool> done)
    {
        Close();
        loginEnded = done;
        loginDeadline = Alarm.Once(LoginSeconds, () => EndLogin(false));

        connect = ErlTcpConnectFactory.GetConnect(loginUrl.DnsSafeHost, loginUrl.Port);
        connect.PingIntervalTime = PingSeconds;
        connect.AddEventSingle(CONNECT_FAIL, _ => EndLogin(false));
        connect.AddEventSingle(CONNECT_CERTIFY_OK, _ => SendLogin(loginUrl.Query));
        connect.AddEvent(CONNECT_PING_SEND, _ => AwaitAnswer());
        connect.AddEventSingle(
            CONNECT_PING_BROADCAST,
            _ =>
            {
                Heard();
                Pinged?.Invoke(connect.PingDelayTime);
            }
        );
        connect.AddEvent(
            CONNECT_DATA_BROADCAST,
            message =>
            {
                Heard();
                OnMessage((string)message[0]!, (int)message[1]!, (byte[])message[2]!);
            }
        );
        connect.BeginConnect();
    }

    public void Send(string command, ByteBuffer payload)
    {
        if (connect is null)
            return;

        // The monitor is not given the body: that of the login is the player's ticket.
        var bytes = payload.ToArray();
        NetMonitorDataBridge.AddSendMsgBeforce(
            command,
            nextNumber,
            sendJson: null,
            encodeCostTime: 0,
            bytes.Length,
            isParallelSend: false
        );
        connect.Send(bytes, command, nextNumber);
        NetMonitorDataBridge.AddSendMsgAfter(nextNumber);
        nextNumber = (short)((nextNumber + 1) & short.MaxValue); // Pings have the negative numbers.
    }

    public void Close()
    {
        loginDeadline?.Cancel();
        silenceDeadline?.Cancel();
        if (connect is not null)
            TcpConnectFactory.Close(connect);
        (connect, loginEnded) = (null, null);
    }

    protected override void OnDestroyed() => Close();

    // The connection says nothing when the server goes silent or its bytes stop making sense, so the game watches
    // its pings. The alarm rings after the frame's updates, so an answer that came during a long frame is heard first.
    private void AwaitAnswer()
    {
        if (silenceDeadline is not { IsPending: true })
            silenceDeadline = Alarm.Once(SilenceSeconds, GiveUp);
    }

    // Anything from the server shows that it is there: an answer that comes after the next ping carries an older
    // number, and arrives as a message.
    private void Heard() => silenceDeadline?.Cancel();

    private void GiveUp()
    {
        if (loginEnded is not null)
            return; // The login has a deadline of its own.

        StageConsole.Warning($"The game server has not answered a ping for {SilenceSeconds} seconds.");
        Close();
    }

    private void SendLogin(string ticket)
    {
        var payload = new ByteBuffer();
        payload.WriteUtf(ticket);
        Send(LoginCommand, payload);
    }

    private void OnMessage(string command, int number, byte[] payload)
    {
        NetMonitorDataBridge.AddReceiveMsgEncodeBefore(number, command, NetMsgData.R_OK, payload.Length);
        NetMonitorDataBridge.AddReceiveMsgEncodeAfter(number, json: null);
        if (command == LoginCommand)
            EndLogin(true);
        NetMonitorDataBridge.AddReceiveMsgCallBackAfter(number);
    }

    private void EndLogin(bool succeeded)
    {
        if (loginEnded is not { } done)
            return;

        loginEnded = null;
        loginDeadline?.Cancel();
        if (!succeeded)
            Close();
        done(succeeded);
    }
}
