using System.Globalization;
using Stage;

namespace VornSpace;

// Single files, down and up. None of these shows the spinner. A download ends only when no byte came for a time-out,
// however long the whole takes; the others have the time-out for the whole, as every request of the SDK has.
public sealed partial class VornNetwork
{
    /// <summary>Streams a body into a file; <paramref name="onSuc"/> gets its path. A failure leaves no file behind.</summary>
    public void DoDownload(string? url, string path, OnProgress? onProgress, OnSuc? onSuc, OnError? onError)
    {
        var request = Prepare(
            url,
            onError,
            address =>
            {
                Log.i(address);
                var get = WebRequest.Get(address);
                get.Receiver = new FileReceiver(path);
                get.TimeoutSeconds = timeout;
                get.WaitsWhileReceiving = true;
                return get;
            }
        );
        if (request is not null)
            Send(request, Finish, ReportBytes);

        void ReportBytes()
        {
            if (request.ReceivedBytes == 0)
                return;

            var announced = long.TryParse(
                request.GetResponseHeader("Content-Length"),
                CultureInfo.InvariantCulture,
                out var total
            );
            try
            {
                onProgress?.Invoke(request.ReceivedBytes, announced ? total : 0);
            }
            catch (Exception e)
            {
                StageConsole.Exception(e); // Ending the routine here would leave half a file and no answer.
            }
        }

        void Finish()
        {
            if (request.Error is not { } error)
            {
                onSuc?.Invoke(path);
                return;
            }

            Log.i("file download failed:" + error);
            Discard(path);
            onError?.Invoke(error);
        }
    }

    public void UploadFile(string url, string filepath, OnSuc? onSuc, OnError? onError)
    {
        if (File.Exists(filepath))
            Upload(url, () => File.ReadAllBytes(filepath), onSuc, onError);
        else
            onError?.Invoke("file not exists");
    }

    public void UploadFileBytes(string url, byte[] fileBytes, OnSuc? onSuc, OnError? onError) =>
        Upload(url, () => fileBytes, onSuc, onError);

    /// <summary>Hands over a file's text, URL-encoded; an empty text when it cannot be read.</summary>
    public void DoGetLocalFileContent(string filePath, OnSuc? onSuc)
    {
        var request = WebRequest.Get(filePath);
        request.TimeoutSeconds = timeout;
        Send(
            request,
            () =>
            {
                var content = request.TryGetText(out var text) ? VornUtils.UrlEncode(text) : "";
                Log.i($"get {filePath} content:{content}");
                onSuc?.Invoke(content);
            }
        );
    }

    private void Upload(string url, Func<byte[]> read, OnSuc? onSuc, OnError? onError)
    {
        if (Prepare(url, onError, address => WebRequest.Post(address, read())) is not { } request)
            return;

        request.TimeoutSeconds = timeout;
        AddCommonHeaders(request);
        Send(request, () => Report(request, Log.i, onSuc, onError));
    }

    // Half a list or an error page would pass for the real thing at the next start.
    private static void Discard(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.w(e.Message);
        }
    }
}
