namespace VAdev.Collections;

/// <summary>A singly linked first-in, first-out queue. A node belongs to one queue at a time.</summary>
public class VAdevQueue<T>
{
    private IXCoreQueueNode<T>? mHead;
    private IXCoreQueueNode<T>? mEnd;
    private int mCount;

    public int Count => mCount;

    private IXCoreQueueNode<T> Head => mHead ?? throw new IndexOutOfRangeException("队列为空");

    public void Enqueue(T item) => EnqueueNode(new VAdevQueueNode<T>(item));

    public void EnqueueNode(IXCoreQueueNode<T>? node)
    {
        if (node is null)
            throw new IndexOutOfRangeException("VAdevQueueNode<T>为空");

        node.SetNext(null);
        if (mEnd is null)
            mHead = node;
        else
            mEnd.SetNext(node);
        mEnd = node;
        mCount++;
    }

    public T Dequeue() => DequeueNode().Data();

    /// <summary>Takes the head node, whose link is left as it was.</summary>
    public IXCoreQueueNode<T> DequeueNode()
    {
        var node = Head;
        mHead = node.Next();
        if (mHead is null)
            mEnd = null;
        mCount--;
        return node;
    }

    public T Peek() => Head.Data();

    public void Clear()
    {
        Unlink(mHead);
        mHead = mEnd = null;
        mCount = 0;
    }

    internal static void Unlink(IXCoreQueueNode<T>? node)
    {
        while (node is not null)
        {
            var next = node.Next();
            node.SetNext(null);
            node = next;
        }
    }
}
