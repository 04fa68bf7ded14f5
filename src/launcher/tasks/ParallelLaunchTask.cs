namespace Orix.Launcher;

/// <summary>Starts all its children, and completes with the last of them.</summary>
public sealed class ParallelLaunchTask : LaunchTask
{
    private readonly List<LaunchTask> tasks = [];
    private int totalCount;
    private int finishedCount;

    public ParallelLaunchTask(params LaunchTask[] children) => Array.ForEach(children, AddTask);

    /// <summary>A child added after <see cref="Run"/> is not run.</summary>
    public void AddTask(LaunchTask task)
    {
        tasks.Add(task);
        task.finishBack += () =>
        {
            if (++finishedCount == totalCount)
                SetComplete();
        };
    }

    public override void Run()
    {
        base.Run();
        (totalCount, finishedCount) = (tasks.Count, 0);
        if (totalCount == 0)
            SetComplete();
        for (var i = 0; i < totalCount; i++)
            tasks[i].Run();
    }
}
