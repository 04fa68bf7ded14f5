using System.Collections;

namespace Stage;

/// <summary>
/// Work spread over frames. It yields null to wait one frame, an <see cref="IWaitable"/> to wait at least one frame
/// and until that is done, or another enumerator to run that first.
/// </summary>
public sealed class Routine : IWaitable
{
    private static readonly List<Routine> Running = [];

    private readonly Component owner;
    private readonly Stack<IEnumerator> stack = new();
    private IWaitable? awaited;
    private int lastFrame;
    private bool ended;

    private Routine(Component owner, IEnumerator steps)
    {
        this.owner = owner;
        stack.Push(steps);
    }

    /// <summary>True once it has finished, failed, been cancelled or lost its component.</summary>
    public bool IsDone => ended || owner.IsDying;

    public void Cancel() => ended = true;

    internal static Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        Running.Add(routine);
        routine.Resume();
        return routine;
    }

    internal static void CancelAllOf(Component owner)
    {
        foreach (var routine in Running)
            routine.ended |= routine.owner == owner;
    }

    internal static void ResumeAll()
    {
        for (var i = 0; i < Running.Count; i++)
        {
            if (Running[i].lastFrame != Clock.Frame)
                Running[i].Resume();
        }
        for (var i = 0; i < Running.Count; i++)
        {
            if (Running[i].IsDone)
                Running[i].Unwind();
        }
        Running.RemoveAll(static routine => routine.stack.Count == 0);
    }

    /// <summary>Runs the pending <c>finally</c> blocks of a routine that ended early, so that it releases what it holds.</summary>
    private void Unwind()
    {
        while (stack.TryPop(out var steps))
        {
            if (steps is IDisposable suspended)
                Guard.Run(suspended.Dispose);
        }
    }

    private void Resume()
    {
        lastFrame = Clock.Frame;
        try
        {
            if (!IsDone && awaited is not { IsDone: false })
                RunToNextWait();
        }
        catch (Exception error)
        {
            ended = true;
            StageConsole.Exception(error);
        }
    }

    private void RunToNextWait()
    {
        while (!IsDone && stack.TryPeek(out var steps))
        {
            if (!steps.MoveNext())
                stack.Pop();
            else if (steps.Current is IEnumerator inner)
                stack.Push(inner);
            else
            {
                awaited = steps.Current as IWaitable;
                return;
            }
        }
        ended = true;
    }
}
