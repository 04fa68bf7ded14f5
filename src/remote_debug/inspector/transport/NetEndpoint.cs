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

    /// <summary>Each frame with its turn, the time in <see cref="Environment.TickCount64"/> from which the pump may hand it over.</summary>
    private readonly Queue<(ProtoData Frame, long Turn)> dataQueue = [];

    /// <summary>Whole frames for the send thread, each in an array of its own that nothing copies again.</summary>
    private readonly Queue<byte[]> netBuffer = [];
    private readonly NetBuffer netReciveBuffer = new();
    private readonly FrameGate gate;
    private IDataCenter? dataCenter;
    private IFrameRules? rules;
    private Thread? receiveThread;
    private Thread? sendThread;
    private volatile Socket? client;
    private volatile bool closed;

    /// <summary>The peer has left; set by the receive thread, not when the peer broke the framing and may still read.</summary>
    private volatile bool departed;

    /// <summary>The send thread has ended, and what waited for it has been let go.</summary>
    private volatile bool sendStopped;

    /// <summary>What is sent first has been queued: frames are handed over, and refusals told, only from then on. Read by the receive thread too.</summary>
    private volatile bool announced;

    /// <summary>A refusal that came before the peer could be told, which the pump tells once it can.</summary>
    private string? untold;

    /// <summary>The bytes in <see cref="netBuffer"/> and the frame being written, under its lock, which is pulsed whenever they fall or can no longer go.</summary>
    private long queuedBytes;

    /// <summary>The payload bytes in <see cref="dataQueue"/>, under its lock.</summary>
    private long waitingBytes;

    /// <summary>The turn of the frame that was read last; the receive thread's own.</summary>
    private long lastTurn;

    private protected NetEndpoint() => gate = new(this);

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
        rules?.OnPump();
        if (!announced)
            return;
        if (untold is not null && Interlocked.Exchange(ref untold, null) is { } words)
            SendError(words);

        (ProtoData Frame, long Turn) next;
        lock (dataQueue)
        {
            if (!dataQueue.TryPeek(out next) || next.Turn > Environment.TickCount64)
                return;
            dataQueue.Dequeue();
            waitingBytes -= next.Frame.Bytes.Length;
        }

        // What a closed end still holds was asked by a tool that is gone (a send that overflowed restarts the server).
        if (!closed && dataCenter is not null)
            Guard.Run(
                (dataCenter, rules, next.Frame),
                static call =>
                {
                    if (call.rules is null)
                        call.dataCenter.OnGetData(call.Frame.Cmd, call.Frame.Bytes);
                    else
                        call.rules.OnGetData(call.Frame.Cmd, call.Frame.Bytes, call.Frame.Admitted);
                }
            );
        next.Frame.Admitted?.Release(); // Unless the data center has given it to a worker.
    }

    /// <summary>A refusal is not kept from the log for want of a peer that hears it: that is told once it has been announced.</summary>
    /// <remarks>On the receive thread, a refusal may come before the game's next frame has announced a tool that asks at once.</remarks>
    internal void Tell(string words)
    {
        Report(words);
        if (announced)
            SendError(words);
        else
            untold = words;
    }

    /// <summary>Refuses as the gate does, once a burst: for what is refused once handed over. Callable from any thread.</summary>
    internal void Refuse(string words) => gate.Refuse(words);

    internal void SendError(string content) => SendRecord(CMD.ErrorMsg, new ErrorMsg { Content = content });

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
        (dataCenter, rules) = (consumer, consumer as IFrameRules);
        receiveThread = StartThread("receive", () => ReceiveFrames(connect()));
        sendThread = StartThread("send", SendFrames);
    }

    /// <summary>Opens sending, and runs what is sent first before the peer may be told anything else.</summary>
    private protected void BeginSending(Socket socket, Action? notification = null)
    {
        client = socket;
        Guard.Raise(notification);
        announced = true;
    }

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
            var chunk = new byte[ChunkSize];
            while (WaitForRoom() && ReadLength(stream, chunk) is { } length)
            {
                var bytesWaiting = 0;
                try
                {
                    OnFrameBegun(length);
                    var frame = ReadFrame(stream, length, chunk, HasRoom());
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
            foreach (var waiting in dataQueue)
                waiting.Frame.Admitted?.Release();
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

    /// <summary>
    /// Null for a frame that the gate refuses, from the head of its payload as it arrives, whose bytes are read on into the chunk
    /// and kept nowhere. <paramref name="room"/> is whether one more frame may wait for the pump.
    /// </summary>
    private ProtoData? ReadFrame(Stream stream, int length, Span<byte> chunk, bool room)
    {
        stream.ReadExactly(chunk[..1]);
        var cmd = (CMD)chunk[0];

        var head = new FrameHead(stream, length - 1, netReciveBuffer);
        var admitted = gate.Admit(cmd, head, length - 1, room, rules);
        if (admitted is null)
            netReciveBuffer.Clear();
        try
        {
            // Memory follows the bytes that arrive, not the length that was announced.
            for (var missing = length - 1 - head.Taken; missing > 0; missing -= ChunkSize)
            {
                var piece = chunk[..Math.Min(missing, ChunkSize)];
                stream.ReadExactly(piece);
                if (admitted is not null)
                    netReciveBuffer.AddBytes(piece);
            }
            return admitted is null ? null : new ProtoData(cmd, netReciveBuffer.GetBytes()) { Admitted = admitted };
        }
        catch
        {
            admitted?.Release(); // Never queued.
            throw;
        }
    }
}
