namespace Orix.Assets;

/// <summary>Hears the life of a download, on the main thread except for <see cref="OnProgressChanged"/>.</summary>
public interface IDownloadHandlerReceiver
{
    void OnStart(DownloadHandler handler);

    /// <summary>The last call of a run: after a success, a final failure or a stop.</summary>
    void OnStop(DownloadHandler handler);

    void OnPause(DownloadHandler handler);

    void OnResume(DownloadHandler handler);

    /// <summary>Called only when no retry is left.</summary>
    void OnFailed(DownloadHandler handler, int errorCode, string? message);

    void OnSuccess(DownloadHandler handler);

    /// <summary>Called for every chunk, on the thread of the transfer.</summary>
    void OnProgressChanged(DownloadHandler handler);

    /// <summary>Called at most once per frame for cached bytes, and once for received ones.</summary>
    void OnReceiveData(DownloadHandler handler, ulong length, bool isCachedData);
}
