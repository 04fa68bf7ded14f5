using System.Collections;
using Stage;
using VornSpace;

namespace WQSDKSpace;

/// <summary>Sends the phone-account requests. Each ends in exactly one of its callbacks, and none is retried.</summary>
public sealed class WQNetUtils : Component
{
    private const int TimeoutSeconds = 10;

    private static WQNetUtils? instance;

    public static WQNetUtils Instance() =>
        instance is { IsAlive: true } ? instance : instance = KeptObject.FindOrMake<WQNetUtils>("(wqsdk_net_utils)");

    public void doGET(string url, Action<string>? onSuccess, Action<string>? onError)
    {
        StageConsole.Info("WQ request: " + url.Split('?')[0]); // The query holds the password's digest.
        try
        {
            var request = WebRequest.Get(url);
            request.TimeoutSeconds = TimeoutSeconds;
            request.Receiver.Limit = VornNetwork.ReplyLimit;
            Run(Finish(request, request.Send()));
        }
        catch (Exception e)
        {
            Fail(e.Message);
        }

        IEnumerator Finish(WebRequest request, Operation sending)
        {
            using (request)
            {
                yield return sending;
                if (request.TryGetText(out var text))
                    onSuccess?.Invoke(text);
                else
                    Fail(text);
            }
        }

        void Fail(string error)
        {
            StageConsole.Info(error);
            onError?.Invoke(error);
        }
    }
}
