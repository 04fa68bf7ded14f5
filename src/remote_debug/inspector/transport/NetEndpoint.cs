using System.Buffers.Binary;
using System.Net.Sockets;
using Engine.Orix.DebugGUIRun;
using Stage;

namespace RemoteNetDebug;

/// <summary>What the device's and the tool's end of the connection share: a receive thread, a send thread and the pump.</summary>
public abstract class NetEndpoint
{
    private const int ChunkSize = 64 * 1024;

    /// <summary>At one frame a turn, forty seconds of them.</summary>
    private const int MaxWaitingFrames = 1000;

    private const string AsksFaster =
        "Inspector: the tool asks faster than the game answers. What it asks meanwhile goes unanswered.";

    /// <summary>
    /// Each frame with its turn, the time in <see cref="Environment.TickCount64"/> from which the pump may hand it over, and what
    /// <see cref="RefusesUnread"/> counts for it.
    /// </summary>
    private readonly Queue<(ProtoData Frame, long Turn, long Held)> dataQueue = [];

    /// <summary>Whole frames for the send thread, each in an array of its own that nothing copies again.</summary>
    private readonly Queue<byte[]> netBuffer = [];
    private readonly NetBuffer netReciveBuffer = new();
    private IDataCenter? dataCenter;
    private Thread? receiveThread;
    private Thread? sendThread;
    private volatile Socket? client;
    private volatile bool closed;

    /// <summary>The peer has left; set by the receive thread, not when the peer broke the framing and may still read.</summary>
    private volatile bool departed;

    /// <summary>The send thread has ended, and what waited for it has been let go.</summary>
    private volatile bool sendStopped;

    /// <summary>The peer was to be told that what it asks is dropped before anything could be sent to it: the pump tells it then.</summary>
    private volatile bool dropsUntold;

    /// <summary>The bytes in <see cref="netBuffer"/> and the frame being written, under its lock, which is pulsed whenever they fall or can no longer go.</summary>
    private long queuedBytes;

    /// <summary>The payload bytes in <see cref="dataQueue"/>, under its lock.</summary>
    private long waitingBytes;

    /// <summary>
    /// What <see cref="RefusesUnread"/> counts for the frames in <see cref="dataQueue"/> and the one being handed over, under its lock.
    /// </summary>
    private long waitingHeld;

    /// <summary>The turn of the frame that was read last; the receive thread's own.</summary>
    private long lastTurn;

    private protected NetEndpoint() { }

    /// <summary>The largest length field that is believed.</summary>
    public static int MaxFrameLength { get; set; } = 256 * 1024 * 1024;

    /// <summary>What may wait for a peer before it counts as one that has stopped reading: eight of the largest frames, 2 GiB.</summary>
    private static long MaxQueuedBytes => 8L * MaxFrameLength;

    /// <summary>The peer has left or broken the framing, nothing that it sent waits any more, and what was sent to it has gone.</summary>
    public bool HasEnded => receiveThread is { IsAlive: false } && WaitingFrames == 0 && !IsSending;

    private protected bool IsClosed => closed;

    /// <summary>The bytes that wait for the peer, with those of the frame being written.</summary>
    internal long QueuedBytes
    {
        get
        {
            lock (netBuffer)
                return queuedBytes;
        }
    }

    /// <summary>The frames that were received and not yet handed over.</summary>
    internal int WaitingFrames
    {
        get
        {
            lock (dataQueue)
                return dataQueue.Count;
        }
    }

    /// <summary>Bytes are queued or being written, and can still go.</summary>
    private bool IsSending => sendThread is { IsAlive: true } && client is { Connected: true } && QueuedBytes > 0;

    /// <summary>Nothing more can reach the peer.</summary>
    internal bool IsCutOff => closed || departed || sendStopped;

    /// <summary>Queues a frame, or drops it when there is no connection. Callable from any thread.</summary>
    public void Send(CMD cmd, byte[] bytes)
    {
        if (client is not { Connected: true })
            return;

        byte[] frame;
        try
        {
            frame = NetBuffer.Frame(cmd, bytes);
        }
        catch (OutOfMemoryException)
        {
            OnSendFailed();
            return;
        }
        SendFrame(frame);
    }

    /// <summary>Queues the record's frame, or tells of one too large to send; nothing when there is no connection. Callable from any thread.</summary>
    internal void SendRecord(CMD cmd, ISerializeable record)
    {
        if (client is { Connected: true } && !sendStopped && FrameOf(cmd, record) is { } frame)
            SendFrame(frame);
    }

