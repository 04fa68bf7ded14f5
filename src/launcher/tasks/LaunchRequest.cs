using Stage;

namespace Orix.Launcher;

/// <summary>The launcher's own GET requests. A silent server gets the launch's time-out; a slow one may take as long as it needs.</summary>
internal static class LaunchRequest
{
    private const float DefaultTimeoutSeconds = 30;

    public static void Get(string url, Action<WebRequest> completed)
    {
        var request = WebRequest.Get(url);
        // A setting of 0 would mean no limit, and a silent server would hold the launch for good.
        request.TimeoutSeconds = Launch.Instance?.NetRequestTimeout is > 0 and var seconds
            ? seconds
            : DefaultTimeoutSeconds;
        request.WaitsWhileReceiving = true;
        request.Send().Completed += () =>
        {
            using (request)
                completed(request);
        };
    }
}
