namespace VornSpace;

public sealed partial class VornNetwork
{
    private (DownloadManager Manager, DownloadTask Task)? running;

    /// <summary>Starts a multi-file download; false when another one is running, and the task is then never called back.</summary>
    public bool MultiDownload(DownloadTask? downloadTask)
    {
        if (downloadTask is null)
            return false;

        if (running?.Task.IsCallbacked() == false)
        {
            Log.e("当前已有下载任务，本次下载无效!");
            return false;
        }

        var manager = new DownloadManager();
        running = (manager, downloadTask);
        manager.Download(downloadTask);
        downloadTask.onDownloadIng?.Invoke(0, downloadTask.totalSize, 0, downloadTask.GetTotalCount(), 0);
        return true;
    }

    protected override void OnFrame()
    {
        if (running?.Task is not { } task || task.IsCallbacked())
            return;

        // The outcome is read first: a file that finishes between the two steps would otherwise never be handed over.
        var succeeded = task.IsSuc();
        var failed = task.IsError() || task.IsWebException();
        if (task.isHaveFinishFileOperation())
            task.operationFinishFile();

        if (!succeeded && !failed)
        {
            ReportTaskProgress(task);
            return;
        }

        running = null;
        task.SetCallbacked();
        Log.i(succeeded ? "下载成功" : "下载出错");
        if (succeeded)
            task.onDownloadSuc?.Invoke(task.GetSaveDir());
        else
            task.onDownloadError?.Invoke(task.GetMsg());
    }

    protected override void OnDestroyed()
    {
        running?.Manager.StopDownload();
        running = null;
        base.OnDestroyed();
    }

    private static void ReportTaskProgress(DownloadTask task)
    {
        var size = task.GetDownloadedSize();
        if (!task.NeedCallback())
            return;

        task.onDownloadIng?.Invoke(
            size,
            task.totalSize,
            task.GetDownloadCount(),
            task.GetTotalCount(),
            Math.Max(0, task.GetSpeed())
        );
        task.SetLastCallbackSize(size);
        task.SetLastCallbackTimeStamp(VornUtils.GetTimestamp());
    }
}