    /// <summary>
    /// The record's frame, or null for one that would pass the largest frame, which is told as <see cref="SendFrame"/> tells it.
    /// Such a record is written only until it passes, so it costs no more time than a frame, and no more memory, briefly.
    /// Null too, and logged, for a record that cannot be written, as a capture of a destroyed texture cannot: the game that
    /// sends it goes on.
    /// </summary>
    internal byte[]? FrameOf(CMD cmd, ISerializeable record)
    {
        byte[]? frame;
        long length;
        try
        {
            frame = Wire.ToFrame(cmd, record, MaxFrameLength, out length);
        }
        catch (Exception error)
        {
            Report($"Inspector: a reply was not sent. Its {cmd} record cannot be written: {error.Message}");
            return null;
        }
        if (frame is null)
            OnFrameTooLarge(cmd, $"at least {length}");
        return frame;
    }

    /// <summary>Queues a whole frame as it stands, header and all, or drops it when there is no connection. Callable from any thread.</summary>
    /// <remarks>
    /// The lock is held only to queue it, so a large frame built on a worker thread never keeps the main thread waiting.
    /// A frame longer than the peer takes is not sent, as the peer would end the connection on it.
    /// </remarks>
    internal void SendFrame(byte[] frame)
    {
        if (client is not { Connected: true } || sendStopped)
            return;

        var length = frame.Length - sizeof(int);
        bool overflows;
        lock (netBuffer)
        {
            overflows = queuedBytes + frame.Length > MaxQueuedBytes;
            if (!overflows && length <= MaxFrameLength)
            {
                netBuffer.Enqueue(frame);
                queuedBytes += frame.Length;
            }
        }
        if (overflows)
            OnSendFailed(); // The peer has stopped reading, and is not told of anything more.
        else if (length > MaxFrameLength)
            OnFrameTooLarge((CMD)frame[sizeof(int)], $"{length}");
    }

    /// <summary>
    /// Waits until less than one of the largest frames waits for the peer, so that a worker that queues one more holds at most about two.
    /// False when nothing more can reach the peer: closed, gone, or no longer written to.
    /// </summary>
    internal bool WaitForRoomToSend()
    {
        lock (netBuffer)
        {
            while (!IsCutOff && queuedBytes >= MaxFrameLength)
                Monitor.Wait(netBuffer);
            return !IsCutOff;
        }
    }

    /// <summary>Hands the next frame, if its turn has come, to the data center, on the calling thread.</summary>
    /// <remarks>
    /// One a call however late the caller is, as one 40 ms turn gives: what came due during a slow frame of the game is spread over
    /// the frames after it, rather than making the next one slower still.
    /// </remarks>
    public virtual void Update()
    {
        if (dropsUntold && client is not null)
        {
            dropsUntold = false;
            SendAsksFaster();
        }

        ProtoData? frame = null;
        var held = 0L;
        lock (dataQueue)
        {
            if (dataQueue.TryPeek(out var head) && head.Turn <= Environment.TickCount64)
            {
                dataQueue.Dequeue();
                waitingBytes -= head.Frame.Bytes.Length;
                (frame, held) = (head.Frame, head.Held);
            }
        }

        // What a closed end still holds was asked by a tool that is gone (a send that overflowed restarts the server).
        if (!closed && dataCenter is not null && frame is not null)
            Guard.Run((dataCenter, frame), static call => call.dataCenter.OnGetData(call.frame.Cmd, call.frame.Bytes));

        // Only now, as the data center counts what it took over while handling it: the rule never sees the frame in neither count.
        if (held > 0)
            lock (dataQueue)
                waitingHeld = Math.Max(0, waitingHeld - held);
    }

    /// <summary>
    /// Tells the tool in a frame of command 13, and the game's console, that what the tool asks is dropped. Callable from any thread.
    /// </summary>
    internal void TellAsksFaster()
    {
        Report(AsksFaster);
        if (client is null)
            dropsUntold = true; // A tool that asks at once may fill the room before the game's next frame has announced it.
        else
            SendAsksFaster();
    }

    private void SendAsksFaster() => SendRecord(CMD.ErrorMsg, new ErrorMsg { Content = AsksFaster });

    /// <summary>Logs on the main thread, where the console's listeners hear it.</summary>
    internal static void Report(string error)
    {
        if (MainThread.IsCurrent)
            StageConsole.Error(error);
        else
            MainThread.Post(() => StageConsole.Error(error));
    }

