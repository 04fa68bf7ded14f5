namespace VAdev.Event;

/// <summary>The handlers of one event, which the handlers themselves may change while they are being called.</summary>
/// <remarks>
/// Every change makes a new array, so a walk allocates nothing and never meets a handler added after it began.
/// A removed handler is also blanked in its slot, which the walks in progress share, so that they skip it.
/// </remarks>
internal sealed class HandlerList<THandler>
    where THandler : Delegate
{
    public sealed class Slot(THandler handler)
    {
        public THandler? Handler = handler;
    }

    public Slot[] Slots { get; private set; } = [];

    /// <summary>Returns false, and changes nothing, when the handler is listed already.</summary>
    public bool Add(THandler handler, bool atFront = false)
    {
        if (IndexOf(handler) >= 0)
            return false;

        Slots = atFront ? [new Slot(handler), .. Slots] : [.. Slots, new Slot(handler)];
        return true;
    }

    public void Remove(THandler handler)
    {
        var index = IndexOf(handler);
        if (index < 0)
            return;

        Slots[index].Handler = null;
        Slots = [.. Slots.AsSpan(0, index), .. Slots.AsSpan(index + 1)];
    }

    public void Clear()
    {
        foreach (var slot in Slots)
            slot.Handler = null;
        Slots = [];
    }

    private int IndexOf(THandler handler) => Array.FindIndex(Slots, slot => Equals(slot.Handler, handler));
}
