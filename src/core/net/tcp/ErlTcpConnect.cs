using VAdev.IO;
using VAdev.Utils;

namespace VAdev.Net;

/// <summary>The full game protocol: each message may carry a checksum, be compressed and be scrambled.</summary>
public class ErlTcpConnect(string address, int port) : TcpConnect(address, port)
{
    public const string pingCmd = "myping";
    public const int defaultWaitBcQueueSize = 20;
    public const int defaultBcSize = 10;

    private const int ShortestCompressed = 32;

    /// <summary>
    /// The most that a received payload may inflate to: as much as one block of a payload may hold. A larger one fails
    /// the connection, as a frame of some kilobytes could otherwise become tens of megabytes.
    /// </summary>
    private const int LongestInflated = ByteBuffer.maxDataLength;

    private static int SERIAL_NUMBER = -1;

    private readonly ByteBuffer mSendBuffer = new();
    private readonly byte[] mNextSPkCode = new byte[PkCodeUtils.KeyLength];
    private readonly byte[] mNextRPkCode = new byte[PkCodeUtils.KeyLength];
    private readonly Lock mCompressLock = new();
    private readonly Lock mDecompressLock = new();
    private readonly WaitBcQueue inbox = new();
    private volatile int[]? mSendPkCode;
    private volatile int[]? mReceivePkCode;
    private ZlibBuffer? mCompressBuffer;
    private ZlibBuffer? mDeCompressBuffer;
    private volatile int mPingNumber = short.MinValue - 1; // No message can carry it.
    private long mPingStartTime;

    [Flags]
    private enum MessageFlags : byte
    {
        None = 0,
        Compressed = 2,
        Checksum = 4,
        Coded = 8,
    }

    /// <summary>The next ping number of any connection of this kind: -2 down to -32768, and round again.</summary>
    public static int SerialNumber => SERIAL_NUMBER = SERIAL_NUMBER <= short.MinValue ? -2 : SERIAL_NUMBER - 1;

    public bool DefCode { private get; set; } = true;
    public bool DefCrc { private get; set; } = true;
    public bool DefCompress { private get; set; } = true;

    /// <summary>The initial capacity of the queue of received messages; not a limit.</summary>
    public int WaitBcSize { get; set; } = defaultWaitBcQueueSize;

    /// <summary>The most messages that one update delivers; negative for all.</summary>
    public int BcSize { get; set; } = defaultBcSize;

    public override void Send(byte[]? bytes, string cmd, int number)
    {
        if (!SEND_BREAK)
            Send(bytes, cmd, number, DefCode, DefCrc, DefCompress);
    }

    /// <inheritdoc cref="Pack" path="/exception"/>
    public void Send(byte[]? bytes, string cmd, int number, bool isCode, bool isCrc, bool isCompress)
    {
        lock (sendLock)
        {
            var frame = Pack(bytes, cmd, number, isCode, isCrc, isCompress);
            Send(frame.GetArray(), 0, frame.Top);
        }
    }

    /// <summary>Builds a frame in the reused send buffer. A coded frame steps the keystream, so it has to be sent.</summary>
    /// <exception cref="ArgumentException">The message does not fit a frame; the keystream has not moved.</exception>
    public ByteBuffer Pack(byte[]? bytes, string cmd, int number, bool isCode, bool isCrc, bool isCompress)
    {
        var flags = (isCode ? MessageFlags.Coded : 0) | (isCrc ? MessageFlags.Checksum : 0);
        lock (sendLock)
        {
            if (!isCompress || bytes is not { Length: >= ShortestCompressed })
                return WriteFrame(cmd, number, flags, bytes);

            lock (mCompressLock)
                return WriteFrame(
                    cmd,
                    number,
                    flags | MessageFlags.Compressed,
                    (mCompressBuffer ??= new()).Compress(bytes)
                );
        }
    }

    public byte[] Compress(byte[] inputBytes, int index, int length)
    {
        lock (mCompressLock)
            return (mCompressBuffer ??= new()).Compress(inputBytes.AsSpan(index, length)).ToArray();
    }

    public byte[] Decompress(byte[] inputBytes, int index, int length) =>
        Decompress(inputBytes, index, length, int.MaxValue);