    /// <summary>Returns at once: closing the socket is what ends a thread that waits for the peer.</summary>
    public virtual void Close()
    {
        closed = true;
        HangUp(Interlocked.Exchange(ref client, null));
        LetQueuedGo();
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

    /// <summary>
    /// True for the device: what a tool sent and was not answered yet is dropped when too much of it waits, and when the tool goes
    /// (not when it breaks the framing, which leaves it connected).
    /// The tool waits for room instead, and takes all that a device sent before it went.
    /// </summary>
    private protected abstract bool DropsUnanswered { get; }

    private protected abstract void OnSendFailed();

    /// <summary>A frame of this length, which counts its command byte, was not sent.</summary>
    /// <param name="length">The length, or "at least" a length, for a record that was stopped once it passed.</param>
    private protected abstract void OnFrameTooLarge(CMD cmd, string length);

    private protected virtual void OnFrameBegun(int length) { }

    /// <summary>
    /// Whether a frame is refused from the head of its payload, which the rule reads from <paramref name="payload"/> as it arrives, so
    /// that a refused one is read on into a chunk that is used again, and kept nowhere. For a frame that it keeps, the rule counts
    /// <paramref name="held"/> until the frame has been handed over; <paramref name="waiting"/> is that of the kept frames that wait.
    /// On the receive thread.
    /// </summary>
    private protected virtual bool RefusesUnread(CMD cmd, Stream payload, int length, long waiting, out long held)
    {
        held = 0;
        return false;
    }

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
        try
        {
            for (; !closed; Thread.Sleep(NetHelper.ThreadSleepTime))
            {
                if (client is { Connected: false })
                    LetQueuedGo(); // A connection that reports itself not connected never takes them.
                while (!closed && client is { Connected: true } socket && TakeFrame() is { } frame)
                {
                    for (var sent = 0; sent < frame.Length; )
                        sent += socket.Send(frame.AsSpan(sent));
                    lock (netBuffer)
                    {
                        queuedBytes -= frame.Length;
                        Monitor.PulseAll(netBuffer);
                    }
                }
            }
        }
        finally
        {
            sendStopped = true;
            LetQueuedGo();
        }
    }

    /// <summary>The frame stays counted in <see cref="queuedBytes"/> until it has been written.</summary>
    private byte[]? TakeFrame()
    {
        lock (netBuffer)
            return netBuffer.TryDequeue(out var frame) ? frame : null;
    }

    /// <summary>Frees what can no longer reach the peer, and wakes whoever waits for room.</summary>
    private void LetQueuedGo()
    {
        lock (netBuffer)
        {
            netBuffer.Clear();
            queuedBytes = 0;
            Monitor.PulseAll(netBuffer);
        }
    }

    /// <summary>Reads frames as they come, so that the end of the stream is seen as soon as it arrives, not behind a backlog.</summary>
    private void ReceiveFrames(Socket socket)
    {
        var leaves = true;
        try
        {
            using var stream = new NetworkStream(socket);
            var (chunk, dropping) = (new byte[ChunkSize], false);
            while (WaitForRoom() && ReadLength(stream, chunk) is { } length)
            {
                // A burst of drops ends once the game has caught up with what it kept, so the tool hears of each burst once.
                if (WaitingFrames == 0)
                    dropping = false;
                var keep = HasRoom();
                if (!keep && !dropping)
                    TellAsksFaster();
                dropping |= !keep;

                var bytesWaiting = 0;
                try
                {
                    OnFrameBegun(length);
                    var (frame, held) = ReadFrame(stream, length, chunk, keep);
                    bytesWaiting = socket.Available;
                    if (frame is not null)
                        Enqueue(frame, held);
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
            leaves = false;
            throw;
        }
        finally
        {
            if (leaves)
                Depart();
        }
    }

    /// <summary>What waits to be sent stays: a peer that has only stopped writing may still read it.</summary>
    private void Depart()
    {
        if (DropsUnanswered)
            DropReceived();
        lock (netBuffer)
        {
            departed = true;
            Monitor.PulseAll(netBuffer);
        }
    }

    /// <summary>Callable from any thread.</summary>
    private protected void DropReceived()
    {
        lock (dataQueue)
        {
            dataQueue.Clear();
            (waitingBytes, waitingHeld) = (0, 0);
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
    private void Enqueue(ProtoData frame, long held)
    {
        lastTurn = Math.Max(Environment.TickCount64, lastTurn + NetHelper.ThreadSleepTime);
        lock (dataQueue)
        {
            dataQueue.Enqueue((frame, lastTurn, held));
            waitingBytes += frame.Bytes.Length;
            waitingHeld += held;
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
    private (ProtoData? Frame, long Held) ReadFrame(Stream stream, int length, Span<byte> chunk, bool keep)
    {
        stream.ReadExactly(chunk[..1]);
        var cmd = (CMD)chunk[0];

        var (missing, held) = (length - 1, 0L);
        if (keep)
        {
            var head = new FrameHead(stream, missing, netReciveBuffer);
            long waiting;
            lock (dataQueue)
                waiting = waitingHeld;
            keep = !RefusesUnread(cmd, head, missing, waiting, out held);
            missing -= head.Taken;
            if (!keep)
                netReciveBuffer.Clear();
        }

        // Memory follows the bytes that arrive, not the length that was announced.
        for (; missing > 0; missing -= ChunkSize)
        {
            var piece = chunk[..Math.Min(missing, ChunkSize)];
            stream.ReadExactly(piece);
            if (keep)
                netReciveBuffer.AddBytes(piece);
        }
        return keep ? (new ProtoData(cmd, netReciveBuffer.GetBytes()), held) : (null, 0);
    }
}
