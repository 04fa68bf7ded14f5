using System.Collections.Concurrent;
using VAdev.Event;

namespace VAdev.Net;

/// <summary>Carries a connection's state events from any thread to its event source, which is the main thread's.</summary>
internal sealed class StateEventQueue
{
    private readonly ConcurrentQueue<(int Id, object? Argument)> events = new();

    public void Post(int id, object? argument) => events.Enqueue((id, argument));

    public void MoveTo(BaseEvent source)
    {
        while (events.TryDequeue(out var next))
            source.DispatchEventSingleAsyn(next.Id, next.Argument);
    }

    public void Clear() => events.Clear();
}
