using System.Collections.Concurrent;
using Stage;

namespace VornSpace;

/// <summary>One thread of a download: takes files from the queue until it is empty or the task is stopped.</summary>
internal sealed class DownloadWorker(
    DownloadManager manager,
    DownloadTask task,
    ConcurrentQueue<DownloadBean> queue,
    CancellationToken stop
)
{
    private const int BlockSize = 8192;

    private readonly byte[] buffer = new byte[BlockSize];

    /// <summary>The bytes that the current attempt added to the task's progress, taken back when it fails.</summary>
    private long counted;

    public void Run()
    {
        while (!stop.IsCancellationRequested && queue.TryDequeue(out var bean))
        {
            counted = 0;
            try
            {
                using var claim = PathClaim.Take(bean.localPath);
                stop.ThrowIfCancellationRequested();
                if (!TryFinishLeftover(bean))
                    Transfer(bean);
            }
            catch (Exception) when (stop.IsCancellationRequested)
            {
                Log.i($"线程{Thread.CurrentThread.Name}已被停止。");
                task.SetStop(true);
            }
            catch (HttpRequestException e)
            {
                Report(bean, e, " 下载异常1");
                RetryAfterNetworkFailure(bean);
            }
            catch (Exception e)
            {
                Report(bean, e, " 下载异常2");
                RetryOrFail(bean, bean.TempPath + " 文件下载异常2");
            }
        }
    }

    /// <summary>Finishes a temporary file that is already whole, and drops one that cannot be resumed.</summary>
    private bool TryFinishLeftover(DownloadBean bean)
    {
        var temp = new FileInfo(bean.TempPath);
        // Looked up first: the folder nearly always exists, and creating one that exists costs more than a look.
        if (temp.Directory is { Exists: false } folder)
            folder.Create();
        if (!temp.Exists || temp.Length < bean.size)
            return false;

        if (temp.Length > bean.size || !TempFileMatches(bean))
        {
            manager.DeleteFile(bean.TempPath);
            return false;
        }

        Count(bean.size);
        Finish(bean);
        return true;
    }

    private void Transfer(DownloadBean bean)
    {
        // Open for reading too: the digest reads the file back through this handle rather than opening it again.
        using var file = new FileStream(
            bean.TempPath,
            FileMode.OpenOrCreate,
            FileAccess.ReadWrite,
            FileShare.Read,
            bufferSize: 0
        );
        Count(file.Seek(0, SeekOrigin.End));

        // The range ends one past the last byte; servers clamp it.
        using var body = RemoteFile.Open(bean.url, bean.size > 0 ? new(file.Position, bean.size) : null, stop);
        if (file.Position > 0 && body.IsWholeFile)
        {
            // The server ignored the range, so the leftover is worth nothing.
            Count(-file.Position);
            file.SetLength(0);
        }

        // Whatever the server sends, the file is never written past the size that the list gives.
        var room = bean.size > 0 ? bean.size - file.Position : long.MaxValue;
        while (body.Read(buffer) is > 0 and var length)
        {
            stop.ThrowIfCancellationRequested();
            if ((room -= length) < 0)
            {
                // A longer body is not the listed file, no more than one with another digest, and goes the same way.
                Reject(bean, file, $"{bean.TempPath} MD5不正确");
                return;
            }
            file.Write(buffer, 0, length);
            Count(length);
        }

        stop.ThrowIfCancellationRequested();
        Verify(bean, file);
    }

    private void Verify(DownloadBean bean, FileStream temp)
    {
        string failure;
        try
        {
            var matches = bean.HasDigest(VornUtils.GetMD5HashFromFile(temp));
            temp.Dispose(); // Not every system moves or deletes a file that is still open.
            if (matches)
            {
                Finish(bean);
                return;
            }

            failure = $"{bean.TempPath} MD5不正确";
        }
        catch (Exception e)
        {
            failure = e.Message;
        }

        Reject(bean, temp, failure);
    }

    /// <summary>Drops a temporary file that is not the listed file, and asks for the file again while it has retries.</summary>
    private void Reject(DownloadBean bean, FileStream temp, string failure)
    {
        temp.Dispose();
        Log.e(failure);
        manager.DeleteFile(bean.TempPath);
        RetryOrFail(bean, failure);
    }

    private static bool TempFileMatches(DownloadBean bean) =>
        bean.HasDigest(VornUtils.GetMD5HashFromFile(bean.TempPath));

    private void Finish(DownloadBean bean)
    {
        manager.TagFileSuc(bean.TempPath, bean);
        task.AddFileCount(1, bean);
    }

    private void Count(long bytes)
    {
        counted += bytes;
        task.AddDownloadSize(bytes);
    }

    private void Report(DownloadBean bean, Exception e, string kind)
    {
        StageConsole.Error(e.ToString());
        StageConsole.Error(e.Message);
        StageConsole.Error(bean.url + kind);
        manager.LogShushu(bean, e);
    }

    private void RetryAfterNetworkFailure(DownloadBean bean)
    {
        // The count is what the poll reads as a failure, so it is raised only together with the message.
        lock (task.obj)
        {
            if (stop.IsCancellationRequested)
                return;
            task.AddWebExceptionCount(1);
            Settle(bean, task.IsWebException() ? "网络异常" : null);
        }
    }

    private void RetryOrFail(DownloadBean bean, string failure)
    {
        var spent = bean.retryCount < 1;
        if (!spent)
            bean.retryCount--;
        Settle(bean, spent ? failure : null);
    }

    /// <summary>Fails the whole task with the given message or, without one, queues the file again.</summary>
    private void Settle(DownloadBean bean, string? fatalMessage)
    {
        lock (task.obj)
        {
            if (stop.IsCancellationRequested)
                return; // The first failure stands, and the manager may have another task by now.

            if (fatalMessage is null)
            {
                task.ReduceDownloadSize(counted);
                manager.AddToQueue(bean);
            }
            else
            {
                task.Fail(fatalMessage);
                manager.StopDownload();
            }
        }
    }
}
