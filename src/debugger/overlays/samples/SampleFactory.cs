/*
 * Keeps used sample objects on stacks and hands them out again through one shared instance. Take
 * pops an object or creates one, and Return clears it before pushing it. Nothing is locked, so
 * callers must stay on one thread. They must return an object once and then forget it, since the
 * next Take may give it to someone else.
 */
using Assets.Scripts.ProfileStats;

namespace Assets.script.ProfileStats;

/// <summary>Pools the items and records of samples, since one sample may hold every live object.</summary>
public class SampleFactory
{
    private readonly Pool<SampleItem> mSampleItemPool = new(capacity: 8096, limit: 65535, item => item.Clear());
    private readonly Pool<SampleInfo> mSampleInfoPool = new(capacity: 10, limit: 10000, info => info.Clear());

    public static SampleFactory Instance => field ??= new();

    public SampleItem GetSampleItem() => mSampleItemPool.Take();

    public void ReturnSampleItem(SampleItem item) => mSampleItemPool.Return(item);

    public SampleInfo GetSampleInfo() => mSampleInfoPool.Take();

    public void ReturnSampleInfo(SampleInfo item) => mSampleInfoPool.Return(item);

    /// <summary>Drops what is pooled; records in use are untouched.</summary>
    public void Clear()
    {
        mSampleInfoPool.Clear();
        mSampleItemPool.Clear();
    }

    private sealed class Pool<T>(int capacity, int limit, Action<T> release)
        where T : new()
    {
        private readonly Stack<T> kept = new(capacity);

        public T Take() => kept.TryPop(out var pooled) ? pooled : new T();

        public void Return(T pooled)
        {
            // Runs before the limit is checked, because clearing a SampleInfo also hands back the
            // items it owns. With 10000 records kept, one more is still cleared but then left to
            // the garbage collector.
            release(pooled);
            if (kept.Count < limit)
                kept.Push(pooled);
        }

        public void Clear() => kept.Clear();
    }
}
