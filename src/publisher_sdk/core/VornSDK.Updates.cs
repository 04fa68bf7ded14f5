namespace VornSpace;

// Hot updates, resource packages, directory downloads and the forced update.
public static partial class VornSDK
{
    /// <summary>Answers 1001, 1002 or 1003, or 1111 when the application itself must be updated.</summary>
    public static void GetHotUpdateInfo() => Impl.GetHotUpdateInfo();

    /// <summary>Answers 1102 while it runs, then 1101 or 1103. Each start needs its own information request.</summary>
    public static void StartHotUpdate() => Impl.StartHotUpdate();

    /// <inheritdoc cref="GetHotUpdateInfo"/>
    public static void GetHotUpdateInfo2() => Impl.GetHotUpdateInfo2();

    /// <inheritdoc cref="StartHotUpdate"/>
    public static void StartHotUpdate2() => Impl.StartHotUpdate2();

    public static string GetHotCacheDir() => GamePatchUtils.GetCacheDir();

    public static string GetHotCacheDir2() => GamePatchSDK2.GetInstance().GetCacheDir();

    public static void ClearCache() => Impl.ClearCache();

    public static void ClearCache2() => Impl.ClearCache2();

    /// <summary>Follows 1111: installs the new application, or opens its address and quits.</summary>
    public static void ForceUpdate() => Impl.ForceUpdate();

    /// <summary>Answers 1801, 1802 or 1803.</summary>
    public static void GetGameResUpdataInfo(string? version) => Impl.GetGameResUpdataInfo(version);

    /// <summary>Answers 1901 to 1903 for the download, then 2101 to 2104 for the unpacking.</summary>
    public static void StartDownloadGameRes() => Impl.StartDownloadGameRes();

    public static string GetGameResCacheDir() => GameZipSDK.GetInstance().GetCacheDir();

    /// <summary>Reads the list at <paramref name="cdn"/> for the folder <paramref name="dir"/>; answers 2701, 2702 or 2703.</summary>
    public static void GetDownloadInfo(string cdn, string dir) => Impl.GetDownloadInfo(cdn, dir);

    /// <summary>Answers 2802 while it runs, then 2801 or 2803.</summary>
    public static void StartDownload(int threads = 5) => Impl.StartDownload(threads);

    /// <summary>Deletes one downloaded folder or, without a name, all of them.</summary>
    public static void ClearDownloadCache(string? dir) => Impl.ClearDownloadCache(dir);
}
