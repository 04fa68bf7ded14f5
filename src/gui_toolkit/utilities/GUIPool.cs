using System.Collections;

namespace Engine.Orix.GUIExtensions;

/// <summary>Idle objects of one type; lists and dictionaries come out empty. Recycling an object twice is not detected.</summary>
public static class GUIPool<T>
    where T : class, new()
{
    private static readonly Stack<T> unUsed = [];

    public static T Spawn()
    {
        var item = unUsed.TryPop(out var idle) ? idle : new T();
        Empty(item);
        (item as IGUIPoolItem)?.OnSpawned();
        return item;
    }

    public static void Recycle(T? item)
    {
        if (item is null)
            return;
        Empty(item);
        unUsed.Push(item);
        (item as IGUIPoolItem)?.OnRecycled();
    }

    private static void Empty(T item)
    {
        (item as IList)?.Clear();
        (item as IDictionary)?.Clear();
    }
}
