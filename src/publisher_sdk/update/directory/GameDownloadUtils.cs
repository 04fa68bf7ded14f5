using Stage;

namespace VornSpace;

/// <summary>The folders and the list of the directory download.</summary>
public static class GameDownloadUtils
{
    public const string CACHE_DIR = "VornGameDownload";
    public const string LIST_SETTING = "list-setting.txt";

    /// <summary>The sub-folder of the latest request.</summary>
    internal static string Folder => GetCacheDir() + VornUtils.ToLocalPath(GameDownloadSDK.dir);

    internal static string ListPath => VornUtils.Join(Folder, LIST_SETTING);

    public static string GetCacheDir() => UpdateFolder.Get(CACHE_DIR);

    public static string GetDownloadUrl(string name) => VornUtils.ToUrl($"{GameDownloadSDK.baseCdn}/{name}");

    public static List<DownloadBean>? ParseListSetting() => FileList.Read(ListPath, Line2Bean);

    public static DownloadBean? Line2Bean(string? line) =>
        string.IsNullOrEmpty(line) ? null : FileList.ParseLine(line, md5Field: 1, GetDownloadUrl, Folder);

    public static List<DownloadBean> GetNeedDownloadPatch() => Stale(ParseListSetting() ?? []);

    /// <summary>Deletes one sub-folder with its records or, without a name, all of them.</summary>
    public static void ClearCache(string? dir)
    {
        dir ??= "";
        if (!IsAllowed(dir))
        {
            Log.e(NotAllowed(dir));
            return;
        }

        if (dir.Length == 0)
            VornGameDownloadDB.Instance().DeleteAll();
        else
            VornGameDownloadDB.Instance().DeleteAllInDir(dir);

        var target = GetCacheDir() + VornUtils.ToLocalPath(dir);
        if (Directory.Exists(target))
            Directory.Delete(target, recursive: true);
        else
            StageConsole.Info("传入了不存在的目录，dir=" + dir);
    }

    internal static bool IsAllowed(string dir) =>
        dir.Length == 0 || UpdateFolder.Locate(GetCacheDir(), dir) is not null;

    internal static string NotAllowed(string dir) => $"The folder is not inside the download folder: dir={dir}";

    internal static List<DownloadBean> Stale(List<DownloadBean> listed) =>
        FileList.Stale(listed, name => VornGameDownloadDB.Instance().Query(name, GameDownloadSDK.dir)?.md5);
}
