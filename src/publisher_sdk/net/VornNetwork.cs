using System.Collections;
using System.Text;
using Stage;

namespace VornSpace;

/// <summary>The SDK's HTTP client. Each request ends in exactly one of its callbacks, on the main thread.</summary>
[VornResPathAttr("vorn_network")]
[VornResTypeAttr(VornResType.Scenode)]
public sealed partial class VornNetwork : VornSingleUI<VornNetwork>
{
    /// <summary>The seconds that every request may take; a download, or a sound, only while no byte of it comes.</summary>
    public int timeout = TimeoutSeconds;

    /// <summary>What <see cref="timeout"/> is unless told otherwise.</summary>
    public const int TimeoutSeconds = 30;

    /// <summary>
    /// The most bytes of a reply of the SDK's servers that is held in memory; a longer one fails its request, refused on its
    /// announced length before it is read, or else as it passes. The replies are kilobytes; the largest, a list of thousands
    /// of servers, takes some 200 bytes a server written out in full and 60 in the compact form, so this holds 20,000.
    /// </summary>
    public const long ReplyLimit = 4L << 20;

    /// <summary>The most bytes of a reply that is held in memory, <see cref="ReplyLimit"/> unless told otherwise.</summary>
    public long replyLimit = ReplyLimit;

    public delegate void OnSuc(string result);

    public delegate void OnError(string errorMsg);

    /// <param name="totalSize">0 when the server did not announce a length.</param>
    public delegate void OnProgress(long curSize, long totalSize);

    /// <param name="addCommon">Whether to add the common parameters and the signature.</param>
    public void DoGet(string? url, OnSuc? onSuc, OnError? onError, bool showLoading = true, bool addCommon = true)
    {
        Log.i("DoGet request url:" + url);
        var request = Prepare(
            url,
            onError,
            address =>
            {
                if (showLoading)
                    ShowLoading();
                if (addCommon)
                    address = AddCommonParam(address, null);
                Log.i(address);
                return WebRequest.Get(address);
            }
        );
        SendToApi(request, onSuc, onError);
    }

    /// <param name="addCommon">Whether to add the common parameters and the signature to <paramref name="paramsDic"/>.</param>
    public void DoPost(
        string? url,
        IDictionary<string, object?>? paramsDic,
        OnSuc? onSuc,
        OnError? onError,
        bool showLoading = true,
        bool addCommon = true
    )
    {
        Log.i("DoPost request url:" + url);
        Log.i("DoPost request param:" + Json.Write(paramsDic));
        var request = Prepare(
            url,
            onError,
            address =>
            {
                if (showLoading)
                    ShowLoading();
                if (addCommon)
                    AddCommonParam(null, paramsDic);
                Log.i("Post request url:" + address);
                Log.i("request request param:" + Json.Write(paramsDic));
                var fields = paramsDic?.Select(pair => KeyValuePair.Create(pair.Key, JsonValues.Text(pair.Value)));
                return WebRequest.PostForm(address, fields ?? []);
            },
            failurePrefix: "Post reult exception:"
        );
        SendToApi(request, onSuc, onError);
    }

    public void DoPostJson(string? url, string jsonData, OnSuc? onSuc, OnError? onError) =>
        DoPostJson(url, null, jsonData, onSuc, onError);

    /// <summary>Posts to any server: nothing of the SDK's is added but the time-out.</summary>
    public void DoPostJson(
        string? url,
        IDictionary<string, object?>? headerDict,
        string jsonData,
        OnSuc? onSuc,
        OnError? onError
    )
    {
        var request = Prepare(
            url,
            onError,
            address =>
            {
                var post = WebRequest.Post(address, Encoding.UTF8.GetBytes(jsonData), "application/json;charset=utf-8");
                post.TimeoutSeconds = timeout;
                foreach (var (name, value) in headerDict ?? new JsonMap())
                    post.SetHeader(name, JsonValues.Text(value));
                return post;
            }
        );
        if (request is not null)
            Send(request, () => Report(request, Log.t, onSuc, onError));
    }

    /// <summary>Shows the spinner, which has neither a title nor a mask.</summary>
    public void ShowLoading(string? title = null, bool mask = false) => VornLoading.Instance.show();

    public void HideLoading() => VornLoading.Existing?.hide();

    /// <summary>Makes a request, or calls <paramref name="onError"/> and returns null.</summary>
    private WebRequest? Prepare(string? url, OnError? onError, Func<string, WebRequest> make, string failurePrefix = "")
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            HideLoading();
            onError?.Invoke("url is null");
            return null;
        }

        try
        {
            return make(url);
        }
        catch (Exception e)
        {
            StageConsole.Error(failurePrefix + SecretMask.Apply(e.ToString()));
            onError?.Invoke(e.Message);
            return null;
        }
    }

    private void SendToApi(WebRequest? request, OnSuc? onSuc, OnError? onError)
    {
        if (request is null)
            return;

        request.TimeoutSeconds = timeout;
        AddCommonHeaders(request);
        Send(
            request,
            () =>
            {
                HideLoading(); // Requests are not counted: whichever ends first takes the spinner down.
                Report(request, Log.i, onSuc, onError);
            }
        );
    }

    private void Send(WebRequest request, Action onDone, Action? whileRunning = null)
    {
        if (request.Receiver is not FileReceiver) // Every other body is held in memory.
            request.Receiver.Limit = replyLimit;
        Run(Steps());

        IEnumerator Steps()
        {
            using (request)
            {
                request.Send();
                while (!request.IsDone)
                {
                    whileRunning?.Invoke();
                    yield return null;
                }
                onDone();
            }
        }
    }

    private static void Report(WebRequest request, Action<string> log, OnSuc? onSuc, OnError? onError)
    {
        var read = request.TryGetText(out var text);
        Guard.Run(Log.Head(text), log);
        if (read)
            onSuc?.Invoke(text);
        else
            onError?.Invoke(text);
    }
}
