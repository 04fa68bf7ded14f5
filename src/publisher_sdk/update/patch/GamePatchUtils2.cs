using Stage;
using BeansByName = System.Collections.Generic.OrderedDictionary<string, VornSpace.DownloadBean>;

namespace VornSpace;

/// <summary>The addresses and lists of the version-2 hot update, and the comparison of served, shipped and recorded files.</summary>
public static class GamePatchUtils2
{
    public delegate void PatchCallBack(List<DownloadBean> downloadBeans);

    public const string TAG = "GamePatchUtils2";
    public const string LOCAL_HOT_VERSION = GamePatchUtils.LOCAL_HOT_VERSION;
    public const string CACHE_DIR = GamePatchUtils.CACHE_DIR;
    public const string LIST_SETTING = "listsetting";

    private static BeansByName webAllBeans = [];

    internal static string ListPath => GetCacheDir() + LIST_SETTING;

    public static string GetCacheDir() => GamePatchUtils.GetCacheDir();

    public static void ClearCache() => GamePatchUtils.ClearCache();

    public static string GetSettingUrl() => GetPatchUrl($"listsetting/{GamePatchCache2.GetHotVer()}/listsetting.zip");

    public static string GetPatchUrl(string name) => VornUtils.ToUrl($"{GamePatchCache2.GetBaseCdn()}/{name}");

    public static string GetPackageListPath() => VornUtils.ToUrl(VornUtils.Join(App.ShippedFolder, LIST_SETTING));

    public static DownloadBean? Line2Bean(string? line, bool iscdn, bool ispath) =>
        line is null || line.AsSpan().Count('|') < 2
            ? null
            : FileList.ParseLine(line, md5Field: 0, iscdn ? GetPatchUrl : null, ispath ? GetCacheDir() : null);

    public static List<DownloadBean> ParseListSetting(string path, bool iscdn, bool ispath)
    {
        TryRead(path, iscdn, ispath, out var beans);
        return beans;
    }

    public static BeansByName ParseListSettingToDic(string path, bool iscdn, bool ispath) =>
        ByName(ParseListSetting(path, iscdn, ispath));

    public static BeansByName ParseText(string text, bool iscdn, bool ispath) =>
        ByName(text.Split('\n').Select(line => Line2Bean(line, iscdn, ispath)).OfType<DownloadBean>());

    /// <summary>Deletes the recorded files that the served list no longer names, with their records.</summary>
    public static void DeleteOverFiles()
    {
        var records = VornHotUpdateDBUtl.Instance();
        foreach (var name in records.QueryAllOnlyName().Where(name => !webAllBeans.ContainsKey(name)))
        {
            if (UpdateFolder.Locate(GetCacheDir(), name) is { } path)
                DownloadUtil.DeleteIfPresent(path);
            records.Delete(name);
        }
    }

    /// <summary>Compares the unpacked list with what the device has. Without a whole list nothing is deleted.</summary>
    public static void GetNeedDownloadPatch(PatchCallBack getFinish, Action<string>? onFail = null)
    {
        UpdateInfo.Attempt(ReadServedList, Fail);

        void ReadServedList()
        {
            Log.i("webAllBeans:START ");
            if (!TryRead(ListPath, iscdn: true, ispath: true, out var served))
                throw new IOException($"Cannot read {ListPath}");

            webAllBeans = ByName(served);
            Log.i("webAllBeans:" + webAllBeans.Count);
            DeleteOverFiles();
            VornNetwork.Instance.DoGet(GetPackageListPath(), OnShippedList, OnNoShippedList, false, false);
        }

        void OnShippedList(string text)
        {
            var localAllBeans = ParseText(text, iscdn: false, ispath: false);
            Log.i("localAllBeans:" + localAllBeans.Count);
            Compare(localAllBeans);
        }

        void OnNoShippedList(string error)
        {
            Log.i("localAllBeans err");
            Compare([]);
            Log.e(error);
        }

        void Compare(BeansByName localAllBeans) =>
            UpdateInfo.Attempt(() => GetDownloadBeans(webAllBeans, localAllBeans, getFinish), Fail);

        void Fail(string message) => onFail?.Invoke(message);
    }

    /// <summary>Decides by name alone: a file that is shipped, or recorded and present, is never fetched again.</summary>
    public static void GetDownloadBeans(BeansByName webAllBeans, BeansByName localAllBeans, PatchCallBack getFinish)
    {
        var recorded = VornHotUpdateDBUtl.Instance().QueryAllOnlyName();
        var needed = webAllBeans
            .Values.Where(bean => !localAllBeans.ContainsKey(bean.name))
            .Where(bean => !recorded.Contains(bean.name) || !File.Exists(bean.localPath))
            .ToList();
        needed.ForEach(bean => DownloadUtil.DeleteIfPresent(bean.localPath));
        Log.i("downloadBeans:" + needed.Count);
        getFinish(needed);
    }

    private static bool TryRead(string path, bool iscdn, bool ispath, out List<DownloadBean> beans)
    {
        beans = [];
        if (!File.Exists(path))
        {
            Log.i(path + " is not exist,so do not need download patch");
            return false;
        }

        try
        {
            beans.AddRange(File.ReadLines(path).Select(line => Line2Bean(line, iscdn, ispath)).OfType<DownloadBean>());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.e("parseListSetting:" + e);
            return false;
        }
    }

    private static BeansByName ByName(IEnumerable<DownloadBean> beans)
    {
        var byName = new BeansByName();
        foreach (var bean in beans)
            byName[bean.name] = bean;
        return byName;
    }
}
