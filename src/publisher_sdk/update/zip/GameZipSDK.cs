/*
 * Brings the resource packages of one version up to date in two stages that the game starts
 * itself. GetGameZipInfo requests the update data, sets up the cache, downloads the package list
 * and reports how much is to be fetched. StartDownloadZip then downloads the needed packages and
 * goes straight on to DoUnZip. It depends on the first stage, because it reports a failure while
 * the cache is not set up. The names kept under DECOMPRESSED_FILES_TAG carry over which archives
 * are already unpacked.
 */
using Stage;

namespace VornSpace;

/// <summary>Fetches the zip packages of a resource version into the patch folder and unpacks each of them once.</summary>
public partial class GameZipSDK : GameZipListener
{
    public const string LIST_FILE_MD5_TAG = "zip_list_md5";

    private const int Threads = 5;

    private static GameZipSDK? instance;

    private readonly GameZipCache cache = GameZipCache.GetInstance();

    /// <summary>Whether this process has seen the package list change.</summary>
    public static bool LIST_FILE_MODIFY { get; private set; }

    /// <summary>
    /// May be null, and the callers differ on that: DoUnZip takes null as nothing unpacked yet,
    /// while CompareList then leaves its total alone.
    /// </summary>
    private static string[]? Unpacked =>
        GameZipCache.GetDecompressedFiles(VornPrefs.Instance().GetString(VornZipHelper.DECOMPRESSED_FILES_TAG, ""));

    public static GameZipSDK GetInstance() => instance ??= new GameZipSDK();

    public string GetCacheDir() => cache.GetCacheDir();

    public void GetGameZipInfo(string url, string version) =>
        UpdateInfo.Request(url, reply => OnInnerGetGameZipInfoSuc(reply, version), OnGameZipGetInfoFail);

    public void StartDownloadZip()
    {
        // The order matters: the list is only consulted once the cache is set up. A null result is
        // reported as a parse failure, while an empty one means that nothing is to be fetched, so
        // the download is skipped and unpacking starts at once.
        if (!cache.IsInit())
            OnGameZipDownloadFail("未获取大小包信息");
        else if (cache.GetNeedDownloadZip() is not { } beans)
            OnGameZipDownloadFail("解析文件异常");
        else if (beans.Count == 0)
            OnAllPresent(GetCacheDir());
        else
            VornNetwork.Instance.MultiDownload(
                new DownloadTask(
                    "",
                    GetCacheDir(),
                    beans,
                    folder => OnAllPresent(Path.TrimEndingDirectorySeparator(folder)),
                    OnGameZipDownloading,
                    OnGameZipDownloadFail,
                    null,
                    Threads
                )
            );
    }

    /// <summary>Unpacks every archive directly in the folder that has not been unpacked yet, listed or not.</summary>
    public void DoUnZip(string resDir)
    {
        OnResStartDecompress();
        if (ArchivesNotIn(Unpacked ?? [], resDir) is { Count: > 0 } waiting)
        {
            // With false the contents land next to the archives, in the folder itself. UnzipJob
            // records each name as it finishes, so after a failure the next call takes up only the
            // archives that are left.
            VornZipHelper.Instance.UnZipFiles(
                waiting,
                false,
                OnResDecompressIng,
                OnResDecompressSuc,
                OnResDecompressFail
            );
            return;
        }

        // Nothing to unpack still counts as success, so that a listener that was told of the start
        // also hears of an end.
        Log.i("没有文件需要解压");
        OnResDecompressSuc(resDir);
    }

    /// <summary>
    /// Looks at the top level of the folder only. The extension matches in any case, but the name
    /// must equal a recorded one exactly.
    /// </summary>
    private static List<string> ArchivesNotIn(string[] record, string folder) =>
        [
            .. Directory
                .EnumerateFiles(folder)
                .Where(path =>
                    path.EndsWith(".zip", StringComparison.OrdinalIgnoreCase)
                    && !record.Contains(Path.GetFileName(path))
                ),
        ];

    private void OnInnerGetGameZipInfoSuc(string reply, string version)
    {
        Log.i("OnInnerGetGameZipInfoSuc " + Log.Head(reply));
        UpdateInfo.Read(reply, FetchList, OnGameZipGetInfoFail, VornTextCode.GET_GAME_ZIP_UPDATE_INFO_FAILED);

        void FetchList(JsonMap data)
        {
            // Must come first, as the address and the path of the list are read from the cache
            // below. If the cache is still not set up afterwards, success with 0 bytes and 0
            // packages is reported and no list is fetched.
            cache.Init(UpdateInfo.Roots(data), version);
            if (cache.IsInit())
                VornNetwork.Instance.DoDownload(
                    cache.GetSettingsUrl(),
                    cache.ListPath,
                    null,
                    OnDownloadListSettingSuc,
                    OnGameZipDownloadListFail
                );
            else
                OnGameZipGetInfoSuc(GetCacheDir(), 0, 0);
        }
    }

    private void OnDownloadListSettingSuc(string path) =>
        UpdateInfo.Attempt(() => CompareList(path), _ => OnGameZipGetInfoFail("list.setting 文件错误"));

    private void CompareList(string path)
    {
        Log.i("OnDownloadListSettingSuc " + path);
        var prefs = VornPrefs.Instance();
        prefs.SetString(GamePatchUtils.Local_Version, App.Version);
        var digest = VornUtils.GetMD5HashFromFile(path);
        if (digest != prefs.GetString(LIST_FILE_MD5_TAG, ""))
        {
            // Nothing sets this back, so it stays true for the rest of the process even if a later
            // list matches the recorded digest.
            LIST_FILE_MODIFY = true;
            GameZipCache.RecordList(digest);
        }

        var needed = cache.GetNeedDownloadZip() ?? throw new IOException($"Cannot read {path}");
        var total = DownloadUtil.TotalSize(needed);
        Log.i($"需下载zip包大小={total}  存储路径：{GetCacheDir()}");

        // A total of 0 would tell the game that there is nothing left to start.
        if (total <= 0 && Unpacked is { } record && ArchivesNotIn(record, GetCacheDir()).Count > 0)
            total = DownloadUtil.TotalSize(cache.ParseListSetting() ?? []);
        // Size and count can disagree on purpose: with no package needed but one archive still
        // packed, a list that adds up to 500 bytes is reported as 500 bytes and 0 packages.
        OnGameZipGetInfoSuc(GetCacheDir(), total, needed.Count);
    }

    private void OnAllPresent(string resDir)
    {
        OnGameZipDownloadSuc(GetCacheDir());
        DoUnZip(resDir);
    }
}