    /// <exception cref="InvalidDataException">The bytes are no zlib stream.</exception>
    /// <exception cref="ZlibBuffer.TooLongException">They inflate past <paramref name="maxLength"/> bytes.</exception>
    private byte[] Decompress(byte[] inputBytes, int index, int length, int maxLength)
    {
        if (IsDebug)
            VAdev.Log.Log.Debug(
                "解压前数据",
                TextUtils.ToString(inputBytes, index, index + length),
                " length:",
                length
            );
        lock (mDecompressLock)
            return (mDeCompressBuffer ??= new()).Decompress(inputBytes, index, length, maxLength).ToArray();
    }

    /// <summary>Takes the seeds of the send and the receive keystream from the first body.</summary>
    public override void Certify(byte[] bytes)
    {
        var seeds = new ByteBuffer(bytes);
        (mSendPkCode, mReceivePkCode) = (
            PkCodeUtils.GetPkCode(seeds.ReadInt()),
            PkCodeUtils.GetPkCode(seeds.ReadInt())
        );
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
        Volatile.Write(ref mPingStartTime, TimeUtil.LocalTimeMsec());
        mPingNumber = SerialNumber;
        Send(null, pingCmd, mPingNumber);
        DispatchEvent(EventNumberUtils.CONNECT_PING_SEND);
    }

    /// <summary>Messages that were received but not yet delivered go to whatever handlers are added afterwards.</summary>
    public override void Close()
    {
        base.Close();
        lock (mDecompressLock)
            mDeCompressBuffer = null;
        lock (mCompressLock)
            mCompressBuffer = null;
    }

    protected override void UnPack()
    {
        var body = bodyBuffer!;
        var cmd = MessageHead.ReadCommand(body);
        var number = body.ReadShort();
        var flags = (MessageFlags)body.ReadByte();
        if (flags.HasFlag(MessageFlags.Coded))
            CodeTail(body, body.Length(), mReceivePkCode, mNextRPkCode);

        if (number == mPingNumber)
        {
            Volatile.Write(ref pingDelayTime, TimeUtil.LocalTimeMsec() - Volatile.Read(ref mPingStartTime));
            stateEvents.Post(EventNumberUtils.CONNECT_PING_BROADCAST, null);
            return;
        }

        if (flags.HasFlag(MessageFlags.Checksum))
            body.Position += sizeof(uint); // Not compared: servers may rely on that.

        byte[] payload;
        try
        {
            payload = flags.HasFlag(MessageFlags.Compressed)
                ? Decompress(body.GetArray(), body.Position, body.Length(), LongestInflated)
                : body.ToArray();
        }
        catch (ZlibBuffer.TooLongException)
        {
            // A sound message that the game cannot be given: reading past it would leave the game waiting for an
            // answer that it never hears, so the connection fails, and the game's reconnection takes over.
            Break($"A received message inflates past {LongestInflated} bytes; the connection fails");
            return;
        }
        AddWaitBcQueue(cmd, number, payload);
    }

    private static void CodeTail(ByteBuffer buffer, int length, int[]? keystream, byte[] key)
    {
        PkCodeUtils.NextPk(keystream, key);
        PkCodeUtils.Code(buffer.GetArray(), buffer.Top - length, length, key);
    }

    private ByteBuffer WriteFrame(string cmd, int number, MessageFlags flags, ReadOnlySpan<byte> payload)
    {
        var hasChecksum = (flags & MessageFlags.Checksum) != 0;
        var codedLength = (hasChecksum ? sizeof(uint) : 0) + payload.Length;

        MessageHead.Write(mSendBuffer, cmd, number, sizeof(MessageFlags) + codedLength);
        mSendBuffer.WriteByte((int)flags);
        if (hasChecksum)
            mSendBuffer.WriteInt((int)ChecksumUtil.Adler32(payload));
        mSendBuffer.WriteBytes(payload);

        if ((flags & MessageFlags.Coded) != 0)
            CodeTail(mSendBuffer, codedLength, mSendPkCode, mNextSPkCode);
        return mSendBuffer;
    }
}
