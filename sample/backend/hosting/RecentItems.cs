namespace Orix.Sample.Backend;

/// <summary>A thread-safe history that forgets its oldest items, so a long session does not grow without end.</summary>
internal sealed class RecentItems<T>
{
    private const int Capacity = 10_000;
    private readonly Queue<T> items = new();

    public void Add(T item)
    {
        lock (items)
        {
            if (items.Count == Capacity)
                items.Dequeue();
            items.Enqueue(item);
        }
    }

    public void Clear()
    {
        lock (items)
            items.Clear();
    }

    public T[] ToArray()
    {
        lock (items)
            return [.. items];
    }
}
