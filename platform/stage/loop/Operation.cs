namespace Stage;

/// <summary>Work that completes once, on the main thread, and never inside the call that started it.</summary>
public abstract class Operation : IWaitable
{
    private Action? completed;
    private int finishing;

    /// <summary>A handler that is added after the end is called at once.</summary>
    public event Action Completed
    {
        add
        {
            if (IsDone)
                value();
            else
                completed += value;
        }
        remove => completed -= value;
    }

    public bool IsDone { get; private set; }

    /// <summary>
    /// Completes the operation in the next frame, after <paramref name="publish"/> has stored its outcome there.
    /// Callable from any thread; only the first call counts, and the others return false.
    /// </summary>
    protected bool Finish(Action? publish = null)
    {
        if (Interlocked.Exchange(ref finishing, 1) == 1)
            return false;

        MainThread.Post(() =>
        {
            Guard.Raise(publish);
            IsDone = true;
            var handlers = completed;
            completed = null;
            Guard.Raise(handlers);
        });
        return true;
    }
}

/// <summary>An operation with a result, which stays at its default when the work fails.</summary>
public class Operation<T> : Operation
{
    protected Operation() { }

    public T? Result { get; protected set; }

    /// <summary>Does the work on the main thread, in the next frame.</summary>
    public static Operation<T> NextFrame(Func<T?> work)
    {
        var operation = new Operation<T>();
        operation.Finish(() => operation.Result = work());
        return operation;
    }

    /// <summary>Does the work on the thread pool, then makes the result from its outcome on the main thread.</summary>
    public static Operation<T> InBackground<TOutcome>(Func<TOutcome> work, Func<TOutcome, T?> conclude)
    {
        var operation = new Operation<T>();
        Task.Run(work)
            .ContinueWith(
                task => operation.Finish(() => operation.Result = conclude(task.GetAwaiter().GetResult())),
                TaskScheduler.Default
            );
        return operation;
    }
}
