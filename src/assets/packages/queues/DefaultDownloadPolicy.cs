namespace RemotePackage;

/// <summary>A queue that is downloading pauses the queues below it: load, then normal, then silent.</summary>
public class DefaultDownloadPolicy : DownloadPolicy
{
    public override void Initialize()
    {
        LoadQueue.ParallelCount = 10;
        NormalQueue.ParallelCount = 3;
        SilentQueue.ParallelCount = 3;
    }

    // Pausing and resuming come back here; that ends because an unchanged state raises nothing.
    public override void OnQueueStateChanged(DownloadQueue queue)
    {
        Hold(NormalQueue, IsBusy(LoadQueue));
        Hold(SilentQueue, IsBusy(LoadQueue) || IsBusy(NormalQueue));
    }

    private static bool IsBusy(DownloadQueue queue) => queue.State == DownloadQueue.QueueState.Downloading;

    private static void Hold(DownloadQueue queue, bool hold)
    {
        if (hold)
            queue.Pause();
        else
            queue.Resume();
    }
}
