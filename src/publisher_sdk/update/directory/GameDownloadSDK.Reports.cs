namespace VornSpace;

public partial class GameDownloadSDK
{
    private readonly Listeners<GameDownloadListener> listeners = new();

    public void SetListener(GameDownloadListener? listener) => listeners.Add(listener);

    public void OnGetDownloadInfoSuc(string path, long totalSize, long totalCount) =>
        listeners.Tell(listener => listener.OnGetDownloadInfoSuc(path, totalSize, totalCount));

    public void OnGetDownloadListFail(string msg) => listeners.Tell(listener => listener.OnGetDownloadListFail(msg));

    public void OnGetDownloadInfoFail(string msg) => listeners.Tell(listener => listener.OnGetDownloadInfoFail(msg));

    public void OnDownloadSuc(string path)
    {
        listeners.Tell(listener => listener.OnDownloadSuc(path));
        requireDownloadBeans = null;
    }

    public void OnDownloading(long downloadSize, long totalSize, long downloadCount, long totalCount, long speed) =>
        listeners.Tell(listener => listener.OnDownloading(downloadSize, totalSize, downloadCount, totalCount, speed));

    public void OnDownloadFail(string msg)
    {
        listeners.Tell(listener => listener.OnDownloadFail(msg));
        requireDownloadBeans = null;
    }
}
