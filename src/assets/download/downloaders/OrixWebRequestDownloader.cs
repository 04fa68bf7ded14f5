using Stage;

namespace Orix.Assets;

/// <summary>Fetches the rest of a file into memory and then saves it, so a broken transfer saves nothing.</summary>
public class OrixWebRequestDownloader : WebRequestDownloadHandler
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
        return request;
    }

    private protected override DownloadResult Accept(WebRequest finished, long startRange)
    {
        if (finished.Failed)
            return DownloadResult.Failed(DownloadErrorCode.NetError, finished.Error);
        if (TakeRangeAnswer(finished.StatusCode, ref startRange) is { } refused)
            return refused;

        var body = finished.Bytes;
        if (ExpectTotalLength is { } expected && expected != startRange + body.Length)
            return DownloadResult.WrongLength(expected, startRange + body.Length, Url);

        try
        {
            WriteData(body, 0, body.Length, colloctLength: false);
            return DownloadResult.Success;
        }
        catch (IOException error)
        {
            return DownloadResult.Failed(DownloadErrorCode.WriteDiskDataException, "写入本地数据异常:" + error.Message);
        }
        catch (Exception error)
        {
            StageConsole.Exception(error);
            return DownloadResult.Failed(DownloadErrorCode.DownloadingError, error.Message);
        }
    }
}
