using VAdev.Event;

namespace VAdev.Utils;

/// <summary>The ids of a connection's events. State events go to the single-argument handlers, on the main thread.</summary>
public static class EventNumberUtils
{
    public static readonly int CONNECT_OK = GlobalEvent.NewEventId;
    public static readonly int CONNECT_FAIL = GlobalEvent.NewEventId;

    /// <summary>Never raised: closing removes the connection's handlers.</summary>
    public static readonly int CONNECT_CLOSE = GlobalEvent.NewEventId;

    public static readonly int CONNECT_CERTIFY_OK = GlobalEvent.NewEventId;

    /// <summary>For the array handlers: the command (over HTTP, the result text), the number and the payload.</summary>
    public static readonly int CONNECT_DATA_BROADCAST = GlobalEvent.NewEventId;

    /// <summary>For the array handlers, without values.</summary>
    public static readonly int CONNECT_PING_SEND = GlobalEvent.NewEventId;

    public static readonly int CONNECT_PING_BROADCAST = GlobalEvent.NewEventId;

    // Explicit, so that the ids are taken when the class is first used, and not at a time of the runtime's choosing.
    static EventNumberUtils() { }
}
