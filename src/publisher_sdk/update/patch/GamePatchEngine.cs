using Stage;

namespace VornSpace;

/// <summary>
/// What both generations of the hot update do alike: ask for the update information, look for a forced update, fetch a
/// list, then download and record the files that the list leaves missing.
/// </summary>
public abstract partial class GamePatchEngine
{
    private const int Threads = 5;

    private readonly CdnRotation cache;

    /// <summary>The files to fetch; null unless the latest list has been read and not been downloaded yet.</summary>
    private List<DownloadBean>? needDownloadBeans;

    private protected GamePatchEngine(CdnRotation cache) => this.cache = cache;

    /// <summary>The version reported while no reply has named one.</summary>
    private protected abstract string? NoVersion { get; }

    public string GetCacheDir() => GamePatchUtils.GetCacheDir();

    public void GetGamePatchInfo(string url) =>
        UpdateInfo.Request(
            url,
            reply =>
                UpdateInfo.Read(
                    reply,
                    OnGetHotUpdateSuc,
                    OnGetGamePatchInfoFail,
                    VornTextCode.GET_GAME_UPDATE_INFO_FAILED
                ),
            error =>
            {
                Log.w("OnGetHotUpdateFail" + error);
                OnGetGamePatchInfoFail(error);
            }
        );

    public void StartHotUpdate()
    {
        if (!cache.IsReady || needDownloadBeans is null)
        {
            OnGetGamePatchInfoFail("开始热更新之前，请先调用获取热更新信息接口");
        }
        else if (needDownloadBeans.Count == 0)
        {
            Log.w("all patch file is download!!!");
            OnDownloadGamePatchSuc(cache.Version, GetCacheDir());
        }
        else
        {
            Start(MakeTask(needDownloadBeans, cache.Version!));
        }
    }

    /// <summary>Records the forced update of a reply and, when this application is too old, reports it and returns true.</summary>
    public bool ForceUpdate(JsonMap data)
    {
        Log.i("check version force update");
        if (!AssetsUpdateHandler.RecordForcedUpdate(data))
        {
            Log.i("force version is empty, not need force update");
            return false;
        }

        Log.i("cur version:" + App.Version);
        Log.i("force update version:" + AssetsUpdateHandler.force_update_version);
        if (!AssetsUpdateHandler.IsBelowForcedVersion())
        {
            Log.i("app not need force update");
            return false;
        }

        Log.i("app need force update");
        data.Remove("hot_update_list");
        data.Remove("hot_update_url");
        VornListenerHandler.Instance.OnResult(VornSDKCode.Force_Update_Find, Json.Write(data));
        return true;
    }

    private protected abstract void ChooseVersion(List<object?>? roots, IEnumerable<JsonMap> versions);

    private protected abstract (string Url, string Path) LocateList();

    /// <summary>Works out the files to fetch, and ends in <see cref="OnListCompared"/> or in a failure report.</summary>
    private protected abstract void OnDownloadListSettingSuc(string path);

    private protected abstract void Start(DownloadTask task);

    private protected static void LogVersion(string main, string sub) =>
        Log.i($"find cur version hot update   main:{main} sub:{sub}");

    private protected void OnListCompared(List<DownloadBean> beans)
    {
        needDownloadBeans = beans;
        ReportTotals(DownloadUtil.TotalSize(beans), beans.Count);
    }

    private void OnGetHotUpdateSuc(JsonMap data)
    {
        if (ForceUpdate(data))
            return;

        ChooseVersion(UpdateInfo.Roots(data), data.RequiredList("hot_update_list").Cast<JsonMap>());
        if (!cache.IsReady)
        {
            Log.w("cur version is not have hot update");
            ReportTotals(0, 0);
            return;
        }

        Log.w("download list.setting");
        needDownloadBeans = null;
        var (url, path) = LocateList();
        var version = cache.Version;
        VornNetwork.Instance.DoDownload(url, path, null, OnList, OnDownloadListSettingFail);

        // Read under a later reply's version, this list would make that version look complete.
        void OnList(string listPath)
        {
            if (cache.Version == version)
                OnDownloadListSettingSuc(listPath);
            else
                OnDownloadListSettingFail($"Version {cache.Version} has replaced version {version}.");
        }
    }

    private void OnDownloadListSettingFail(string error)
    {
        Log.w("OnDownloadListSettingFail: 下载补丁配置文件失败");
        OnGetGamePatchDownloadListFail(error);
    }

    private void ReportTotals(long size, long count) =>
        OnGetGamePatchInfoSuc(cache.Version ?? NoVersion, GetCacheDir(), size, count, cache.Count, cache.Index);

    // The task keeps the version that its files belong to: a reply that arrives meanwhile may name a newer one.
    private DownloadTask MakeTask(List<DownloadBean> beans, string hotVer)
    {
        var records = VornHotUpdateDBUtl.Instance();
        return new DownloadTask(
            "",
            GetCacheDir(),
            beans,
            folder =>
            {
                Log.w("download patch suc,path=" + folder);
                VornPrefs.Instance().SetString(GamePatchUtils.LOCAL_HOT_VERSION, hotVer);
                OnDownloadGamePatchSuc(hotVer, folder);
                needDownloadBeans = null;
            },
            (size, totalSize, count, totalCount, speed) =>
                OnDownloadGamePatching(hotVer, size, totalSize, count, totalCount, speed),
            message =>
            {
                Log.w("download patch failed " + message);
                OnDownloadGamePatchFail(message);
                needDownloadBeans = null;
            },
            bean => records.Insert(bean.name, bean.md5, bean.size, ""),
            Threads
        );
    }
}
