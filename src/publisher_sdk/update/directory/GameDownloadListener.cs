namespace VornSpace;

/// <summary>Follows a directory download; totals count what is still to fetch.</summary>
public interface GameDownloadListener
{
    void OnGetDownloadInfoSuc(string path, long totalSize, long totalCount);
    void OnGetDownloadListFail(string msg);
    void OnGetDownloadInfoFail(string msg);
    void OnDownloadSuc(string path);
    void OnDownloading(long downloadSize, long totalSize, long downloadCount, long totalCount, long speed);
    void OnDownloadFail(string msg);
}
