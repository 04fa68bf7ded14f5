using System.Collections;
using System.Runtime.InteropServices;

namespace RemotePackage;

/// <summary>A list whose changes take a lock and whose walks see a snapshot, so a callback may change it.</summary>
public class SafeOperateList<T> : List<T>, IEnumerable<T>
{
    private readonly Lock locker = new();

    public SafeOperateList() { }

    public SafeOperateList(IEnumerable<T> collection)
        : base(collection) { }

    public SafeOperateList(int capacity)
        : base(capacity) { }

    public new T this[int index]
    {
        get => base[index];
        set
        {
            lock (locker)
                base[index] = value;
        }
    }

    public new void Add(T item)
    {
        lock (locker)
            base.Add(item);
    }

    public new void AddRange(IEnumerable<T> collection)
    {
        lock (locker)
            base.AddRange(collection);
    }

    public new void Clear()
    {
        lock (locker)
            base.Clear();
    }

    public new void Insert(int index, T item)
    {
        lock (locker)
            base.Insert(index, item);
    }

    public new void InsertRange(int index, IEnumerable<T> collection)
    {
        lock (locker)
            base.InsertRange(index, collection);
    }

    public new bool Remove(T item)
    {
        lock (locker)
            return base.Remove(item);
    }

    public new int RemoveAll(Predicate<T> match)
    {
        lock (locker)
            return base.RemoveAll(match);
    }

    public new void RemoveAt(int index)
    {
        lock (locker)
            base.RemoveAt(index);
    }

    public new void RemoveRange(int index, int count)
    {
        lock (locker)
            base.RemoveRange(index, count);
    }

    public new Enumerator GetEnumerator()
    {
        var copy = SimpleObjectPool<List<T>>.Global.Spwan();
        lock (locker)
            copy.AddRange(CollectionsMarshal.AsSpan(this));
        return new Enumerator(copy);
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks a pooled copy, which it gives back when disposed. Dispose it exactly once.</summary>
    public new struct Enumerator : IEnumerator<T>
    {
        private readonly List<T> list;
        private List<T>.Enumerator enumerator;

        internal Enumerator(List<T> copy)
        {
            list = copy;
            enumerator = copy.GetEnumerator();
        }

        public T Current => enumerator.Current;

        object? IEnumerator.Current => Current;

        public bool MoveNext() => enumerator.MoveNext();

        public void Reset() => enumerator = list.GetEnumerator();

        public readonly void Dispose()
        {
            list.Clear();
            SimpleObjectPool<List<T>>.Global.Recycle(list);
        }
    }
}
