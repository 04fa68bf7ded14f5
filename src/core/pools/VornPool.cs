using System.Collections;
using Stage;

namespace Engine.Orix;

/// <summary>A thread-safe, last-in first-out pool of objects that have a parameterless constructor.</summary>
public class VornPool<T>(int capacity) : IVornPool
{
    private static readonly Lock locker = new();
    private static readonly Lock poolLocker = new();
    private static VornPool<T>? shared;

    private readonly Stack<T> unUsed = new(capacity);

    public VornPool()
        : this(0) { }

    /// <summary>The pool of this element type. It empties the lists and dictionaries that it takes back.</summary>
    public static VornPool<T> Shared
    {
        get
        {
            lock (locker)
                return shared ??= typeof(T).IsArray
                    ? throw new NotSupportedException("不支持数组")
                    : new() { OnRecycled = Emptier() };
        }
    }

    /// <summary>Objects handed out and not taken back; recycling foreign ones can make it negative.</summary>
    public int SpawnedCount { get; private set; }

    public Action<T>? OnCreated { get; set; }
    public Action<T>? OnSpawned { get; set; }
    public Action<T>? OnRecycled { get; set; }

    /// <summary>Makes the shared pool with a hook of the caller's, unless that pool exists already.</summary>
    public static VornPool<T> GetOrCreateSharePool(Action<T>? onRecycled)
    {
        lock (locker)
            return shared ??= new() { OnRecycled = onRecycled };
    }

    public T Spawn()
    {
        T item;
        lock (poolLocker)
        {
            item = unUsed.Count > 0 ? unUsed.Pop() : Create();
            SpawnedCount++;
        }

        (item as IPoolItem)?.OnSpawned();
        Notify(OnSpawned, item);
        return item;
    }

    /// <summary>Takes an object back, unless a hook throws. Recycling one twice puts it in the pool twice.</summary>
    public void Recycle(T? item)
    {
        if (item is null)
            return;

        (item as IPoolItem)?.OnRecycled();
        OnRecycled?.Invoke(item);
        lock (poolLocker)
        {
            unUsed.Push(item);
            SpawnedCount--;
        }
    }

    public void Clear()
    {
        lock (poolLocker)
        {
            SpawnedCount = 0;
            unUsed.Clear();
        }
    }

    object IVornPool.Spawn() => Spawn()!;

    void IVornPool.Recycle(object? item) => Recycle((T?)item);

    private static Action<T>? Emptier() =>
        typeof(T).IsAssignableTo(typeof(IList)) ? item => ((IList)item!).Clear()
        : typeof(T).IsAssignableTo(typeof(IDictionary)) ? item => ((IDictionary)item!).Clear()
        : null;

    private static void Notify(Action<T>? hook, T item)
    {
        try
        {
            hook?.Invoke(item);
        }
        catch (Exception exception)
        {
            StageConsole.Exception(exception);
        }
    }

    private T Create()
    {
        var item = Activator.CreateInstance<T>();
        (item as IPoolItem)?.OnCreated();
        Notify(OnCreated, item);
        return item;
    }
}
