using System.Collections.Concurrent;
using Stage;

namespace Orix.Assets;

/// <summary>Work for the main thread that its owner drains. Work queued during a drain runs in that same drain.</summary>
internal sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> actions = new();

    /// <summary>Runs the action at once on the main thread, and queues it on any other.</summary>
    public void Invoke(Action? action)
    {
        if (action is not null && MainThread.IsCurrent)
            Guard.Run(action);
        else
            Enqueue(action);
    }

    public void Enqueue(Action? action)
    {
        if (action is not null)
            actions.Enqueue(action);
    }

    public void Drain()
    {
        while (actions.TryDequeue(out var action))
            Guard.Run(action);
    }

    public void Clear() => actions.Clear();
}
