using System.Diagnostics.CodeAnalysis;
using RemotePackage;

namespace Orix.Assets;

/// <summary>The download of one file, with its retries, mirrors and resumption. Subclasses supply the transfer.</summary>
public abstract partial class DownloadHandler : ISpeedRestricted
{
    public const int BUFFER_LENGTH = 1 << 20;

    private readonly SafeOperateList<IDownloadHandlerReceiver> receivers = [];
    private readonly DownloadFileSaver saver;
    private readonly string[] rootUrls = [];
    private readonly string? relativeUrl;
    private SpeedLimiter? speedLimit;

    /// <summary>Called with the address when a bundle request breaks off after some of its bytes have come.</summary>
    public Action<string>? OnDownloadABPackageTimeout;

    /// <param name="url">The file's address.</param>
    /// <param name="saver">A <see cref="MemorySaver"/> by default.</param>
    protected DownloadHandler(string url, DownloadFileSaver? saver)
    {
        Url = string.IsNullOrEmpty(url) ? throw new ArgumentNullException(nameof(url)) : url;
        this.saver = saver ?? new MemorySaver();
    }

    /// <param name="rootUrls">Mirrors, of which each attempt takes the next.</param>
    /// <param name="relativeUrl">The file's path below each of them.</param>
    /// <param name="saver">A <see cref="MemorySaver"/> by default.</param>
    protected DownloadHandler(IReadOnlyList<string> rootUrls, string relativeUrl, DownloadFileSaver? saver)
    {
        this.rootUrls = rootUrls is { Count: > 0 } ? [.. rootUrls] : throw new ArgumentNullException(nameof(rootUrls));
        this.relativeUrl = string.IsNullOrEmpty(relativeUrl)
            ? throw new ArgumentNullException(nameof(relativeUrl))
            : relativeUrl;
        this.saver = saver ?? new MemorySaver();
        Url = UrlOfAttempt(0);
    }

    /// <summary>Given by the download manager; 0 until then.</summary>
    public int Id { get; set; }

    /// <summary>The address of the current attempt.</summary>
    public string Url { get; private set; }

    /// <summary>Attempts allowed after the first. Bytes that a resuming download keeps restart the count.</summary>
    public int RetryTimes { get; set; } = 5;

    /// <summary>
    /// The turn of the roots at which the next run starts: attempt n of a run asks root (RootTurn + n) modulo their
    /// number. A run that fails moves it on past the root of its last attempt, so that a run started again after a
    /// failure, as the launch's retry dialog does with runs of one attempt, asks the next mirror and not the one that
    /// has just failed.
    /// </summary>
    public int RootTurn { get; set; }

    /// <summary>The turn of the roots that the current or last attempt asks, counted as <see cref="RootTurn"/> is.</summary>
    internal int AttemptTurn { get; private set; }

    /// <summary>Seconds between attempts; at least 0.1 are waited.</summary>
    public float RetryDelay { get; set; } = 1;

    /// <summary>The time limit of one attempt, in seconds.</summary>
    public float AsyncDownloadTimeout { get; set; } = 30;

    /// <summary>Whether attempts go on from the bytes that the saver holds. Stays false where that is unsupported.</summary>
    public bool InterruptRecovery
    {
        get;
        set => field = value && SupportInterruptRecovery;
    }

    /// <summary>The size that the file must have, if it is known.</summary>
    public long? ExpectTotalLength { get; set; }

    public object? UserData { get; set; }

    /// <summary>A change applies from the next attempt.</summary>
    [AllowNull]
    public virtual SpeedLimiter SpeedLimit
    {
        get => speedLimit ?? DownloadManager.SpeedLimit;
        set => speedLimit = value;
    }

    /// <summary>The run has ended, with success or a final failure.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The last transfer ran to its end with no stop or pause pending.</summary>
    public bool IsNormalDone { get; private set; }

    public bool IsSuccessed { get; private set; }

    /// <summary>False for <see cref="DownloadErrorCode.InnerError"/>, which is negative.</summary>
    public bool IsError => ErrorCode > 0;

    public int ErrorCode { get; private set; }

    public string? ErrorMessage { get; private set; }

    public TimeSpan LastDownloadCostTime { get; private set; }

    /// <summary>The attempts that had been counted when the last run ended.</summary>
    public int LastRetryTimes { get; private set; }

    /// <summary>Whether a transfer can start at a byte offset.</summary>
    public abstract bool SupportInterruptRecovery { get; }

    /// <summary>Whether the transfer reads through <see cref="Buffer"/> and is paced by the speed limiter.</summary>
    public virtual bool IsUseBuffer => false;

    /// <summary>Whether the transfer runs on the thread pool instead of the main thread.</summary>
    public virtual bool MultiThreadSupport => false;

    int ISpeedRestricted.Speed => SpeedLimit.Speed;

    int ISpeedRestricted.BufferLength => IsUseBuffer ? BUFFER_LENGTH : int.MaxValue;

    public void AddReceiver(IDownloadHandlerReceiver? receiver)
    {
        if (receiver is not null)
            lock (receivers)
                receivers.Add(receiver);
    }

    public void TryAddReceiver(IDownloadHandlerReceiver? receiver)
    {
        lock (receivers)
            if (receiver is not null && !receivers.Contains(receiver))
                receivers.Add(receiver);
    }

    public void RemoveReceiver(IDownloadHandlerReceiver receiver)
    {
        lock (receivers)
            receivers.Remove(receiver);
    }

    public bool ContainsReceiver(IDownloadHandlerReceiver receiver)
    {
        lock (receivers)
            return receivers.Contains(receiver);
    }

    public virtual void Reset() => Id = 0;

    public void ResetRetryTimes() => downloadingTimes = timesAtAttemptStart = 0;

    /// <summary>Called every frame while the handler runs. An override calls this first.</summary>
    public virtual void Tick(float deltaTime)
    {
        if (state == DownloadState.Downloading)
            NotifyReceiveData();
        else if (IsRetryPending && (retryDelay -= deltaTime) <= 0)
            HandStartDownload();
    }

    public virtual void WriteDebugInfo(DebugInfoCollector collector) =>
        collector.Write(
            FormattableString.Invariant(
                $"state:{state},nextOperate:{nextOperate},downloadingTimes:{downloadingTimes},retryDelay:{retryDelay}"
            )
        );

    /// <summary>Prepares an attempt, on the main thread.</summary>
    protected abstract void OnBeforeDownloading();

    /// <summary>
    /// Transfers the file from <paramref name="startRange"/> on, through <see cref="WriteData"/> or
    /// <see cref="WriteDataWithSpeedLimit"/>, and sets <see cref="TotalLength"/>.
    /// </summary>
    protected abstract Task<DownloadResult> OnDownloading(long startRange);

    /// <summary>Cleans up after an attempt, on the main thread.</summary>
    protected abstract void OnAfterDownloading();

    /// <summary>Makes the running <see cref="OnDownloading"/> end soon.</summary>
    protected abstract void OnCancelDownloading();

    private string UrlOfAttempt(int index) =>
        relativeUrl is null ? Url : $"{rootUrls[index % rootUrls.Length].TrimEnd('/')}/{relativeUrl}";

    private void Notify(Action<IDownloadHandlerReceiver, DownloadHandler> tell) => receivers.Notify(this, tell);
}
