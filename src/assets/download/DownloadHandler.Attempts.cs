using System.Collections.Concurrent;
using System.Diagnostics;
using RemotePackage;
using Stage;

namespace Orix.Assets;

// One attempt from its start to its outcome, and the retry rule.
public abstract partial class DownloadHandler
{
    private const float ShortestRetryDelay = 0.1f;
    private const int ClaimPollMilliseconds = 50;

    // Keeps two handlers from writing the file of one address at the same time.
    private static readonly ConcurrentDictionary<string, bool> downloadingUrls = new();
    private static readonly SimpleObjectPool<byte[]> bufferPool = new(1, static () => new byte[BUFFER_LENGTH]);

    private int downloadingTimes;
    private float retryDelay;

    // Of the running attempt:
    private int timesAtAttemptStart;
    private SpeedLimiter? joinedLimiter;
    private string? claimedUrl;
    private bool ranToItsEnd;

    /// <summary>Held during an attempt when <see cref="IsUseBuffer"/> is true, and empty otherwise.</summary>
    protected byte[] Buffer { get; private set; } = [];

    private void HandStartDownload()
    {
        AttemptTurn = RootTurn + downloadingTimes;
        Url = UrlOfAttempt(AttemptTurn);
        timesAtAttemptStart = ++downloadingTimes;
        IsDone = IsNormalDone = IsSuccessed = ranToItsEnd = forceStop = false;
        (ErrorCode, ErrorMessage) = (0, "");
        retryDelay = receiveDataCache = 0;
        state = DownloadState.Downloading;

        joinedLimiter = SpeedLimit;
        joinedLimiter.AddSpeedRestricted(this);
        if (IsUseBuffer && Buffer.Length == 0)
            Buffer = bufferPool.Spwan();

        try
        {
            OnBeforeDownloading();
        }
        catch (Exception error)
        {
            HandEndDownload();
            state = DownloadState.Completed;
            Conclude(InnerError(error, "OnBeforeDownloading异常"));
            return;
        }

        if (MultiThreadSupport)
            _ = Task.Run(RunAttempt);
        else
            MainThread.Post(() => _ = RunAttempt());
    }

    private async Task RunAttempt()
    {
        var startTime = Stopwatch.GetTimestamp();
        DownloadResult result;
        try
        {
            result = await Transfer();
        }
        catch (Exception error)
        {
            result = InnerError(error, "OnDownloading异常") with { ClearDownloadCache = true };
        }
        LastDownloadCostTime = Stopwatch.GetElapsedTime(startTime);

        // A forced stop usually means that the application is ending, and no frame will come to close the file.
        if (forceStop)
            CloseSaver(DownloadResult.Canceled);

        // Always queued: a transfer that ends inside OnCancelDownloading must not overtake the operation.
        DownloadManager.MainThreadDelayInvoke(() => EndAttempt(result));
    }

    private async Task<DownloadResult> Transfer()
    {
        if (!await ClaimUrl())
            return DownloadResult.Canceled;

        saver.Initialize(InterruptRecovery, out var cached);
        DownloadedLength = cached;
        if (cached > 0)
        {
            if (cached == ExpectTotalLength)
                return DownloadResult.Success;

            if (cached > ExpectTotalLength)
            {
                var message = $"本地数据长度超过了最大长度了:{cached}>{ExpectTotalLength}";
                return DownloadResult.Failed(DownloadErrorCode.LocalDataException, message, clearCache: true);
            }
            ReceiveData(cached, isCachedData: true);
        }

        if (IsCancelling)
            return DownloadResult.Canceled;

        var result = await OnDownloading(cached);
        ranToItsEnd = true;
        return result;
    }

    private async Task<bool> ClaimUrl()
    {
        while (!IsCancelling)
        {
            if (downloadingUrls.TryAdd(Url, true))
            {
                claimedUrl = Url;
                return true;
            }
            await Task.Delay(ClaimPollMilliseconds);
        }
        return false;
    }

    private void EndAttempt(DownloadResult result)
    {
        HandEndDownload();
        result = CloseSaver(forceStop ? DownloadResult.Canceled : result);
        if (forceStop)
        {
            (state, nextOperate, downloadingTimes) = (DownloadState.Stoped, NextOperate.None, 0);
            return;
        }

        NotifyReceiveData();
        lock (locker)
        {
            IsNormalDone = ranToItsEnd && !IsCancelling && nextOperate == NextOperate.None;
            state = DownloadState.Completed;
            try
            {
                OnAfterDownloading();
            }
            catch (Exception error)
            {
                downloadingTimes = timesAtAttemptStart;
                result = InnerError(error, "OnAfterDownloading异常");
            }
            Conclude(result);
        }
    }

    private void HandEndDownload()
    {
        joinedLimiter?.RemveSpeedRestricted(this);
        if (Buffer.Length > 0)
            bufferPool.Recycle(Buffer);
        Buffer = [];
    }

    private DownloadResult CloseSaver(DownloadResult result)
    {
        if (claimedUrl is null)
            return result; // The file is closed already, or was never ours.

        try
        {
            try
            {
                if (result.ResultState == DownloadResultState.Success)
                {
                    saver.DownloadCompleted(true);
                }
                else if (result.ClearDownloadCache || !InterruptRecovery)
                {
                    downloadingTimes = timesAtAttemptStart; // Bytes that are thrown away were no progress.
                    saver.DownloadCompleted(false);
                }
            }
            finally
            {
                saver.Release();
            }
            return result;
        }
        catch (Exception error)
        {
            downloadingTimes = timesAtAttemptStart;
            return InnerError(error, "saver release exception");
        }
        finally
        {
            downloadingUrls.TryRemove(claimedUrl, out _);
            claimedUrl = null;
        }
    }

    private void Conclude(DownloadResult result)
    {
        if (nextOperate != NextOperate.None)
            HandNextState();
        else if (result.ResultState == DownloadResultState.Success)
            DownloadSuccess();
        else if (result.ResultState == DownloadResultState.Failed)
            DownloadFailed(result.ErrorCode, result.ErrorMessage);
    }

    private void DownloadSuccess()
    {
        (IsDone, IsSuccessed, ErrorCode, ErrorMessage, LastRetryTimes) = (true, true, 0, null, downloadingTimes);
        EnterStoped(static (receiver, self) => receiver.OnSuccess(self));
    }

    private void DownloadFailed(int errorCode, string? message)
    {
        if (errorCode != DownloadErrorCode.WriteDiskDataException && downloadingTimes <= RetryTimes)
        {
            retryDelay = Math.Max(RetryDelay, ShortestRetryDelay);
            return;
        }

        (IsDone, ErrorCode, ErrorMessage, LastRetryTimes) = (true, errorCode, message, downloadingTimes);
        PassAttemptRoot();
        EnterStoped((receiver, self) => receiver.OnFailed(self, errorCode, message));
    }

    /// <summary>
    /// Starts the next run past the root of the last attempt, as a run that fails does. An owner whose own check finds
    /// the file damaged calls it too: the root that served the file has failed just as one that refused it.
    /// </summary>
    internal void PassAttemptRoot() => RootTurn = AttemptTurn + 1;

    private static DownloadResult InnerError(Exception error, string message)
    {
        StageConsole.Exception(error);
        return DownloadResult.Failed(DownloadErrorCode.InnerError, message);
    }
}
