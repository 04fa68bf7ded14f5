using VAdev.Event;
using VAdev.Utils;

namespace VAdev.Net;

/// <summary>Received messages on their way from the socket thread to the main thread.</summary>
internal sealed class WaitBcQueue
{
    private readonly Lock mWaitBcQueueLock = new();
    private Queue<WaitBcStruct>? mWaitBcQueue;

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
            (mWaitBcQueue ??= new(initialCapacity)).Enqueue(new(cmd, number, bytes));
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

    private bool TryTake(out WaitBcStruct message)
    {
        message = default;
        lock (mWaitBcQueueLock)
            return mWaitBcQueue?.TryDequeue(out message) ?? false;
    }

    private readonly record struct WaitBcStruct(string Cmd, int Number, byte[] Bytes);
}
