using Orix.Assets;
using Stage;

namespace RemotePackage;

// What the file download reports, the check that follows it, and the delivery of the outcome to the requests.
public partial class PackageDownloadHandler
{
    /// <summary>Reports a package that is already on disk as downloaded, without checking it.</summary>
    public void SimulatedDownloadCompleted()
    {
        (Progress, DownloadedLength) = (1, Package!.Size);
        proxys.Notify(
            this,
            static (proxy, self) =>
            {
                if (proxy.State == DownloadState.Paused)
                    proxy.OnResume(self);
                else
                    proxy.OnStart(self);
            }
        );
        Leave();
        NotifySuccess();
        NotifyStop();
    }

    public void NotifyStart() => proxys.Notify(this, static (proxy, self) => proxy.OnStart(self));

    public void NotifyStop() => proxys.Notify(this, static (proxy, self) => proxy.OnStop(self));

    public void NotifySuccess() => proxys.Notify(this, static (proxy, self) => proxy.OnSuccess(self));

    void IDownloadHandlerReceiver.OnStart(DownloadHandler download)
    {
        CopyProgress(download);
        NotifyStart();
    }

    void IDownloadHandlerReceiver.OnPause(DownloadHandler download)
    {
        if (download == downloadHandler)
            proxys.Notify(this, static (proxy, self) => proxy.OnPause(self));
    }

    void IDownloadHandlerReceiver.OnResume(DownloadHandler download)
    {
        if (download != downloadHandler)
            return;

        CopyProgress(download);
        proxys.Notify(this, static (proxy, self) => proxy.OnResume(self));
    }

    void IDownloadHandlerReceiver.OnProgressChanged(DownloadHandler download)
    {
        CopyProgress(download);
        proxys.Notify(this, static (proxy, self) => proxy.OnProgressChanged(self));
    }

    void IDownloadHandlerReceiver.OnReceiveData(DownloadHandler download, ulong length, bool isCachedData) =>
        proxys.Notify(
            (self: this, length, isCachedData),
            static (proxy, news) => proxy.OnReceiveData(news.self, news.length, news.isCachedData)
        );

    // The failure is delivered at the stop that follows.
    void IDownloadHandlerReceiver.OnFailed(DownloadHandler download, int errorCode, string? message)
    {
        if (download == downloadHandler)
            PassRoot(download);
    }

    void IDownloadHandlerReceiver.OnSuccess(DownloadHandler download)
    {
        if (download == downloadHandler)
            packageManager.servingTurns[Package!.Path] = download.AttemptTurn;
        if (isWebGL && download is OrixWebRequestABDownloader bundleDownload)
            foreach (var proxy in proxys.Where(proxy => proxy.isLoadRequest))
                proxy.assetBundle = bundleDownload.DownloadedDatas;
    }

    void IDownloadHandlerReceiver.OnStop(DownloadHandler download)
    {
        if (download != downloadHandler || isStopping)
            return;

        isStopping = true;
        var package = Package!;
        var (succeeded, code, message) = (download.IsSuccessed, download.ErrorCode, download.ErrorMessage);
        if (succeeded && packageManager.SaveToLocalDisk && (package.Packed || packageManager.CRCValidate))
        {
            unpacking = true;
            ThreadPool.QueueUserWorkItem(_ => Check(package, download));
        }
        else
        {
            packageManager.MainThreadDelayInvoke(() => Deliver(succeeded, code, message));
        }
    }

    // Runs on a worker, and touches none of the handler's state.
    private void Check(PackageInfo package, DownloadHandler download)
    {
        (int Code, string? Message, bool IsFinal) check;
        try
        {
            check = packageManager.CheckPackage(package);
        }
        catch (Exception error)
        {
            check = (DownloadErrorCode.IOException, error.Message, false);
        }

        packageManager.MainThreadDelayInvoke(() =>
        {
            if (download != downloadHandler)
                return; // The handler has been recycled meanwhile.

            unpacking = false;
            packageManager.servingTurns.Remove(package.Path); // Vouched for by the check, or deleted by it.
            var passed = check.Code == 0;
            if (!passed && !check.IsFinal)
                PassRoot(download); // Its next download, and a retry after the last, ask another root.
            if (passed || check.IsFinal || --retryTimes < 1)
                Deliver(passed, check.Code, check.Message, check.IsFinal);
            else
                DownloadAgain(download);
        });
    }

    // Stops and pauses were ignored during the check, and take effect here.
    private void DownloadAgain(DownloadHandler download)
    {
        isStopping = false;
        if (currentDownloadQueue is null)
            return;

        download.Start();
        if (currentDownloadQueue?.State == DownloadQueue.QueueState.Paused)
            Pause();
    }

    // A download that failed, or brought a file that failed its check, moves its own next run and every package
    // download after it past the root that it asked last.
    private void PassRoot(DownloadHandler download)
    {
        download.PassAttemptRoot();
        packageManager.PassRoot(download.AttemptTurn);
    }

    private void Deliver(bool succeeded, int code, string? message, bool isFinal = false)
    {
        FailedForGood = !succeeded && isFinal;
        Leave();
        if (succeeded)
        {
            Guard.Run(Package!, packageManager.OnDownloadSuccess);
            NotifySuccess();
        }
        else
        {
            proxys.Notify(this, (proxy, self) => proxy.OnFailed(self, code, message));
        }
        NotifyStop();
        isStopping = false;
    }

    private void Leave()
    {
        if (currentDownloadQueue is { } queue)
            queue.OnDownloadCompleted(this);
        else
            packageManager.QueueManager?.OnDownloadCompleted(this);
    }

    private void CopyProgress(DownloadHandler download) =>
        (Progress, DownloadedLength) = (download.Progress, download.DownloadedLength);
}
