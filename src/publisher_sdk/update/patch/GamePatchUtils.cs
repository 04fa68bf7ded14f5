namespace VornSpace;

/// <summary>The folder, the addresses and the list of the version-1 hot update.</summary>
public static class GamePatchUtils
{
    public const string Local_Version = "vorn-local-version";
    public const string LOCAL_HOT_VERSION = "vorn-local-hot-version";
    public const string CACHE_DIR = "VornGamePatch";
    public const string LIST_SETTING = "list-setting.txt";

    internal static string ListPath => GetCacheDir() + LIST_SETTING;

    public static string GetCacheDir() => UpdateFolder.Get(CACHE_DIR);

    public static string GetSettingUrl() => GamePatchCache.State.ListUrl();

    public static string GetPatchUrl(string name) => GamePatchCache.State.VersionedUrl(name);

    public static List<DownloadBean>? ParseListSetting() => FileList.Read(ListPath, Line2Bean);

    public static DownloadBean? Line2Bean(string? line) =>
        string.IsNullOrEmpty(line) ? null : FileList.ParseLine(line, md5Field: 1, GetPatchUrl, GetCacheDir());

    public static List<DownloadBean> GetNeedDownloadPatch() => Stale(ParseListSetting() ?? []);

    public static void ClearCache()
    {
        VornPrefs.Instance().DeleteKey(LOCAL_HOT_VERSION);
        VornHotUpdateDBUtl.Instance().DeleteAll();
        UpdateFolder.Delete(CACHE_DIR);
    }

    internal static List<DownloadBean> Stale(List<DownloadBean> listed)
    {
        var records = VornHotUpdateDBUtl.Instance().QueryAll();
        return FileList.Stale(listed, name => records.GetValueOrDefault(name)?.md5);
    }
}
