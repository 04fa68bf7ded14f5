namespace VornSpace;

/// <summary>Follows the version-1 hot update; totals count what is still to fetch.</summary>
public interface GamePatchListener
{
    void OnGetGamePatchInfoSuc(
        string? hotVer,
        string path,
        long totalSize,
        long totalCount,
        long CDNLength,
        long currCDN
    );
    void OnGetGamePatchDownloadListFail(string msg);
    void OnGetGamePatchInfoFail(string msg);
    void OnDownloadGamePatchSuc(string? hotVer, string path);
    void OnDownloadGamePatching(
        string? hotVer,
        long downloadSize,
        long totalSize,
        long downloadCount,
        long totalCount,
        long speed
    );
    void OnDownloadGamePatchFail(string msg);
}
