using System.Buffers.Binary;
using System.Net.Sockets;
using Stage;

namespace RemoteNetDebug;

/// <summary>What the device's and the tool's end of the connection share: a receive thread, a send thread and the pump.</summary>
public abstract class NetEndpoint
{
    private const int ChunkSize = 64 * 1024;

    /// <summary>At one frame a turn, forty seconds of them.</summary>
    private const int MaxWaitingFrames = 1000;

    /// <summary>Each frame with its turn: the time, in <see cref="Environment.TickCount64"/>, from which the pump may hand it over.</summary>
    private readonly Queue<(ProtoData Frame, long Turn)> dataQueue = [];
    private readonly Queue<ProtoData> tmpDataQueue = [];
    private readonly NetBuffer netBuffer = new();
    private readonly NetBuffer netReciveBuffer = new();
    private IDataCenter? dataCenter;
    private Thread? receiveThread;
    private Thread? sendThread;
    private volatile Socket? client;
    private volatile bool closed;

    /// <summary>Bytes that were taken from <see cref="netBuffer"/> are being written. Set under its lock, so that no moment shows neither.</summary>
    private volatile bool writing;

    /// <summary>The payload bytes in <see cref="dataQueue"/>, under its lock.</summary>
    private long waitingBytes;

    /// <summary>The turn of the frame that was read last; the receive thread's own.</summary>
    private long lastTurn;

    private protected NetEndpoint() { }

    /// <summary>The largest length field that is believed.</summary>
    public static int MaxFrameLength { get; set; } = 256 * 1024 * 1024;

    /// <summary>The peer has left or broken the framing, nothing that it sent waits any more, and what was sent to it has gone.</summary>
    public bool HasEnded => receiveThread is { IsAlive: false } && dataQueue.Count == 0 && !IsSending;

    private protected bool IsClosed => closed;

    /// <summary>Bytes are queued or being written, and can still go.</summary>
    private bool IsSending
    {
        get
        {
            if (sendThread is not { IsAlive: true } || client is not { Connected: true })
                return false;
            lock (netBuffer)
                return writing || netBuffer.Length > 0;
        }
    }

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

    /// <summary>Hands the frames whose turn has come to the data center, on the calling thread.</summary>
    /// <remarks>Turns are 40 ms apart however often this is called, so a caller that is late gets all that is due.</remarks>
    public virtual void Update()
    {
        var now = Environment.TickCount64;
        lock (dataQueue)
        {
            while (dataQueue.TryPeek(out var head) && head.Turn <= now)
            {
                dataQueue.Dequeue();
                waitingBytes -= head.Frame.Bytes.Length;
                tmpDataQueue.Enqueue(head.Frame);
            }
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
        sendThread = StartThread("send", SendFrames);
    }

    private protected void BeginSending(Socket socket) => client = socket;

    private protected void DropReceived()
    {
        DropWaiting();
        tmpDataQueue.Clear();
    }

    /// <summary>
    /// True for the device: what a tool sent and was not answered yet is dropped when too much of it waits, and when the tool goes
    /// (not when it breaks the framing, which leaves it connected).
    /// The tool waits for room instead, and takes all that a device sent before it went.
    /// </summary>
    private protected abstract bool DropsUnanswered { get; }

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
            {
                bytes = netBuffer.GetBytes();
                writing = bytes.Length > 0;
            }
            for (var sent = 0; sent < bytes.Length; )
                sent += socket.Send(bytes.AsSpan(sent));
            writing = false;
        }
    }

    /// <summary>Reads frames as they come, so that the end of the stream is seen as soon as it arrives, not behind a backlog.</summary>
    private void ReceiveFrames(Socket socket)
    {
        var departed = true;
        try
        {
            using var stream = new NetworkStream(socket);
            var (chunk, warned) = (new byte[ChunkSize], false);
            while (WaitForRoom() && ReadLength(stream, chunk) is { } length)
            {
                var keep = HasRoom();
                if (!keep && !warned)
                    StageConsole.Error(
                        "Inspector: the tool asks faster than the game answers. What it asks meanwhile goes unanswered."
                    );
                warned |= !keep;

                var bytesWaiting = 0;
                try
                {
                    OnFrameBegun(length);
                    var frame = ReadFrame(stream, length, chunk, keep);
                    bytesWaiting = socket.Available;
                    if (frame is not null)
                        Enqueue(frame);
                }
                finally
                {
                    netReciveBuffer.Clear();
                    OnFrameEnded(bytesWaiting);
                }
            }
        }
        catch (InvalidDataException)
        {
            departed = false;
            throw;
        }
        finally
        {
            if (departed && DropsUnanswered)
                DropWaiting();
        }
    }

    /// <summary>Callable from the receive thread, which leaves <see cref="tmpDataQueue"/> to the pump.</summary>
    private void DropWaiting()
    {
        lock (dataQueue)
        {
            dataQueue.Clear();
            waitingBytes = 0;
        }
    }

    /// <summary>False once closed. The device reads on regardless, which is what lets it see that a flooding tool has gone.</summary>
    private bool WaitForRoom()
    {
        lock (dataQueue)
        {
            while (!closed && !DropsUnanswered && !HasRoom())
                Monitor.Wait(dataQueue, NetHelper.ThreadSleepTime);
        }
        return !closed;
    }

    /// <summary>Whether one more frame may wait for the pump. Memory stays within about two of the largest frames.</summary>
    private bool HasRoom()
    {
        lock (dataQueue)
            return dataQueue.Count < MaxWaitingFrames && waitingBytes < MaxFrameLength;
    }

    /// <summary>A frame's turn comes one sleep after the last one's, or at once after a pause.</summary>
    private void Enqueue(ProtoData frame)
    {
        lastTurn = Math.Max(Environment.TickCount64, lastTurn + NetHelper.ThreadSleepTime);
        lock (dataQueue)
        {
            dataQueue.Enqueue((frame, lastTurn));
            waitingBytes += frame.Bytes.Length;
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

    /// <summary>Null for a frame that is not kept, whose bytes are read and dropped.</summary>
    private ProtoData? ReadFrame(Stream stream, int length, Span<byte> chunk, bool keep)
    {
        stream.ReadExactly(chunk[..1]);
        var cmd = (CMD)chunk[0];

        // Memory follows the bytes that arrive, not the length that was announced.
        for (var missing = length - 1; missing > 0; missing -= ChunkSize)
        {
            var piece = chunk[..Math.Min(missing, ChunkSize)];
            stream.ReadExactly(piece);
            if (keep)
                netReciveBuffer.AddBytes(piece);
        }
        return keep ? new ProtoData(cmd, netReciveBuffer.GetBytes()) : null;
    }
}
