namespace VornSpace;

/// <summary>Custom events for the channel's own tracking.</summary>
public interface IEvent
{
    void Event(string eventName, IDictionary<string, object?> dictionary);
}
