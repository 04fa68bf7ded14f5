namespace VornSpace;

/// <summary>Lets a version-2 listener hear the shared engine. A record, so that one listener is registered once.</summary>
internal sealed record PatchListener2Adapter(GamePatchListener2 Listener) : GamePatchListener
{
    public void OnGetGamePatchInfoSuc(
        string? hotVer,
        string path,
        long totalSize,
        long totalCount,
        long CDNLength,
        long currCDN
    ) => Listener.OnGetGamePatchInfoSuc(hotVer, path, totalSize, totalCount, CDNLength, currCDN);

    public void OnGetGamePatchDownloadListFail(string msg) => Listener.OnGetGamePatchDownloadListFail(msg);

    public void OnGetGamePatchInfoFail(string msg) => Listener.OnGetGamePatchInfoFail(msg);

    public void OnDownloadGamePatchSuc(string? hotVer, string path) => Listener.OnDownloadGamePatchSuc(hotVer, path);

    public void OnDownloadGamePatching(
        string? hotVer,
        long downloadSize,
        long totalSize,
        long downloadCount,
        long totalCount,
        long speed
    ) => Listener.OnDownloadgamePatching(hotVer, downloadSize, totalSize, downloadCount, totalCount, speed);

    public void OnDownloadGamePatchFail(string msg) => Listener.OnDownloadGamePatchFail(msg);
}
