namespace VAdev.Collections;

/// <summary>A link of a <see cref="VAdevQueue{T}"/>. An element that is its own link is queued without allocating.</summary>
public interface IXCoreQueueNode<T>
{
    /// <summary>Clears the link of this node and of every node after it.</summary>
    void ClearNext();

    IXCoreQueueNode<T>? Next();
    void SetNext(IXCoreQueueNode<T>? node);
    T Data();
}
