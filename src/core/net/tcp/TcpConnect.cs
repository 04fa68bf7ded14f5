using System.Net;
using System.Net.Sockets;
using VAdev.Event;
using VAdev.Timer;
using VAdev.Utils;

namespace VAdev.Net;

/// <summary>
/// A TCP connection to a game server, as frames of a 16-bit big-endian length and a body. The first body certifies
/// the connection; what a body holds is up to the derived classes.
/// </summary>
public partial class TcpConnect(string address, int port) : BaseEvent, IConnect
{
    public const int connectTimeOut = 5;
    public const int defaultPingTime = 30;

    public static bool DEBUG_LOG;

    /// <summary>Simulates a dead uplink: messages sent with the default flags are dropped.</summary>
    public static volatile bool SEND_BREAK;

    /// <summary>Simulates a dead downlink: reception stalls while it is set.</summary>
    public static volatile bool RECIVE_BREAK;

    private const int SendBufferSize = 0x100000;

    /// <summary>Held from packing a frame until it is written, so frames leave whole and in keystream order.</summary>
    private protected readonly Lock sendLock = new();

    private protected readonly StateEventQueue stateEvents = new();
    private protected long pingDelayTime;

    /// <summary>
    /// Held to close, and for all that an attempt does to the connection from another thread. An attempt is known by
    /// its socket, so one that has been closed can touch neither the connection nor the attempt after it.
    /// </summary>
    private readonly Lock attemptLock = new();

    private volatile Socket? mSocket;
    private volatile SendQueue? mSendQueue;
    private volatile bool mIsClose;

    /// <summary>The attempt of <see cref="mSocket"/> has failed for good: only <see cref="Close"/> leads on.</summary>
    private volatile bool mIsBroken;
    private volatile bool mIsConnect;
    private volatile bool mIsCertify;
    private string mConnectTimerKey = "";
    private long lastPingTime;

    /// <summary>The name given at construction, until connecting replaces it by the address it resolved to.</summary>
    public string Address { get; private set; } = address;

    public int Port { get; } = port;
    public bool IsConnect => mIsConnect;
    public bool IsCertify => mIsCertify;

    /// <summary>Seconds from <see cref="BeginConnect"/> to certification; needs an initialised <see cref="TimerManager"/>.</summary>
    public int ConnectTimeOut { get; set; } = connectTimeOut;

    /// <summary>Seconds between pings; 0 switches them off.</summary>
    public int PingIntervalTime { get; set; } = defaultPingTime;

    /// <summary>The last ping's round trip in milliseconds.</summary>
    public long PingDelayTime => Volatile.Read(ref pingDelayTime);

    private protected static bool IsDebug => DEBUG_LOG && VAdev.Log.Log.IsDebug();

    public virtual bool CanConnect() => mSocket is null;

