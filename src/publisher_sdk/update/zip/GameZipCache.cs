using Stage;

namespace VornSpace;

/// <summary>The resource version, the CDN roots and the list of the zip packages.</summary>
public class GameZipCache
{
    public const string CACHE_DIR = GamePatchUtils.CACHE_DIR;
    public const string LIST_SETTING = "zip_list_setting.txt";

    private static GameZipCache? instance;

    private readonly CdnRotation cdn = new(keepsEarlierRoots: true);

    internal string ListPath => GetCacheDir() + LIST_SETTING;

    public static GameZipCache GetInstance() => instance ??= new GameZipCache();

    public static string[]? GetDecompressedFiles(string? listStr) =>
        string.IsNullOrEmpty(listStr) ? null : listStr.Split('|');

    /// <summary>Takes a reply's roots, and empties the folder when it was filled for another application version.</summary>
    public void Init(List<object?>? cdns, string sub)
    {
        if (!cdn.Advance(cdns, sub))
            return;

        var filledFor = VornPrefs.Instance().GetString(GamePatchUtils.Local_Version, "");
        Log.i("cache version:" + filledFor);
        Log.i("Application.version:" + App.Version);
        if (filledFor != App.Version)
        {
            Log.i("GameZipCache version not same，delete all patch file ");
            ClearCache();
        }
    }

    public bool IsInit() => cdn.IsReady;

    public string GetBaseCdn() => cdn.Root;

    public string GetSettingsUrl() => cdn.ListUrl();

    public string GetZipUrl(string name) => cdn.VersionedUrl(name);

    public string GetCacheDir() => UpdateFolder.Get(CACHE_DIR);

    public List<DownloadBean>? ParseListSetting() => FileList.Read(ListPath, Line2Bean);

    public DownloadBean? Line2Bean(string? line)
    {
        if (string.IsNullOrEmpty(line))
            return null;

        var bean = FileList.ParseLine(line, md5Field: 1, GetZipUrl, GetCacheDir());
        if (bean is null)
            Log.e("list.settings 解析出错");
        return bean;
    }

    /// <summary>The archives that are not there with their listed size; null without a readable list.</summary>
    public List<DownloadBean>? GetNeedDownloadZip()
    {
        var needed = ParseListSetting()?.FindAll(bean => !DownloadUtil.HasListedSize(bean));
        if (GameZipSDK.LIST_FILE_MODIFY)
            needed?.ForEach(bean => DownloadUtil.DeleteIfPresent(bean.localPath));
        return needed;
    }

    /// <summary>Empties the folder, which holds the hot-update files too.</summary>
    public void ClearCache()
    {
        UpdateFolder.Delete(CACHE_DIR);
        RecordList("");
    }

    /// <summary>Keeps the digest of a new list, and starts the record of unpacked archives afresh.</summary>
    internal static void RecordList(string digest)
    {
        VornPrefs.Instance().SetString(VornZipHelper.DECOMPRESSED_FILES_TAG, digest);
        VornPrefs.Instance().SetString(GameZipSDK.LIST_FILE_MD5_TAG, digest);
    }
}
