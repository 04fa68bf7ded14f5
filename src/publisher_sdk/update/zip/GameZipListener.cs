namespace VornSpace;

/// <summary>Follows the download and unpacking of resource packages; totals count what is still to fetch.</summary>
public interface GameZipListener
{
    void OnGameZipGetInfoSuc(string path, long totalSize, long totalCount);
    void OnGameZipGetInfoFail(string msg);
    void OnGameZipDownloadListFail(string msg);
    void OnGameZipDownloadSuc(string path);
    void OnGameZipDownloading(long downloadSize, long totalSize, long downloadCount, long totalCount, long speed);
    void OnGameZipDownloadFail(string msg);
    void OnResStartDecompress();
    void OnResDecompressIng(long decomSize, long totalSize);
    void OnResDecompressSuc(string path);
    void OnResDecompressFail(string msg);
}
