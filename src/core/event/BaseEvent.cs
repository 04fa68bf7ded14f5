namespace VAdev.Event;

/// <summary>A main-thread event source keyed by ids; the handler added last runs first.</summary>
public class BaseEvent
{
    /// <summary>Told the id of every event whose handler threw.</summary>
    public static Action<int>? OnEventError;

    private static readonly List<WeakReference<BaseEvent>> LIST = [];

    private readonly HandlerTable<int, EventHandle> listener = new();
    private readonly HandlerTable<int, EventHandleSingle> listenerSingle = new();

    // An id is in a wait list, once, exactly while the map beside it holds its argument.
    private readonly Queue<int> asynEventWaitList = [];
    private readonly Dictionary<int, object?[]> asyncEventParam = [];
    private readonly Queue<int> asynEventWaitListSingle = [];
    private readonly Dictionary<int, object?> asyncEventParamSingle = [];

    // The ids raised on one list while their handlers waited on the other, each told of once.
    private HashSet<(int Id, bool Single)>? unheard;

    public BaseEvent() => LIST.Add(new(this));

    /// <summary>Updates every source that is still referenced, newest first.</summary>
    public static void UpdateAll()
    {
        // An update may empty the registry, which ends the sweep.
        for (var i = LIST.Count - 1; i >= 0 && i < LIST.Count; i--)
        {
            if (LIST[i].TryGetTarget(out var source))
                source.Update();
            else
                LIST.RemoveAt(i);
        }
    }

    /// <summary>Takes every source out of <see cref="UpdateAll"/>; the sources themselves keep working.</summary>
    public static void DestroyAll() => LIST.Clear();

    /// <summary>
    /// Adds a handler for the events that are raised with an array of values, by <see cref="DispatchEvent"/> and
    /// <see cref="DispatchEventAsyn"/>; a handler added with <see cref="AddEventSingle"/> does not hear them. Adding
    /// a handler that is listed already changes nothing.
    /// </summary>
    public virtual void AddEvent(int id, EventHandle handle) => listener.Add(id, handle);

    /// <summary>
    /// Adds a handler for the events that are raised with one value, by <see cref="DispatchEventSingle"/> and
    /// <see cref="DispatchEventSingleAsyn"/>, as a connection raises its state events; a handler added with
    /// <see cref="AddEvent"/> does not hear them. Adding a handler that is listed already changes nothing.
    /// </summary>
    public virtual void AddEventSingle(int id, EventHandleSingle handle) => listenerSingle.Add(id, handle);

    public virtual void RemoveEvent(int id)
    {
        listener.Remove(id);
        listenerSingle.Remove(id);
    }

    public virtual void RemoveEvent(int id, EventHandle handle) => listener.Remove(id, handle);

    public virtual void RemoveEventSingle(int id, EventHandleSingle handle) => listenerSingle.Remove(id, handle);

    public void DispatchEvent(int id, params object?[] values) => OnDispatchEvent(id, values);

    public void DispatchEventSingle(int id, object? value) => OnDispatchEvent(id, value);

    /// <summary>Defers to the next update. Posts of one id merge: the first one's place, the last one's values.</summary>
    public void DispatchEventAsyn(int id, params object?[] values) =>
        Defer(asynEventWaitList, asyncEventParam, id, values);

    /// <inheritdoc cref="DispatchEventAsyn"/>
    public void DispatchEventSingleAsyn(int id, object? value) =>
        Defer(asynEventWaitListSingle, asyncEventParamSingle, id, value);

    /// <summary>Delivers the deferred events, those with an array of values first.</summary>
    public virtual void Update()
    {
        while (asynEventWaitList.TryDequeue(out var id) && asyncEventParam.Remove(id, out var values))
            OnDispatchEvent(id, values);
        while (asynEventWaitListSingle.TryDequeue(out var id) && asyncEventParamSingle.Remove(id, out var value))
            OnDispatchEvent(id, value);
    }

    public virtual void OnDispatchEvent(int id, object?[] values)
    {
        var slots = listener[id];
        if (slots.Length == 0)
            TellUnheard(id, single: false, listenerSingle[id].Length);
        Walk(id, slots, values, static (handle, values) => handle(values));
    }

    public virtual void OnDispatchEvent(int id, object? value)
    {
        var slots = listenerSingle[id];
        if (slots.Length == 0)
            TellUnheard(id, single: true, listener[id].Length);
        Walk(id, slots, value, static (handle, value) => handle(value));
    }

    /// <summary>Drops every handler and deferred event; the source can be used again.</summary>
    public virtual void Destroy()
    {
        listener.Clear();
        listenerSingle.Clear();
        asynEventWaitList.Clear();
        asyncEventParam.Clear();
        asynEventWaitListSingle.Clear();
        asyncEventParamSingle.Clear();
    }

    // The two lists look alike where a handler is added, so a handler on the wrong one would otherwise never be heard of.
    private void TellUnheard(int id, bool single, int waitingOnTheOther)
    {
        if (waitingOnTheOther == 0 || !(unheard ??= []).Add((id, single)))
            return;

        var (raised, added) = single ? ("one value", nameof(AddEvent)) : ("an array of values", nameof(AddEventSingle));
        VAdev.Log.Log.Warning(
            $"Event {id} is raised with {raised}, and its handlers were added with {added}, so they are not called."
        );
    }

    private static void Defer<T>(Queue<int> waitList, Dictionary<int, T> arguments, int id, T argument)
    {
        if (!arguments.ContainsKey(id))
            waitList.Enqueue(id);
        arguments[id] = argument;
    }

    private static void Walk<THandler, T>(
        int id,
        HandlerList<THandler>.Slot[] slots,
        T argument,
        Action<THandler, T> call
    )
        where THandler : Delegate
    {
        for (var i = slots.Length - 1; i >= 0; i--)
        {
            try
            {
                if (slots[i].Handler is { } handler)
                    call(handler, argument);
            }
            catch (Exception exception)
            {
                Report(id, exception);
            }
        }
    }

    private static void Report(int id, Exception exception)
    {
        try
        {
            OnEventError?.Invoke(id);
        }
        catch (Exception second)
        {
            VAdev.Log.Log.Error("派发事件错误:" + id, second);
        }
        VAdev.Log.Log.Error("派发事件错误:" + id, exception);
    }
}
