using VAdev.Event;
using VAdev.IO;
using VAdev.Utils;

namespace VAdev.Net;

/// <summary>
/// Received messages on their way from the socket thread to the main thread. Once it holds as many messages or bytes as
/// may wait, the socket thread reads no further frame until the game has taken some, so that TCP slows the server and
/// nothing is dropped or reordered.
/// </summary>
internal sealed class WaitBcQueue
{
    /// <summary>Nearly two seconds of messages at the default 10 an update, 60 updates a second.</summary>
    public const int MaxWaitingMessages = 1024;

    /// <summary>Eight of the largest payloads, or 128 full frames.</summary>
    public const int MaxWaitingBytes = 8 * ByteBuffer.maxDataLength;

    private readonly Lock mWaitBcQueueLock = new();
    private Queue<WaitBcStruct>? mWaitBcQueue;
    private long waitingBytes;

    /// <summary>What the socket thread waits on while the queue is full.</summary>
    private TaskCompletionSource? roomWaiter;

    public int Count
    {
        get
        {
            lock (mWaitBcQueueLock)
                return mWaitBcQueue?.Count ?? 0;
        }
    }

    public void Add(string cmd, int number, byte[] bytes, int initialCapacity)
    {
        lock (mWaitBcQueueLock)
        {
            (mWaitBcQueue ??= new(initialCapacity)).Enqueue(new(cmd, number, bytes));
            waitingBytes += bytes.Length;
        }
    }

    /// <summary>Completes once the queue has room for another message: at once, unless it is full.</summary>
    /// <remarks>
    /// It completes on the thread pool, never on the main thread that makes the room. A receiver of an attempt that was
    /// closed while it waited wakes with the others, and finds its socket gone.
    /// </remarks>
    public Task WhenRoom()
    {
        lock (mWaitBcQueueLock)
            return IsFull
                ? (roomWaiter ??= new(TaskCreationOptions.RunContinuationsAsynchronously)).Task
                : Task.CompletedTask;
    }

    /// <summary>Delivers the oldest messages: <paramref name="ready"/> of them, or <paramref name="limit"/> unless that is negative.</summary>
    /// <remarks>
    /// Count the ready ones before delivering the state events, so that no message overtakes its connection's
    /// certification. Handlers run outside the lock, as one that closes the connection waits for the socket thread.
    /// </remarks>
    public void Broadcast(BaseEvent source, int ready, int limit)
    {
        for (var left = limit < 0 ? ready : int.Min(ready, limit); left > 0 && TryTake(out var message); left--)
            source.DispatchEvent(EventNumberUtils.CONNECT_DATA_BROADCAST, message.Cmd, message.Number, message.Bytes);
    }

    private bool IsFull => mWaitBcQueue?.Count >= MaxWaitingMessages || waitingBytes >= MaxWaitingBytes;

    private bool TryTake(out WaitBcStruct message)
    {
        message = default;
        TaskCompletionSource? freed = null;
        lock (mWaitBcQueueLock)
        {
            if (mWaitBcQueue?.TryDequeue(out message) is not true)
                return false;

            waitingBytes -= message.Bytes.Length;
            if (!IsFull)
                (freed, roomWaiter) = (roomWaiter, null);
        }
        freed?.SetResult();
        return true;
    }

    private readonly record struct WaitBcStruct(string Cmd, int Number, byte[] Bytes);
}
