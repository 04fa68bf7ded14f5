using System.Net.Sockets;

namespace VAdev.Net;

/// <summary>
/// Frames on their way from the game's threads to the socket, which a writer of their own drains, so that a server that
/// stops reading never holds a sender. Once as many bytes wait as may, a further frame is refused, and the connection
/// fails rather than wait for a server that may never read again.
/// </summary>
internal sealed class SendQueue
{
    /// <summary>128 full frames, beside the socket's own buffer of 1 MiB.</summary>
    public const int MaxUnsentBytes = 8 << 20;

    private readonly Lock gate = new();
    private readonly Queue<byte[]> frames = new();
    private long unsent;
    private bool isClosed;

    /// <summary>What the writer waits on while nothing waits to be sent.</summary>
    private TaskCompletionSource? frameWaiter;

    /// <summary>No frame waits and none is being written, so that the socket may be written at once without reordering.</summary>
    public bool IsIdle
    {
        get
        {
            lock (gate)
                return frames.Count == 0;
        }
    }

    /// <returns>False, and nothing is kept, when the frame would take what waits past <see cref="MaxUnsentBytes"/>.</returns>
    /// <remarks>After <see cref="Close"/>, a frame is dropped as if it had been taken.</remarks>
    public bool TryAdd(ReadOnlySpan<byte> frame)
    {
        TaskCompletionSource? waiter;
        lock (gate)
        {
            if (isClosed)
                return true;
            if (unsent + frame.Length > MaxUnsentBytes)
                return false;

            frames.Enqueue(frame.ToArray());
            unsent += frame.Length;
            (waiter, frameWaiter) = (frameWaiter, null);
        }
        waiter?.SetResult();
        return true;
    }

    /// <summary>Drops what waits, and ends the writer once its current write returns.</summary>
    public void Close()
    {
        TaskCompletionSource? waiter;
        lock (gate)
        {
            isClosed = true;
            frames.Clear();
            unsent = 0;
            (waiter, frameWaiter) = (frameWaiter, null);
        }
        waiter?.SetResult();
    }

    /// <summary>Writes the frames in order until closed; a frame leaves the queue only once all of it is written.</summary>
    /// <param name="failed">Called once, unless the queue was closed, when the socket fails; the rest is dropped.</param>
    public async Task WriteTo(Socket socket, Action<Exception> failed)
    {
        try
        {
            while (await Next() is { } frame)
            {
                for (var written = 0; written < frame.Length; )
                    written += await socket.SendAsync(frame.AsMemory(written), SocketFlags.None);
                lock (gate)
                {
                    if (isClosed)
                        return;
                    frames.Dequeue();
                    unsent -= frame.Length;
                }
            }
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
        {
            lock (gate)
            {
                if (isClosed)
                    return;
            }
            Close();
            failed(exception);
        }
    }

    private async Task<byte[]?> Next()
    {
        while (true)
        {
            Task waiting;
            lock (gate)
            {
                if (isClosed)
                    return null;
                if (frames.TryPeek(out var frame))
                    return frame;
                waiting = (frameWaiter ??= new(TaskCreationOptions.RunContinuationsAsynchronously)).Task;
            }
            await waiting;
        }
    }
}
