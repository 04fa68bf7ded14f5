namespace VornSpace;

/// <summary>The SDK's resource-update operations; their outcomes arrive later as SDK results.</summary>
public interface IAssetsUpdate
{
    void GetHotUpdateInfo(string url);
    void StartHotUpdate();
    void GetHotUpdateInfo2(string url);
    void StartHotUpdate2();
    void GetGameResUpdataInfo(string url, string version);
    void StartDownloadGameRes();
    void ClearCache();
    void ClearCache2();
    void GetDownloadInfo(string cdn, string dir);
    void StartDownload(int threads);
    void ClearDownloadCache(string? dir);
    void ForceUpdate();
}
