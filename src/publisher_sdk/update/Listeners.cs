namespace VornSpace;

/// <summary>The listeners of an update engine: each at most once, told in the order in which they came.</summary>
internal sealed class Listeners<T>
    where T : class
{
    private T[] all = [];

    public void Add(T? listener)
    {
        if (listener is not null && !all.Contains(listener))
            all = [.. all, listener];
    }

    public void Tell(Action<T> report) => Array.ForEach(all, report);
}
