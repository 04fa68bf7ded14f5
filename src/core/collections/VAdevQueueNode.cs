namespace VAdev.Collections;

/// <summary>The queue link for elements that are not links themselves.</summary>
public class VAdevQueueNode<T>(T data) : IXCoreQueueNode<T>
{
    private readonly T mData = data;
    private IXCoreQueueNode<T>? mNext;

    public void ClearNext() => VAdevQueue<T>.Unlink(this);

    public IXCoreQueueNode<T>? Next() => mNext;

    public void SetNext(IXCoreQueueNode<T>? node) => mNext = node;

    public T Data() => mData;
}
