using System.Collections.Concurrent;
using Stage;

namespace VornSpace;

/// <summary>Runs a <see cref="DownloadTask"/> on worker threads that resume, verify and retry its files.</summary>
public class DownloadManager
{
    public const string DownTempString = ".vornTemp_";

    private static DownloadManager? instance;

    private readonly List<Thread> ths = [];
    private ConcurrentQueue<DownloadBean>? downloadQueue;
    private DownloadTask? currTask;

    // One source for each task: the workers of an earlier task stay stopped when the next one starts.
    private CancellationTokenSource stop = new();

    public static DownloadManager Instance() => instance ??= new DownloadManager();

    public DownloadTask? GetTask() => currTask;

    public bool isStoped() => stop.IsCancellationRequested;

    public void Download(DownloadTask? task)
    {
        if (task is null)
        {
            Log.e("任务为空！");
            return;
        }

        if (task.downloadBeanList.Count == 0)
        {
            StageConsole.Info("没有需要下载的文件。");
            task.SetSuc(true);
            return;
        }

        foreach (var thread in ths.Where(thread => thread.IsAlive))
            StageConsole.Info($"{thread.Name}: {thread.ThreadState}, alive: {thread.IsAlive}");
        StopDownload();
        ths.Clear();

        var paths = new HashSet<string>();
        foreach (var bean in task.downloadBeanList.Where(bean => !paths.Add(bean.localPath)))
            Log.e(bean.localPath + " 文件已存在列表中");

        task.Restart();
        currTask = task;
        stop = new CancellationTokenSource();
        var queue = downloadQueue = new ConcurrentQueue<DownloadBean>(task.downloadBeanList);
        for (var i = 0; i < task.GetMaxThreadCount(); i++)
        {
            var worker = new DownloadWorker(this, task, queue, stop.Token);
            ths.Add(new Thread(worker.Run) { Name = $"Thread-{i}", IsBackground = true });
            ths[i].Start();
        }
    }

    /// <summary>Tells the workers to end, without waiting for them. Their temporary files stay for a later task.</summary>
    public void StopDownload()
    {
        if (currTask is not { } task)
            return;

        lock (task.obj)
        {
            _ = stop.CancelAsync(); // Sets the flag now; the transfers are torn down outside the lock.
            downloadQueue = null;
        }
    }

    public void AddToQueue(DownloadBean bean) =>
        downloadQueue?.Enqueue(
            new DownloadBean(bean.url, bean.localPath, bean.md5, bean.name, bean.size, bean.retryCount)
        );

    public void DeleteFile(string filePath) => DownloadUtil.DeleteIfPresent(filePath);

    /// <summary>Moves a verified temporary file into place.</summary>
    public void TagFileSuc(string savePath, DownloadBean bean) => File.Move(savePath, bean.localPath, overwrite: true);

    /// <summary>Reports a failed transfer to analytics, from any thread.</summary>
    public void LogShushu(DownloadBean bean, Exception e)
    {
        if (!ShuShuSDK.IsInit)
        {
            Log.w("数数未初始化，不能上报");
            return;
        }

        var properties = new JsonMap
        {
            ["url"] = bean.url,
            ["path"] = bean.name,
            ["msg"] = e.Message,
        };
        VornLoom.QueueOnMainThread(_ => ToolSDK.GetInstance().GameStepInfo("-40303", properties), null);
    }
}
