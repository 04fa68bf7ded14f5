using RemotePackage;

namespace Orix.Assets;

// Writing, counting and pacing the bytes of a transfer.
public abstract partial class DownloadHandler
{
    private const int QuotaPollMilliseconds = 20;

    private long downloadedLength;

    // Added to by the transfer, and announced to the receivers once per frame.
    private long receiveDataCache;
    private long receiveCacheDataCache;

    /// <summary>Cached and received bytes together.</summary>
    public long DownloadedLength
    {
        get => Volatile.Read(ref downloadedLength);
        protected set
        {
            Volatile.Write(ref downloadedLength, value);
            NotifyProgressChanged();
        }
    }

    /// <summary>The size of the whole file, once a transfer has learnt it.</summary>
    public long TotalLength { get; protected set; }

    public virtual float Progress => TotalLength == 0 ? 0 : (float)DownloadedLength / TotalLength;

    protected void NotifyProgressChanged() => Notify(static (receiver, self) => receiver.OnProgressChanged(self));

    protected void ReceiveData(long length, bool isCachedData)
    {
        Interlocked.Add(ref isCachedData ? ref receiveCacheDataCache : ref receiveDataCache, length);
        DownloadedLength = isCachedData ? length : DownloadedLength + length;
        DownloadManager.OnReceiveData(length, isCachedData);
    }

    /// <summary>
    /// Decides what a successful answer to the request from <paramref name="startRange"/> does with the saved part. A
    /// server may ignore the range and send the whole file (200), which is then saved from its first byte:
    /// <paramref name="startRange"/> becomes 0, and bytes of that answer that are counted already stay counted.
    /// </summary>
    /// <returns>The failure, when the answer can neither continue the saved part nor replace it.</returns>
    private protected DownloadResult? TakeRangeAnswer(int statusCode, ref long startRange)
    {
        if (startRange <= 0 || statusCode == 206)
            return null;
        if (statusCode != 200)
            return DownloadResult.RangeRefused(startRange);

        saver.Initialize(readCache: false, out _);
        DownloadedLength -= startRange;
        startRange = 0;
        return null;
    }

    /// <summary>Writes a chunk and, with <paramref name="colloctLength"/>, counts it as received.</summary>
    protected void WriteData(byte[] buffer, int position, int length, bool colloctLength)
    {
        if (colloctLength)
            ReceiveData(length, isCachedData: false);

        // Only bytes that are kept restart the retry count; should the write fail, this value stands.
        downloadingTimes = timesAtAttemptStart;
        saver.Write(buffer, position, length);
        if (InterruptRecovery)
            downloadingTimes = 0;
    }

    /// <summary>Writes a chunk at once, and completes when the speed limiter has let all of it be counted.</summary>
    protected async Task WriteDataWithSpeedLimit(byte[] buffer, int position, int length)
    {
        WriteData(buffer, position, length, colloctLength: false);
        for (var left = length; left > 0 && !IsCancelling; )
        {
            var quota = IsUseBuffer ? joinedLimiter!.GetQuota(this, left) : left;
            if (quota > 0)
                ReceiveData(quota, isCachedData: false);
            else
                await Task.Delay(QuotaPollMilliseconds);
            left -= quota;
        }
    }

    private void NotifyReceiveData()
    {
        Announce(ref receiveCacheDataCache, isCachedData: true);
        Announce(ref receiveDataCache, isCachedData: false);
    }

    private void Announce(ref long pending, bool isCachedData)
    {
        if (Interlocked.Exchange(ref pending, 0) is > 0 and var length)
            receivers.Notify(
                (self: this, length: (ulong)length, isCachedData),
                static (receiver, news) => receiver.OnReceiveData(news.self, news.length, news.isCachedData)
            );
    }
}
