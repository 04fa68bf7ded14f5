using System.Collections.Concurrent;

namespace Stage;

/// <summary>The thread that runs the frames, and the way onto it.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Posted = new();
    private static int threadId;

    public static bool IsCurrent => Environment.CurrentManagedThreadId == threadId;

    /// <summary>Runs the action early in the next frame, in the order of posting. Callable from any thread.</summary>
    public static void Post(Action action) => Posted.Enqueue(action);

    internal static void Claim()
    {
        threadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(new Context());
    }

    internal static void RunPosted()
    {
        // Work that posts more work must not hold the frame.
        for (var left = Posted.Count; left > 0 && Posted.TryDequeue(out var action); left--)
            Guard.Run(action);
    }

    private sealed class Context : SynchronizationContext
    {
        public override SynchronizationContext CreateCopy() => this;

        public override void Post(SendOrPostCallback callback, object? state) => MainThread.Post(() => callback(state));

        public override void Send(SendOrPostCallback callback, object? state)
        {
            if (IsCurrent)
            {
                callback(state);
                return;
            }

            var call = new Task(() => callback(state));
            MainThread.Post(call.RunSynchronously);
            call.GetAwaiter().GetResult();
        }
    }
}
