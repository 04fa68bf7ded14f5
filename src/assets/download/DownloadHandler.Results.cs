namespace Orix.Assets;

public abstract partial class DownloadHandler
{
    public enum DownloadResultState
    {
        Success,
        Failed,
        Canceled,
    }

    /// <summary>How one attempt ended; <c>ClearDownloadCache</c> discards the partial file even when resuming.</summary>
    public readonly record struct DownloadResult(
        DownloadResultState ResultState,
        int ErrorCode,
        string? ErrorMessage,
        bool ClearDownloadCache
    )
    {
        public static readonly DownloadResult Success = new(DownloadResultState.Success, 0, null, false);
        public static readonly DownloadResult Canceled = new(DownloadResultState.Canceled, 0, null, false);

        internal static DownloadResult Failed(int errorCode, string? message, bool clearCache = false) =>
            new(DownloadResultState.Failed, errorCode, message, clearCache);

        /// <summary>The server cannot go on from the partial file, so the next attempt starts from byte 0.</summary>
        internal static DownloadResult RangeRefused(long startRange) =>
            Failed(DownloadErrorCode.NetError, $"请求断点续传位置错误:{startRange}", clearCache: true);

        internal static DownloadResult WrongLength(long expected, long actual, string url) =>
            Failed(DownloadErrorCode.NetError, $"请求数据长度跟实际长度不相符:[{expected},{actual}]\n{url}");
    }
}
