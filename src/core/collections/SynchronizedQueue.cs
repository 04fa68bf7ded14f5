namespace VAdev.Collections;

/// <summary>A queue for handing work between threads. Each call is atomic; a sequence of calls is not.</summary>
public class SynchronizedQueue<T>(int capacity)
{
    private readonly Queue<T> mQueue = new(capacity);
    private readonly Lock mRoot = new();

    public SynchronizedQueue()
        : this(0) { }

    public int Count
    {
        get
        {
            lock (mRoot)
                return mQueue.Count;
        }
    }

    public void Clear()
    {
        lock (mRoot)
            mQueue.Clear();
    }

    public bool Contains(T item)
    {
        lock (mRoot)
            return mQueue.Contains(item);
    }

    public void CopyTo(T[] array, int arrayIndex)
    {
        lock (mRoot)
            mQueue.CopyTo(array, arrayIndex);
    }

    public void Enqueue(T item)
    {
        lock (mRoot)
            mQueue.Enqueue(item);
    }

    public T Dequeue()
    {
        lock (mRoot)
            return mQueue.Dequeue();
    }

    public T Peek()
    {
        lock (mRoot)
            return mQueue.Peek();
    }

    public T[] ToArray()
    {
        lock (mRoot)
            return mQueue.ToArray();
    }

    public void TrimExcess()
    {
        lock (mRoot)
            mQueue.TrimExcess();
    }

    /// <summary>The enumeration itself runs without the lock.</summary>
    public Queue<T>.Enumerator GetEnumerator()
    {
        lock (mRoot)
            return mQueue.GetEnumerator();
    }
}
