using Stage;

namespace VornSpace;

/// <summary>Fronts the four update engines, turns their reports into SDK results and runs the forced update.</summary>
public partial class AssetsUpdateHandler : IAssetsUpdate
{
    private const string PackVersionKey = "current_pack_version";

    public static string? force_update_version;
    public static string? force_update_url;
    public static string? force_update_type;

    private readonly MyGamePatchListener myGamePatchListener = new();
    private readonly MyGamePatchListener2 myGamePatchListener2 = new();
    private readonly MyDownloadListener myDownloadListener = new();
    private readonly MyGameResListener myGameResListener = new();

    public AssetsUpdateHandler()
    {
        VornListenerHandler.Instance.SetInterceptor(AssetsUpdateInterceptor());
        GamePatchSDK.GetInstance().SetListener(myGamePatchListener);
        GamePatchSDK2.GetInstance().SetListener(myGamePatchListener2);
        GameZipSDK.GetInstance().SetListener(myGameResListener);
        GameDownloadSDK.GetInstance().SetListener(myDownloadListener);
    }

    public void GetHotUpdateInfo(string url) => GamePatchSDK.GetInstance().GetGamePatchInfo(url);

    public void StartHotUpdate() => GamePatchSDK.GetInstance().StartHotUpdate();

    public void GetHotUpdateInfo2(string url) => GamePatchSDK2.GetInstance().GetGamePatchInfo(url);

    public void StartHotUpdate2() => GamePatchSDK2.GetInstance().StartHotUpdate();

    public void GetGameResUpdataInfo(string url, string version) =>
        GameZipSDK.GetInstance().GetGameZipInfo(url, version);

    public void StartDownloadGameRes() => GameZipSDK.GetInstance().StartDownloadZip();

    public void ClearCache()
    {
        GamePatchUtils.ClearCache();
        GameZipCache.GetInstance().ClearCache();
    }

    public void ClearCache2()
    {
        GamePatchUtils2.ClearCache();
        GameZipCache.GetInstance().ClearCache();
    }

    public void GetDownloadInfo(string cdn, string dir) => GameDownloadSDK.GetInstance().GetDownloadInfo(cdn, dir);

    public void StartDownload(int threads) => GameDownloadSDK.GetInstance().StartDownload(threads);

    public void ClearDownloadCache(string? dir) => GameDownloadUtils.ClearCache(dir);

    public void ForceUpdate()
    {
        Log.i("ForceUpdate");
        if (force_update_version is not { } version || force_update_url is not { } url)
        {
            Log.e("ForceUpdate: no forced update has been found");
        }
        else if (force_update_type == GamePatchUpdateType.Download)
        {
            Log.i("type is download, start android download and install apk");
            ToolSDK.GetInstance().DownloadAndInstallApk(version, url);
        }
        else
        {
            Log.i("type is web, close app and skip download url");
            App.OpenUrl(url);
            VornUtils.Exit();
        }
    }

    /// <summary>Keeps the forced-update members of an information reply; false when it names no forced version.</summary>
    /// <exception cref="FormatException">A member is missing or null.</exception>
    public static bool RecordForcedUpdate(JsonMap data)
    {
        force_update_version = data.RequiredText("force_update_version");
        if (force_update_version.Length == 0)
            return false;

        force_update_url = data.RequiredText("force_update_url");
        force_update_type = data.RequiredText("force_update_type");
        return true;
    }

    /// <summary>Whether the running application is older than the recorded forced version; 1.2 is older than 1.2.0.</summary>
    public static bool IsBelowForcedVersion() => Version.Parse(App.Version) < Version.Parse(force_update_version ?? "");

    /// <summary>Reports, once for each change, that the application was updated since the last start.</summary>
    public void CallForceUpdate()
    {
        var prefs = VornPrefs.Instance();
        if (!prefs.HasKey(PackVersionKey))
        {
            prefs.SetString(PackVersionKey, App.Version);
            Log.i("没有缓存，进行版本号缓存，" + App.Version);
            return;
        }

        var stored = prefs.GetString(PackVersionKey, "");
        Log.i($"有缓存，缓存版本号:{stored} 当前版本号：{App.Version}");
        if (stored == App.Version)
            return;

        prefs.SetString(PackVersionKey, App.Version);
        VornListenerHandler.Instance.OnResult(VornSDKCode.Force_Update_End, "");
    }

    public VornInterceptor AssetsUpdateInterceptor() =>
        result =>
        {
            if (result.code == VornSDKCode.Init_Suc)
                CallForceUpdate();
            return (IsUpdateCode(result.code), result);
        };

    private static bool IsUpdateCode(int code) =>
        code
            is (>= VornSDKCode.Get_Hot_Update_Info_Suc and <= VornSDKCode.Get_Hot_Update_Download_List_Fail)
                or (>= VornSDKCode.Hot_Update_Suc and <= VornSDKCode.Hot_Update_Fail)
                or (VornSDKCode.Force_Update_Find or VornSDKCode.Force_Update_End)
                or (>= VornSDKCode.Get_Game_Res_Info_Suc and <= VornSDKCode.Get_Game_Res_Download_List_Fail)
                or (>= VornSDKCode.Game_Res_Download_Suc and <= VornSDKCode.Game_Res_Download_Fail)
                or (>= VornSDKCode.Game_Res_Unzip_Suc and <= VornSDKCode.Game_Res_Unzip_Ing)
                or (>= VornSDKCode.Get_Download_Info_Suc and <= VornSDKCode.Get_Download_Info_List_Fail)
                or (>= VornSDKCode.Download_Suc and <= VornSDKCode.Download_Fail);
}
