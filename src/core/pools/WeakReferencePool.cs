namespace Engine.Orix;

/// <summary>Reuses weak references, for one thread.</summary>
public class WeakReferencePool(int capacity)
{
    private readonly Stack<WeakReference> unUsed = new(capacity);

    public WeakReferencePool()
        : this(0) { }

    public WeakReference Spawn(object? target)
    {
        if (!unUsed.TryPop(out var item))
            return new(target);

        item.Target = target;
        return item;
    }

    public void Recycle(WeakReference? item)
    {
        if (item is null)
            return;

        item.Target = null;
        unUsed.Push(item);
    }

    public void Clear() => unUsed.Clear();
}

/// <summary>Reuses typed weak references, for one thread.</summary>
public class WeakReferencePool<T>(int capacity)
    where T : class
{
    private readonly Stack<WeakReference<T>> unUsed = new(capacity);

    public WeakReferencePool()
        : this(0) { }

    public WeakReference<T> Spawn(T target)
    {
        if (!unUsed.TryPop(out var item))
            return new(target);

        item.SetTarget(target);
        return item;
    }

    public void Recycle(WeakReference<T>? item)
    {
        if (item is null)
            return;

        item.SetTarget(null!);
        unUsed.Push(item);
    }

    public void Clear() => unUsed.Clear();
}
