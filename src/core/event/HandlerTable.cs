namespace VAdev.Event;

/// <summary>A <see cref="HandlerList{THandler}"/> for each event that has been subscribed to.</summary>
internal sealed class HandlerTable<TKey, THandler>
    where TKey : notnull
    where THandler : Delegate
{
    private readonly Dictionary<TKey, HandlerList<THandler>> lists = [];

    public HandlerList<THandler>.Slot[] this[TKey key] => lists.TryGetValue(key, out var list) ? list.Slots : [];

    public bool Contains(TKey key) => lists.ContainsKey(key);

    public bool Add(TKey key, THandler handler, bool atFront = false)
    {
        if (!lists.TryGetValue(key, out var list))
            lists[key] = list = new();
        return list.Add(handler, atFront);
    }

    public void Remove(TKey key, THandler handler) => lists.GetValueOrDefault(key)?.Remove(handler);

    public void Remove(TKey key)
    {
        if (lists.Remove(key, out var list))
            list.Clear();
    }

    public void Clear()
    {
        foreach (var list in lists.Values)
            list.Clear();
        lists.Clear();
    }
}
