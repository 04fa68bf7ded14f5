using Stage;

namespace Orix.Launcher;

/// <summary>The launcher's own GET requests. Each has the launch's time-out, so a silent server cannot hold it for ever.</summary>
internal static class LaunchRequest
{
    private const float DefaultTimeoutSeconds = 30;

    public static void Get(string url, Action<WebRequest> completed)
    {
        var request = WebRequest.Get(url);
        request.TimeoutSeconds = Launch.Instance?.NetRequestTimeout ?? DefaultTimeoutSeconds;
        request.Send().Completed += () =>
        {
            using (request)
                completed(request);
        };
    }
}
