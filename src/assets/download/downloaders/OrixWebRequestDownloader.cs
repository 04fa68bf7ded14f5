using Stage;

namespace Orix.Assets;

/// <summary>
/// Fetches the rest of a file into memory and then saves it, so a broken transfer saves nothing. A file that the
/// catalogue says is larger than a body held in memory may be goes to the saver as it comes instead.
/// </summary>
public partial class OrixWebRequestDownloader : WebRequestDownloadHandler
{
    public OrixWebRequestDownloader(string url, DownloadFileSaver? saver = null)
        : base(url, saver) { }

    public OrixWebRequestDownloader(IReadOnlyList<string> rootUrls, string relativeUrl, DownloadFileSaver? saver = null)
        : base(rootUrls, relativeUrl, saver) { }

    public override bool SupportInterruptRecovery => true;

    private protected override WebRequest CreateRequest(long startRange)
    {
        var request = WebRequest.Get(Url);
        request.SetHeader("Range", $"bytes={startRange}-");
        // A body held in memory is written out block by block, never joined into a second copy of itself.
        request.Receiver = ExceedsMemory
            ? new SavingReceiver(this, request, startRange)
            : new MemoryReceiver { Joins = false };

        // No answer is longer than the whole file, so one that announces more is refused before any of it comes.
        if (ExpectTotalLength is { } expected && !(request.Receiver.Limit <= expected))
            request.Receiver.Limit = expected;
        return request;
    }

    private protected override DownloadResult Accept(WebRequest finished, long startRange)
    {
        if (finished.Receiver is SavingReceiver saving)
            return saving.Result;
        if (finished.Failed)
            return DownloadResult.Failed(DownloadErrorCode.NetError, finished.Error);
        if (TakeRangeAnswer(finished.StatusCode, ref startRange) is { } refused)
            return refused;

        var body = (MemoryReceiver)finished.Receiver;
        if (ExpectTotalLength is { } expected && expected != startRange + body.Length)
            return DownloadResult.WrongLength(expected, startRange + body.Length, Url);

        DownloadResult? failed = null;
        body.WriteTo((bytes, length) => failed ??= Save(bytes, length));
        return failed ?? DownloadResult.Success;
    }

    /// <summary>Writes bytes that are not counted again, since the request has counted them.</summary>
    /// <returns>The failure, if the write failed. What was written of the file is then thrown away, so that it takes no room.</returns>
    private DownloadResult? Save(byte[] bytes, int length)
    {
        try
        {
            WriteData(bytes, 0, length, colloctLength: false);
            return null;
        }
        catch (IOException error)
        {
            var message = "写入本地数据异常:" + error.Message;
            return DownloadResult.Failed(DownloadErrorCode.WriteDiskDataException, message, clearCache: true);
        }
        catch (Exception error)
        {
            StageConsole.Exception(error);
            return DownloadResult.Failed(DownloadErrorCode.DownloadingError, error.Message, clearCache: true);
        }
    }
}