    /// <summary>Resolves the name, which blocks, and starts connecting. After a failure, close before trying again.</summary>
    public virtual void BeginConnect()
    {
        if (mSocket is not null)
        {
            VAdev.Log.Log.Warning(Line("连接已存在，请关闭连接后再使用"));
            return;
        }

        Trace("开始连接");
        try
        {
            var server = new IPEndPoint(Dns.GetHostAddresses(Address)[0], Port);
            Address = server.Address.ToString();
            Trace("地址转换");
            mIsClose = mIsBroken = false;

            var socket = mSocket = new Socket(server.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            socket.SendBufferSize = SendBufferSize;
            mConnectTimerKey = TimerManager.DelayTimer(ConnectTimeOut, () => FailAttempt(socket), bTimeScale: false);
            if (IsDebug)
                VAdev.Log.Log.Debug("添加超时timer", "mConnectTimerKey", mConnectTimerKey);

            Task.Run(() => RunAttempt(socket, server));
        }
        catch (Exception exception)
        {
            VAdev.Log.Log.Warning(exception, Line("连接失败"));
            ConnectFail();
        }
    }

    /// <summary>Reports a failed attempt; the connection stays as it is.</summary>
    public void ConnectFail()
    {
        VAdev.Log.Log.Warning(Line("连接失败"));
        stateEvents.Post(EventNumberUtils.CONNECT_FAIL, this);
    }

    /// <summary>Called on a socket thread with the first body.</summary>
    public virtual void Certify(byte[] bytes)
    {
        VAdev.Log.Log.Info(Line("连接认证成功"));
        TimerManager.TryRemove(mConnectTimerKey, out _);
        mIsCertify = true;
        stateEvents.Post(EventNumberUtils.CONNECT_CERTIFY_OK, this);
    }

    public virtual void Send(byte[]? bytes, string cmd, int number) { }

    /// <summary>
    /// Hands the range to the socket, or to a queue of its own while the socket's buffer is full, and returns at once;
    /// does nothing unless connected. A frame that would take what waits past <see cref="SendQueue.MaxUnsentBytes"/>
    /// fails the connection, as a server that reads nothing would otherwise hold the game for ever.
    /// </summary>
    public void Send(byte[] bytes, int index, int length)
    {
        lock (sendLock)
        {
            if (mIsBroken || mSocket is not { Connected: true } socket || mSendQueue is not { } outbox)
                return;

            if (IsDebug)
                VAdev.Log.Log.Debug(
                    "发送数据",
                    TextUtils.ToString(bytes, index, index + length),
                    "长度",
                    length,
                    "连接是否活动",
                    socket.Connected
                );
            var rest = bytes.AsSpan(index, length);
            try
            {
                // While nothing waits, what the socket's buffer takes at once cannot overtake another frame.
                if (outbox.IsIdle)
                    rest = rest[WriteNow(socket, rest)..];
            }
            catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
            {
                outbox.Close();
                VAdev.Log.Log.Warning("TcpConnect.Send: ", exception);
                return;
            }

            if (!rest.IsEmpty && !outbox.TryAdd(rest))
                Break(
                    socket,
                    $"TcpConnect.Send: the server reads too slowly, and this frame would take what waits unsent past {SendQueue.MaxUnsentBytes} bytes; the connection fails"
                );
        }
    }

    /// <returns>The number of bytes that the socket's buffer took without waiting.</returns>
    private static int WriteNow(Socket socket, ReadOnlySpan<byte> bytes)
    {
        var count = socket.Send(bytes, SocketFlags.None, out var error);
        return error switch
        {
            SocketError.Success => count,
            SocketError.WouldBlock => 0,
            _ => throw new SocketException((int)error),
        };
    }

    /// <summary>
    /// Ends the current attempt for good, as one that failed: the warning, the flags cleared, the socket shut down and
    /// <see cref="EventNumberUtils.CONNECT_FAIL"/>, after which the game closes and begins again.
    /// </summary>
    private protected void Break(string warning)
    {
        if (mSocket is { } socket)
            Break(socket, warning);
    }

    private void Break(Socket socket, string warning)
    {
        lock (attemptLock)
        {
            if (socket != mSocket || mIsBroken)
                return;

            mIsBroken = true;
            VAdev.Log.Log.Warning(Line(warning));
            mIsConnect = mIsCertify = false;
            TimerManager.TryRemove(mConnectTimerKey, out _);
            mSendQueue?.Close();
            try
            {
                socket.Shutdown(SocketShutdown.Both);
            }
            catch (SocketException)
            {
                // The server has gone already.
            }
            stateEvents.Post(EventNumberUtils.CONNECT_FAIL, this);
        }
    }

    /// <summary>Closes the socket and removes every handler. The connection can then be begun again.</summary>
    public virtual void Close()
    {
        lock (attemptLock)
        {
            if (mIsClose)
                return;

            Trace("关闭连接");
            mIsClose = true;
            mIsConnect = mIsCertify = false;
            TimerManager.TryRemove(mConnectTimerKey, out _);
            Interlocked.Exchange(ref mSendQueue, null)?.Close(); // first, so that its writer takes the shutdown for no failure
            if (Interlocked.Exchange(ref mSocket, null) is { } socket)
                ShutDown(socket);
            bodyBuffer = null;
            stateEvents.Clear();
            Destroy();
        }
    }

    public override void Update()
    {
        stateEvents.MoveTo(this);
        base.Update();
        Ping();
    }

    /// <summary>Sends a ping when one is due; the first is due as soon as the connection is certified.</summary>
    public virtual void Ping()
    {
        if (!IsCertify)
            return;

        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        if (PingIntervalTime == 0)
        {
            lastPingTime = now;
        }
        else if (now - lastPingTime >= PingIntervalTime)
        {
            lastPingTime = now;
            SendPing();
        }
    }

    public virtual void SendPing() { }

    private static void ShutDown(Socket socket)
    {
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (SocketException)
        {
            // It never connected, or the server has gone.
        }
        socket.Dispose();
    }

    private void FailAttempt(Socket socket)
    {
        lock (attemptLock)
        {
            if (socket == mSocket && !IsCertify)
                ConnectFail();
        }
    }

    private void Trace(string text)
    {
        if (IsDebug)
            VAdev.Log.Log.Debug(Line(text));
    }

    private object?[] Line(string text, params ReadOnlySpan<object?> details) =>
        [text, "address", Address, "port", Port, .. details];
}
