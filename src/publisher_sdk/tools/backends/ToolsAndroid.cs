using Stage;

namespace VornSpace;

/// <summary>The tools of the Java side, reached through the current activity. A failed call is logged and yields nothing.</summary>
public sealed class ToolsAndroid : ITools
{
    private const string Notch = "com.vorn.mixsdk.plugin.VornWQNotch";
    private const string Audio = "com.vorn.mixsdk.plugin.VornWQAudio";
    private const string Push = "com.vorn.mixsdk.plugin.VornWQPush";
    private const string Utilities = "com.vorn.mixsdk.utils.VornTools";
    private const string Bugly = "com.vorn.mixsdk.bugly.BuglyManager";
    private const string Crashlytics = "com.vorn.mixsdk.crashlytics.CrashlyticsManager";
    private const string Adverts = "com.vorn.mixsdk.plugin.VornAD";
    private const string Events = "com.vorn.mixsdk.plugin.VornEvent";

    private readonly JavaActivity jo = new();

    public void StartRecord(string serverHost, string quality, int duration) =>
        Tell(Audio, "startRecordVideo", serverHost, quality, JsonValues.Text(duration));

    public void StopRecord() => Tell(Audio, "stopRecordVideo");

    public void CancelRecord() => Tell(Audio, "cancelRecordVideo");

    public void PlayVideo(string voiceUrl) => Tell(Audio, "startPlayVideo", voiceUrl);

    public void StopPlayingVideo() => Tell(Audio, "stopPlayVideo");

    /// <summary>The Java side sends the token unasked, as result 600.</summary>
    public string GetPushToken() => "";

    public void AddNotify(string content, int delay, string jobId) =>
        Tell(Push, "addNotify", content, JsonValues.Text(delay), jobId);

    public void CleanAllNotify() => Tell(Push, "cleanAllNotify");

    public void RemoveNotify(string jobId) => Tell(Push, "removeNotify", jobId);

    public void UDPPush(string serverHost, string serverPort, string userId) =>
        Tell(Push, "UDPPush", serverHost, serverPort, userId);

    public void SetCenterUrl(string centerUrl) => Tell(Notch, "setCenterURl", centerUrl);

    public void GetNotchScreen() => Tell(Notch, "getNotchScreen");

    public void OpenNotchScreen() => Tell(Notch, "openNotchScreen");

    public void GetDeviceInfo() => Tell(Notch, "getDeviceInfo");

    public string? GetCarrierType() => Ask(Utilities, "getCarrierType");

    public string? GetNetworkType() => Ask(Utilities, "getNetworkType");

    public string? GetMemory() => Ask(Utilities, "getMemory");

    public string? GetUSS() => Ask(Utilities, "getUSS");

    public void GetBatteryInfo() => Tell(Utilities, "getBatteryInfo");

    public void DownloadAndInstallApk(string? version, string? url) =>
        Tell(Utilities, "downloadAndInstallApk", version, url);

    public string? GetOSVersion() => Ask(Utilities, "getOSVersion");

    public bool CheckPermission(string permission) => jo.Call<bool>("checkPermission", permission);

    public void RequestPermissions(
        IReadOnlyList<string>? other,
        IReadOnlyList<string>? must,
        string? reasonMsg,
        string? positiveMsg,
        string? negativeMsg,
        string? settingsMsg
    )
    {
        var request = new JsonMap
        {
            ["mustPermissions"] = must ?? [],
            ["otherPermissions"] = other,
            ["reasonMsg"] = reasonMsg ?? "我们需要这些权限才能正常执行",
            ["positiveMsg"] = positiveMsg ?? "我已明白",
            ["negativeMsg"] = negativeMsg ?? "取消",
            ["settingsMsg"] = settingsMsg ?? "您需要去应用程序设置当中手动开启权限",
        };
        jo.Call("requestPermissions", Json.Write(request));
    }

    public WebViewManager ShowWebview(WebViewManager.Config config) =>
        new WebViewManager(json => jo.Call("setWebViewConfig", json), () => jo.Call("createWebView")).SetConfig(config);

    public void LaunchSettings() => Tell(Utilities, "launchSettings");

    public bool IsRoot() => Ask(Utilities, "isRoot") == "true";

    public bool IsJailbreak() => false;

    public void Bugly_SetDeviceId(string? deviceId) => Tell(Bugly, "buglySetDeviceId", deviceId);

    public void Bugly_SetDeviceModel(string? deviceModel) => Tell(Bugly, "buglySetDeviceModel", deviceModel);

    public void Bugly_SetUserSceneTag(string? userSceneTag) => Tell(Bugly, "buglySetUserSceneTag", userSceneTag);

    public void Bugly_SetUserData(string? userData) => Tell(Bugly, "buglySetUserData", userData);

    public void Bugly_SetUid(string? uid)
    {
        Bugly_SetDeviceId(VornUtils.GetDeviceId());
        Bugly_SetDeviceModel(Device.Facts.Model);
        Tell(Bugly, "buglySetUid", uid);
    }

    public void Bugly_ReportException(string? exceptionType, string? data) =>
        Tell(Bugly, "buglyReportException", exceptionType, data);

    public void Bugly_ReportLog(string? tag, string? logLevel, string? data) =>
        Tell(Bugly, "buglyReportLog", tag, logLevel, data);

    public void Crashlytics_SetUId(string? uid) => Tell(Crashlytics, "crashlyticsSetUid", uid);

    public void Crashlytics_ReportLog(string? data) => Tell(Crashlytics, "crashlyticsReportLog", data);

    public void Crashlytics_ReportException(string? exceptionType, string? data) =>
        Tell(Crashlytics, "crashlyticsReportException", exceptionType, data);

    public int GetVersionCode() =>
        jo.Try(activity =>
            activity
                .Call<JavaObject>("getPackageManager")
                ?.Call<JavaObject>("getPackageInfo", activity.Call<string>("getPackageName"), 0)
                ?.GetField<int>("versionCode")
            ?? throw new JavaException("There is no package information.")
        );

    public void PreloadRewardedAD(string adId) => Tell(Adverts, "preloadRewardedAD", adId);

    public void ShowRewardedAD(string adId) => Tell(Adverts, "showRewardedAD", adId);

    public void PreloadInterstitialAD(string adId) => Tell(Adverts, "preloadInterstitialAD", adId);

    public void ShowInterstitialAD(string adId) => Tell(Adverts, "showInterstitialAD", adId);

    public VornADStatus GetADStatus(string adId) =>
        (VornADStatus?)JsonValues.AsInt(Ask(Adverts, "_getAdStatus", adId)) ?? VornADStatus.UNLOAD;

    public void Event(string eventName, IDictionary<string, object?> dictionary) =>
        Tell(Events, "event", eventName, Json.Write(dictionary));

    private void Tell(string plugin, string method, params string?[] arguments) =>
        jo.Call("callPluginFunc", plugin, method, arguments);

    private string? Ask(string plugin, string method, params string?[] arguments) =>
        jo.Call<string>("callPluginFuncWithReturn", plugin, method, arguments);
}
