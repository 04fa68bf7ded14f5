using System.Collections;

namespace VAdev.Collections;

/// <summary>A lean array list whose buffer and count lie open to its owner.</summary>
public class VAdevList<T> : IEnumerable<T>
{
    /// <summary>Positive when <paramref name="left"/> belongs after <paramref name="right"/>.</summary>
    public delegate int CompareFunc(T left, T right);

    private const int MinCapacity = 32;

    private T[] mBuffer = [];
    private int mSize;

    /// <summary>The number of elements in use. Setting it moves the end and touches no element.</summary>
    public int Size
    {
        get => mSize;
        set => mSize = value;
    }

    /// <summary>A slot of the buffer; the index is not compared with <see cref="Size"/>.</summary>
    public T this[int index]
    {
        get => mBuffer[index];
        set => mBuffer[index] = value;
    }

    public void Add(T item)
    {
        if (mSize == mBuffer.Length)
            AllocateMore();
        mBuffer[mSize++] = item;
    }

    /// <summary>Inserts before <paramref name="index"/>, or appends when that names no element.</summary>
    public void Insert(int index, T item)
    {
        Add(item);
        if (index < 0 || index >= mSize - 1)
            return;

        Array.Copy(mBuffer, index, mBuffer, index + 1, mSize - 1 - index);
        mBuffer[index] = item;
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    /// <summary>The first equal element's index, or -1. Null is never found.</summary>
    public int IndexOf(T item) => item is null ? -1 : Array.IndexOf(mBuffer, item, 0, mSize);

    public bool Remove(T item)
    {
        var index = Array.IndexOf(mBuffer, item, 0, mSize);
        RemoveAt(index);
        return index >= 0;
    }

    /// <summary>Does nothing when <paramref name="index"/> names no element.</summary>
    public void RemoveAt(int index)
    {
        if (index < 0 || index >= mSize)
            return;

        Array.Copy(mBuffer, index + 1, mBuffer, index, --mSize - index);
        mBuffer[mSize] = default!;
    }

    public T? Pop()
    {
        if (mSize == 0)
            return default;

        var last = mBuffer[mSize - 1];
        RemoveAt(mSize - 1);
        return last;
    }

    /// <summary>Takes constant time: the old elements stay in the buffer.</summary>
    public void Clear() => mSize = 0;

    public void Release() => (mBuffer, mSize) = ([], 0);

    public void Trim() => Array.Resize(ref mBuffer, mSize);

    /// <summary>The list's own trimmed buffer, not a copy; null when the list is empty.</summary>
    public T[]? ToArray()
    {
        Trim();
        return mSize == 0 ? null : mBuffer;
    }

    /// <summary>A stable exchange sort, quick on lists that are nearly in order.</summary>
    public void Sort(CompareFunc comparer)
    {
        var max = mSize - 1;
        var start = 0;
        for (var changed = true; changed; )
        {
            changed = false;
            for (var i = start; i < max; i++)
            {
                if (comparer(mBuffer[i], mBuffer[i + 1]) > 0)
                {
                    (mBuffer[i], mBuffer[i + 1]) = (mBuffer[i + 1], mBuffer[i]);
                    if (!changed)
                        start = int.Max(i - 1, 0); // Everything before the first swap is in order.
                    changed = true;
                }
            }
        }
    }

    /// <summary>Reads the count afresh at each step, so the list may change meanwhile.</summary>
    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < mSize; i++)
            yield return mBuffer[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void AllocateMore() => Array.Resize(ref mBuffer, int.Max(2 * mBuffer.Length, MinCapacity));
}
