using Stage;

namespace Orix.Launcher;

/// <summary>The launcher's own GET requests. A silent server gets the launch's time-out; a slow one may take as long as it needs.</summary>
internal static class LaunchRequest
{
    private const float DefaultTimeoutSeconds = 30;

    /// <summary>
    /// The launch's setting, or 30 s where it is 0: that would mean no limit, and a silent server would hold the launch
    /// for good.
    /// </summary>
    public static float TimeoutSeconds =>
        Launch.Instance?.NetRequestTimeout is > 0 and var seconds ? seconds : DefaultTimeoutSeconds;

    public static void Get(string url, Action<WebRequest> completed)
    {
        var request = WebRequest.Get(url);
        request.TimeoutSeconds = TimeoutSeconds;
        request.WaitsWhileReceiving = true;
        request.Send().Completed += () =>
        {
            using (request)
                completed(request);
        };
    }
}
