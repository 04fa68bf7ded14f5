namespace VAdev.Event;

/// <summary>The process-wide event bus, and the counter that hands out event ids.</summary>
public static class GlobalEvent
{
    private static BaseEvent EVENT;
    private static int EVENT_ID_START = 10000;

    // Explicit, so that the bus takes its place in the update order exactly when it is first used.
    static GlobalEvent() => EVENT = new BaseEvent();

    /// <summary>A new id on every read. Ids mean nothing outside the running process.</summary>
    public static int NewEventId => Interlocked.Increment(ref EVENT_ID_START) - 1;

    public static void SetEvent(BaseEvent source) => EVENT = source;

    /// <inheritdoc cref="BaseEvent.AddEvent"/>
    public static void AddEvent(int id, EventHandle handle) => EVENT.AddEvent(id, handle);

    /// <inheritdoc cref="BaseEvent.AddEventSingle"/>
    public static void AddEventSingle(int id, EventHandleSingle handle) => EVENT.AddEventSingle(id, handle);

    public static void RemoveEvent(int id) => EVENT.RemoveEvent(id);

    public static void RemoveEvent(int id, EventHandle handle) => EVENT.RemoveEvent(id, handle);

    public static void RemoveEventSingle(int id, EventHandleSingle handle) => EVENT.RemoveEventSingle(id, handle);

    public static void DispatchEvent(int id, params object?[] values) => EVENT.OnDispatchEvent(id, values);

    public static void DispatchEventSingle(int id, object? value) => EVENT.OnDispatchEvent(id, value);

    public static void DispatchEventAsyn(int id, params object?[] values) => EVENT.DispatchEventAsyn(id, values);

    public static void DispatchEventSingleAsyn(int id, object? value) => EVENT.DispatchEventSingleAsyn(id, value);

    public static void Destroy() => EVENT.Destroy();
}
