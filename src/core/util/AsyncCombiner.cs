namespace VAdev.Utils;

/// <summary>Joins several asynchronous operations: the completion calls run when every handle has finished.</summary>
public class AsyncCombiner
{
    private readonly Queue<Action> mCompletionCallBacks = [];
    private readonly List<bool> mAsyncHandles = [];
    private int mCompleteCount;

    /// <summary>Gets the number of finishes so far, divided by the number of handles so far.</summary>
    public Action<float>? ProgressBack { private get; set; }

    public AsyncHandle CreateAsyncHandle()
    {
        mAsyncHandles.Add(false);
        return new AsyncHandle(this, mAsyncHandles.Count - 1);
    }

    /// <summary>Queues a call. Only a handle's finish runs the queue, so add it before the last one.</summary>
    public void AddCompletionCall(Action call) => mCompletionCallBacks.Enqueue(call);

    private void Finish(int handle)
    {
        mCompleteCount++;
        ProgressBack?.Invoke((float)mCompleteCount / mAsyncHandles.Count);
        mAsyncHandles[handle] = true;
        if (mAsyncHandles.Contains(false))
            return;

        while (mCompletionCallBacks.TryDequeue(out var call))
            call();
    }

    /// <summary>One of the joined operations.</summary>
    public class AsyncHandle
    {
        private readonly int mHandle;

        internal AsyncHandle(AsyncCombiner combiner, int handle) => (Combiner, mHandle) = (combiner, handle);

        public AsyncCombiner Combiner { get; }

        public void Finish() => Combiner.Finish(mHandle);
    }
}
