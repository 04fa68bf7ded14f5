namespace RemotePackage;

/// <summary>An unbounded, thread-safe stack of reusable objects.</summary>
public class SimpleObjectPool<T>
    where T : class
{
    private readonly Stack<T> stack;
    private readonly Func<T> creater;

    public SimpleObjectPool(int initCount = 0, Func<T>? creater = null)
    {
        this.creater = creater ?? (static () => (T)Activator.CreateInstance(typeof(T), nonPublic: true)!);
        stack = new Stack<T>(Math.Max(initCount, 0));
        while (stack.Count < initCount)
            stack.Push(this.creater());
    }

    public static SimpleObjectPool<T> Global { get; } = new();

    public T Spwan()
    {
        lock (stack)
        {
            var item = stack.TryPop(out var idle) ? idle : creater();
            (item as ISimpleObjectPoolItem)?.OnSpwaned();
            return item;
        }
    }

    public void Recycle(T? item)
    {
        if (item is null)
            return;

        lock (stack)
        {
            (item as ISimpleObjectPoolItem)?.OnRecycled();
            stack.Push(item);
        }
    }
}
