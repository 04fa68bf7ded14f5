using System.Buffers.Binary;
using System.Net.Sockets;
using Stage;

namespace RemoteNetDebug;

/// <summary>What the device's and the tool's end of the connection share: a receive thread, a send thread and the pump.</summary>
public abstract class NetEndpoint
{
    private const int ChunkSize = 64 * 1024;

    private readonly Queue<ProtoData> dataQueue = [];
    private readonly Queue<ProtoData> tmpDataQueue = [];
    private readonly NetBuffer netBuffer = new();
    private readonly NetBuffer netReciveBuffer = new();
    private IDataCenter? dataCenter;
    private Thread? receiveThread;
    private volatile Socket? client;
    private volatile bool closed;

    private protected NetEndpoint() { }

    /// <summary>The largest length field that is believed.</summary>
    public static int MaxFrameLength { get; set; } = 256 * 1024 * 1024;

    /// <summary>The peer has left or broken the framing, and everything that it sent has been handed over.</summary>
    public bool HasEnded => receiveThread is { IsAlive: false } && dataQueue.Count == 0;

    private protected bool IsClosed => closed;

    /// <summary>Queues a frame, or drops it when there is no connection. Callable from any thread.</summary>
    public void Send(CMD cmd, byte[] bytes)
    {
        if (client is not { Connected: true })
            return;

        try
        {
            lock (netBuffer)
                netBuffer.AddBytes(cmd, bytes);
        }
        catch (Exception error) when (error is OverflowException or OutOfMemoryException)
        {
            OnSendFailed(); // The peer has stopped reading.
        }
    }

    /// <summary>Hands the frames that have arrived to the data center, on the calling thread.</summary>
    public virtual void Update()
    {
        lock (dataQueue)
        {
            while (dataQueue.TryDequeue(out var frame))
                tmpDataQueue.Enqueue(frame);
        }

        while (dataCenter is not null && tmpDataQueue.TryDequeue(out var frame))
            Guard.Run((dataCenter, frame), static call => call.dataCenter.OnGetData(call.frame.Cmd, call.frame.Bytes));
    }

    /// <summary>Returns at once: closing the socket is what ends a thread that waits for the peer.</summary>
    public virtual void Close()
    {
        closed = true;
        HangUp(Interlocked.Exchange(ref client, null));
    }

    private protected static void HangUp(Socket? socket)
    {
        try
        {
            socket?.Shutdown(SocketShutdown.Both); // Or disposing it under a waiting read would reset the peer.
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            // The connection is gone already.
        }
        socket?.Dispose();
    }

    /// <param name="connect">Runs on the receive thread, and gives the socket to read.</param>
    private protected void StartThreads(IDataCenter? consumer, Func<Socket> connect)
    {
        dataCenter = consumer;
        receiveThread = StartThread("receive", () => ReceiveFrames(connect()));
        StartThread("send", SendFrames);
    }

    private protected void BeginSending(Socket socket) => client = socket;

    private protected void DropReceived()
    {
        lock (dataQueue)
            dataQueue.Clear();
        tmpDataQueue.Clear();
    }

    private protected abstract void OnSendFailed();

    private protected virtual void OnFrameBegun(int length) { }

    /// <summary>Also for a frame that was cut short.</summary>
    private protected virtual void OnFrameEnded(int bytesWaiting) { }

    private Thread StartThread(string job, Action loop)
    {
        var thread = new Thread(() =>
        {
            try
            {
                loop();
            }
            catch (Exception error)
            {
                if (!closed)
                    StageConsole.Error($"Inspector: cannot {job} any more. {error.Message}");
            }
        })
        {
            Name = $"Inspector {job}",
            IsBackground = true,
        };
        thread.Start();
        return thread;
    }

    private void SendFrames()
    {
        for (; !closed; Thread.Sleep(NetHelper.ThreadSleepTime))
        {
            if (client is not { Connected: true } socket)
                continue;

            byte[] bytes;
            lock (netBuffer)
                bytes = netBuffer.GetBytes();
            for (var sent = 0; sent < bytes.Length; )
                sent += socket.Send(bytes.AsSpan(sent));
        }
    }

    private void ReceiveFrames(Socket socket)
    {
        using var stream = new NetworkStream(socket);
        var chunk = new byte[ChunkSize];
        for (; !closed && ReadLength(stream, chunk) is { } length; Thread.Sleep(NetHelper.ThreadSleepTime))
        {
            var bytesWaiting = 0;
            try
            {
                OnFrameBegun(length);
                var frame = ReadFrame(stream, length, chunk);
                bytesWaiting = socket.Available;
                lock (dataQueue)
                    dataQueue.Enqueue(frame);
            }
            finally
            {
                netReciveBuffer.Clear();
                OnFrameEnded(bytesWaiting);
            }
        }
    }

    /// <summary>Null when the peer leaves between two frames.</summary>
    private static int? ReadLength(Stream stream, Span<byte> chunk)
    {
        if (stream.Read(chunk[..1]) == 0)
            return null;

        stream.ReadExactly(chunk[1..sizeof(int)]);
        var length = BinaryPrimitives.ReadInt32LittleEndian(chunk);
        return length >= 1 && length <= MaxFrameLength
            ? length
            : throw new InvalidDataException($"The peer announced a frame of {length} bytes.");
    }

    private ProtoData ReadFrame(Stream stream, int length, Span<byte> chunk)
    {
        stream.ReadExactly(chunk[..1]);
        var cmd = (CMD)chunk[0];

        // Memory follows the bytes that arrive, not the length that was announced.
        for (var missing = length - 1; missing > 0; missing -= ChunkSize)
        {
            var piece = chunk[..Math.Min(missing, ChunkSize)];
            stream.ReadExactly(piece);
            netReciveBuffer.AddBytes(piece);
        }
        return new ProtoData(cmd, netReciveBuffer.GetBytes());
    }
}
