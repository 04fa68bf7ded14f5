/*
 * Passes the progress and the outcome of a package update on to the registered listeners. The
 * class is itself a GameZipListener: its other half calls these methods directly or hands them as
 * callbacks to the downloader and to VornZipHelper, and each one repeats the call on the listeners
 * through Tell. They keep no state of their own.
 */
namespace VornSpace;

public partial class GameZipSDK
{
    private readonly Listeners<GameZipListener> listeners = new();

    /// <summary>
    /// Adds to the collection instead of assigning a field, so Listeners decides what a null or a
    /// repeated listener does.
    /// </summary>
    public void SetListener(GameZipListener? listener) => listeners.Add(listener);

    public void OnGameZipGetInfoSuc(string path, long totalSize, long totalCount) =>
        listeners.Tell(listener => listener.OnGameZipGetInfoSuc(path, totalSize, totalCount));

    public void OnGameZipGetInfoFail(string msg)
    {
        Log.i("get GameRes info failed " + msg);
        listeners.Tell(listener => listener.OnGameZipGetInfoFail(msg));
    }

    public void OnGameZipDownloadListFail(string msg) =>
        listeners.Tell(listener => listener.OnGameZipDownloadListFail(msg));

    public void OnGameZipDownloadSuc(string path) => listeners.Tell(listener => listener.OnGameZipDownloadSuc(path));

    /// <summary>
    /// Handed to DownloadTask as its progress callback, so the order and types of the five numbers
    /// must keep matching what that constructor takes.
    /// </summary>
    public void OnGameZipDownloading(
        long downloadSize,
        long totalSize,
        long downloadCount,
        long totalCount,
        long speed
    ) =>
        listeners.Tell(listener =>
            listener.OnGameZipDownloading(downloadSize, totalSize, downloadCount, totalCount, speed)
        );

    public void OnGameZipDownloadFail(string msg)
    {
        Log.i("download GameRes zip failed " + msg);
        listeners.Tell(listener => listener.OnGameZipDownloadFail(msg));
    }

    public void OnResStartDecompress() => listeners.Tell(listener => listener.OnResStartDecompress());

    public void OnResDecompressIng(long decomSize, long totalSize) =>
        listeners.Tell(listener => listener.OnResDecompressIng(decomSize, totalSize));

    public void OnResDecompressSuc(string path) => listeners.Tell(listener => listener.OnResDecompressSuc(path));

    public void OnResDecompressFail(string msg) => listeners.Tell(listener => listener.OnResDecompressFail(msg));
}
