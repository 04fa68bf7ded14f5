using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace RemotePackage;

/// <summary>A map whose changes take a lock and whose walks see a snapshot, so a callback may change it.</summary>
public class SafeOperateDict<TKey, TValue> : Dictionary<TKey, TValue>, IEnumerable<KeyValuePair<TKey, TValue>>
    where TKey : notnull
{
    private readonly Lock locker = new();

    public SafeOperateDict() { }

    public SafeOperateDict(IDictionary<TKey, TValue> dictionary)
        : base(dictionary) { }

    public SafeOperateDict(IEqualityComparer<TKey>? comparer)
        : base(comparer) { }

    public SafeOperateDict(int capacity)
        : base(capacity) { }

    public SafeOperateDict(IDictionary<TKey, TValue> dictionary, IEqualityComparer<TKey>? comparer)
        : base(dictionary, comparer) { }

    public SafeOperateDict(int capacity, IEqualityComparer<TKey>? comparer)
        : base(capacity, comparer) { }

    public new TValue this[TKey key]
    {
        get => base[key];
        set
        {
            lock (locker)
                base[key] = value;
        }
    }

    public new void Add(TKey key, TValue value)
    {
        lock (locker)
            base.Add(key, value);
    }

    /// <summary>Adds the pair or, unlike the method it hides, replaces the value of an existing key.</summary>
    public new void TryAdd(TKey key, TValue value) => this[key] = value;

    public new void Clear()
    {
        lock (locker)
            base.Clear();
    }

    public new bool Remove(TKey key)
    {
        lock (locker)
            return base.Remove(key);
    }

    public new bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        lock (locker)
            return base.TryGetValue(key, out value);
    }

    public new Enumerator GetEnumerator()
    {
        var copy = SimpleObjectPool<Dictionary<TKey, TValue>>.Global.Spwan();
        lock (locker)
            foreach (var (key, value) in (Dictionary<TKey, TValue>)this)
                copy.Add(key, value);
        return new Enumerator(copy);
    }

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks a pooled copy, which it gives back when disposed. Dispose it exactly once.</summary>
    public new struct Enumerator : IEnumerator<KeyValuePair<TKey, TValue>>
    {
        private readonly Dictionary<TKey, TValue> dict;
        private Dictionary<TKey, TValue>.Enumerator enumerator;

        internal Enumerator(Dictionary<TKey, TValue> copy)
        {
            dict = copy;
            enumerator = copy.GetEnumerator();
        }

        public KeyValuePair<TKey, TValue> Current => enumerator.Current;

        object? IEnumerator.Current => Current;

        public bool MoveNext() => enumerator.MoveNext();

        public void Reset() => enumerator = dict.GetEnumerator();

        public readonly void Dispose()
        {
            dict.Clear();
            SimpleObjectPool<Dictionary<TKey, TValue>>.Global.Recycle(dict);
        }
    }
}
