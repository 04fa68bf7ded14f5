namespace VornSpace;

public abstract partial class GamePatchEngine
{
    private protected readonly Listeners<GamePatchListener> listeners = new();

    public void OnGetGamePatchInfoSuc(
        string? hotVer,
        string path,
        long totalSize,
        long totalCount,
        long CDNLength,
        long currCDN
    ) =>
        listeners.Tell(listener =>
            listener.OnGetGamePatchInfoSuc(hotVer, path, totalSize, totalCount, CDNLength, currCDN)
        );

    public void OnGetGamePatchDownloadListFail(string msg) =>
        listeners.Tell(listener => listener.OnGetGamePatchDownloadListFail(msg));

    public void OnGetGamePatchInfoFail(string msg)
    {
        Log.w(msg);
        listeners.Tell(listener => listener.OnGetGamePatchInfoFail(msg));
    }

    public void OnDownloadGamePatchSuc(string? hotVer, string path) =>
        listeners.Tell(listener => listener.OnDownloadGamePatchSuc(hotVer, path));

    public void OnDownloadGamePatching(
        string? hotVer,
        long downloadSize,
        long totalSize,
        long downloadCount,
        long totalCount,
        long speed
    ) =>
        listeners.Tell(listener =>
            listener.OnDownloadGamePatching(hotVer, downloadSize, totalSize, downloadCount, totalCount, speed)
        );

    public void OnDownloadGamePatchFail(string msg) =>
        listeners.Tell(listener => listener.OnDownloadGamePatchFail(msg));
}
