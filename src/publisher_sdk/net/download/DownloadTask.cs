namespace VornSpace;

/// <summary>One download job: its files, its callbacks, and the state that the workers write and the poll reads.</summary>
public class DownloadTask(
    string taskId,
    string saveDir,
    List<DownloadBean> downloadBeanList,
    Action<string>? onDownloadSuc,
    DownloadTask.OnDownloadIng? onDownloadIng,
    Action<string>? onDownloadError,
    Action<DownloadBean>? onDownloadFileSuc,
    int maxThreadCount
)
{
    public delegate void OnDownloadIng(
        long downloadedSize,
        long totalSize,
        long downloadCount,
        long totalCount,
        long speed
    );

    private const int MaxWebExceptions = 30;
    private const int MaxSpeedSamples = 100;

    public readonly Action<string>? onDownloadSuc = onDownloadSuc;
    public readonly OnDownloadIng? onDownloadIng = onDownloadIng;
    public readonly Action<string>? onDownloadError = onDownloadError;
    public readonly Action<DownloadBean>? onDownloadFileSuc = onDownloadFileSuc;
    public readonly List<DownloadBean> downloadBeanList = downloadBeanList;
    public readonly long totalSize = DownloadUtil.TotalSize(downloadBeanList);

    internal readonly Lock obj = new();

    private readonly int totalCount = downloadBeanList.Count;
    private readonly List<DownloadBean> downSuccessList = [];
    private readonly Queue<long> speeds = new();
    private bool isStop;
    private bool isSuc;
    private bool isError;
    private bool callbacked;
    private string msg = "";
    private int downloadType;
    private long downloadedSize;
    private long lastCallbackSize;
    private long lastCallbackTimeStamp;
    private int downloadedCount;
    private int webExceptionCount;

    public string taskId { get; set; } = taskId;

    public string GetSaveDir() => saveDir;

    public int GetMaxThreadCount() => maxThreadCount;

    public long GetTotalSize() => totalSize;

    public long GetTotalCount() => totalCount;

    public int GetDownloadType() => downloadType;

    public void SetDownloadType(int type) => downloadType = type;

    public bool IsStop()
    {
        lock (obj)
            return isStop;
    }

    public void SetStop(bool value)
    {
        lock (obj)
            isStop = value;
    }

    public bool IsSuc()
    {
        lock (obj)
            return isSuc;
    }

    public void SetSuc(bool value)
    {
        lock (obj)
            isSuc = value;
    }

    public bool IsError()
    {
        lock (obj)
            return isError;
    }

    public void SetError(bool value)
    {
        lock (obj)
            isError = value;
    }

    public string GetMsg()
    {
        lock (obj)
            return msg;
    }

    public void SetMsg(string value)
    {
        lock (obj)
            msg = value;
    }

    public bool IsCallbacked()
    {
        lock (obj)
            return callbacked;
    }

    public void SetCallbacked()
    {
        lock (obj)
            callbacked = true;
    }

    public bool IsWebException()
    {
        lock (obj)
            return webExceptionCount > MaxWebExceptions;
    }

    public void AddWebExceptionCount(int count)
    {
        lock (obj)
            webExceptionCount += count;
    }

    public long GetDownloadedSize()
    {
        lock (obj)
            return Math.Min(downloadedSize, totalSize);
    }

    public void AddDownloadSize(long size)
    {
        lock (obj)
            downloadedSize += size;
    }

    public void ReduceDownloadSize(long size)
    {
        lock (obj)
            downloadedSize = Math.Max(0, downloadedSize - size);
    }

    public long GetDownloadCount()
    {
        lock (obj)
            return downloadedCount;
    }

    public long GetLastCallbackSize()
    {
        lock (obj)
            return lastCallbackSize;
    }

    public void SetLastCallbackSize(long size)
    {
        lock (obj)
            lastCallbackSize = size;
    }

    public long GetLastCallbackTimeStamp()
    {
        lock (obj)
            return lastCallbackTimeStamp;
    }

    public void SetLastCallbackTimeStamp(long time)
    {
        lock (obj)
            lastCallbackTimeStamp = time;
    }

    public bool isHaveFinishFileOperation()
    {
        lock (obj)
            return downSuccessList.Count > 0;
    }

    public void AddFileCount(int count, DownloadBean bean)
    {
        lock (obj)
        {
            downloadedCount += count;
            isSuc |= downloadedCount >= totalCount;
            downSuccessList.Add(bean);
        }
    }

    /// <summary>Hands the finished files to <see cref="onDownloadFileSuc"/>, newest first.</summary>
    public void operationFinishFile()
    {
        if (onDownloadFileSuc is null)
            return;

        DownloadBean[] finished;
        lock (obj)
        {
            finished = [.. downSuccessList];
            downSuccessList.Clear();
        }

        // Outside the lock: the callback writes to the database, and the workers need not wait for that.
        for (var i = finished.Length - 1; i >= 0; i--)
            onDownloadFileSuc(finished[i]);
    }

    /// <summary>Whether enough bytes or time have gone by for another progress report.</summary>
    public bool NeedCallback()
    {
        lock (obj)
        {
            return (float)(downloadedSize - lastCallbackSize) / totalSize > 0.0005
                || VornUtils.GetTimestamp() - lastCallbackTimeStamp > 1000;
        }
    }

    /// <summary>Takes a sample and gives the mean of the latest ones, in bytes per second.</summary>
    public long GetSpeed()
    {
        lock (obj)
        {
            var seconds = Math.Max(1, VornUtils.GetTimestamp() - lastCallbackTimeStamp) / 1000f;
            if (speeds.Count == MaxSpeedSamples)
                speeds.Dequeue();
            speeds.Enqueue((long)((downloadedSize - lastCallbackSize) / seconds));
            return speeds.Sum() / speeds.Count;
        }
    }

    internal void Restart()
    {
        lock (obj)
            (isStop, isSuc, isError, msg) = (false, false, false, "");
    }

    /// <summary>Sets the flags and the message together, so that the poll never sees a failure without its reason.</summary>
    internal void Fail(string message)
    {
        lock (obj)
            (isError, isStop, msg) = (true, true, message);
    }
}
