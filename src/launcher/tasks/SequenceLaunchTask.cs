namespace Orix.Launcher;

/// <summary>Runs its children one after another.</summary>
public sealed class SequenceLaunchTask : LaunchTask
{
    private readonly List<LaunchTask> tasks = [];
    private int curIndex;
    private int totalCount;

    public SequenceLaunchTask(params LaunchTask[] children) => Array.ForEach(children, AddTask);

    /// <summary>A child added after <see cref="Run"/> is not run.</summary>
    public void AddTask(LaunchTask task)
    {
        tasks.Add(task);
        task.finishBack += () => RunFrom(curIndex + 1);
    }

    public override void Run()
    {
        base.Run();
        totalCount = tasks.Count;
        RunFrom(0);
    }

    private void RunFrom(int index)
    {
        curIndex = index;
        if (curIndex == totalCount)
            SetComplete();
        else
            tasks[curIndex].Run();
    }
}
