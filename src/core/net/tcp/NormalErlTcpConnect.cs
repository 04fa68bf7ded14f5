using VAdev.IO;

namespace VAdev.Net;

/// <summary>The plain game protocol: command, number and payload. Ping answers are ordinary messages.</summary>
public class NormalErlTcpConnect(string address, int port) : TcpConnect(address, port)
{
    public const string pingCmd = ErlTcpConnect.pingCmd;

    private static int SERIAL_NUMBER;

    private readonly ByteBuffer mSendBuffer = new();
    private readonly WaitBcQueue inbox = new();

    /// <summary>The next ping number of any connection of this kind: 0 down to -32767, and round again.</summary>
    public static int SerialNumber
    {
        get
        {
            if (SERIAL_NUMBER <= short.MinValue)
                SERIAL_NUMBER = 0;
            return SERIAL_NUMBER--;
        }
    }

    /// <inheritdoc cref="ErlTcpConnect.WaitBcSize"/>
    public int WaitBcSize { get; set; } = ErlTcpConnect.defaultWaitBcQueueSize;

    /// <inheritdoc cref="ErlTcpConnect.BcSize"/>
    public int BcSize { get; set; } = ErlTcpConnect.defaultBcSize;

    public override void Send(byte[]? bytes, string cmd, int number)
    {
        if (SEND_BREAK)
            return;

        lock (sendLock)
        {
            var frame = Pack(bytes, cmd, number);
            Send(frame.GetArray(), 0, frame.Top);
        }
    }

    /// <summary>Builds a frame in the reused send buffer.</summary>
    /// <exception cref="ArgumentException">The message does not fit a frame.</exception>
    public ByteBuffer Pack(byte[]? bytes, string cmd, int number)
    {
        lock (sendLock)
        {
            MessageHead.Write(mSendBuffer, cmd, number, bytes?.Length ?? 0);
            mSendBuffer.WriteBytes(bytes);
            return mSendBuffer;
        }
    }

    /// <summary>The first body must hold the two seeds, though this form has no use for them.</summary>
    public override void Certify(byte[] bytes)
    {
        new ByteBuffer(bytes).Take(2 * sizeof(int));
        base.Certify(bytes);
    }

    public void AddWaitBcQueue(string cmd, int number, byte[] bytes) => inbox.Add(cmd, number, bytes, WaitBcSize);

    private protected override Task WhenRoomForMessage() => inbox.WhenRoom();

    public override void Update()
    {
        var ready = inbox.Count;
        base.Update();
        inbox.Broadcast(this, ready, BcSize);
    }

    public override void SendPing()
    {
        if (IsDebug)
            VAdev.Log.Log.Debug("ping");
        Send(null, pingCmd, SerialNumber);
    }

    protected override void UnPack()
    {
        var body = bodyBuffer!;
        AddWaitBcQueue(MessageHead.ReadCommand(body), body.ReadUnsignedShort(), body.ToArray());
    }
}
