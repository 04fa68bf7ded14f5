using System.Collections;

namespace RootScript.Config;

/// <summary>An array that its holder cannot change. It wraps the given array without copying.</summary>
public sealed class ReadonlyArray<T>(T[]? array) : IEnumerable<T>
{
    private readonly T[] _array = array ?? [];

    public ReadonlyArray()
        : this(null) { }

    /// <summary>A new wrapper on every call.</summary>
    public static ReadonlyArray<T> Empty => new();

    public int Length => _array.Length;

    public T this[int index] => _array[index];

    public T[] ToArray() => [.. _array];

    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)_array).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
