/*
 * Appends each record, trims the oldest beyond the capacity if the watcher allows it, and then
 * notifies the watcher.
 */
namespace Orix.Debugger;

/// <summary>The latest records, oldest first. It outlives the consoles that show it.</summary>
internal sealed class LogStore<TRecord>
{
    private const int Capacity = 300;

    private Action<TRecord>? updateHandle;
    private Func<bool>? canRemoveLast;

    public LinkedList<TRecord> Records { get; } = [];

    public void Watch(Action<TRecord>? onAdded, Func<bool>? mayTrim) =>
        (updateHandle, canRemoveLast) = (onAdded, mayTrim);

    public void Add(TRecord record)
    {
        Records.AddLast(record);
        if (canRemoveLast?.Invoke() ?? true)
        {
            // A loop, because refused trims leave a surplus: at 312 records, the next allowed trim
            // removes 12.
            while (Records.Count > Capacity)
                Records.RemoveFirst();
        }
        updateHandle?.Invoke(record);
    }
}
