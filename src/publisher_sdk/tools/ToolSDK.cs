using Stage;

namespace VornSpace;

/// <summary>The device's tools, served by the Java side where there is one and simulated elsewhere.</summary>
public sealed partial class ToolSDK
{
    private static ToolSDK? instance;

    private readonly ITools toolSDK = VornUtils.HasNative() ? new ToolsAndroid() : new ToolsDefault();

    private ToolSDK() { }

    public static ToolSDK GetInstance() => instance ??= new ToolSDK();

    /// <param name="duration">Seconds after which the recording ends and is uploaded.</param>
    public void StartRecord(string serverHost, VoiceQuality quality, int duration) =>
        toolSDK.StartRecord(
            serverHost,
            quality switch
            {
                VoiceQuality.Low => "1",
                VoiceQuality.Middle => "2",
                _ => "3",
            },
            duration
        );

    public void StopRecord() => toolSDK.StopRecord();

    public void CancelRecord() => toolSDK.CancelRecord();

    public void PlayVideo(string voiceUrl) => toolSDK.PlayVideo(voiceUrl);

    public void StopPlayingVideo() => toolSDK.StopPlayingVideo();

    public void GetPushToken() => toolSDK.GetPushToken();

    public void AddNotify(string content, int delay, string jobId) => toolSDK.AddNotify(content, delay, jobId);

    public void CleanAllNotify() => toolSDK.CleanAllNotify();

    public void RemoveNotify(string jobId) => toolSDK.RemoveNotify(jobId);

    public void UDPPush(string serverHost, string serverPort, string userId) =>
        toolSDK.UDPPush(serverHost, serverPort, userId);

    public void SetCenterUrl(string centerUrl) => toolSDK.SetCenterUrl(centerUrl);

    public void GetNotchScreen() => toolSDK.GetNotchScreen();

    public void OpenNotchScreen() => toolSDK.OpenNotchScreen();

    public void GetDeviceInfo() => toolSDK.GetDeviceInfo();

    public string? GetCarrierType() => toolSDK.GetCarrierType();

    public string? GetNetworkType() => toolSDK.GetNetworkType();

    public string? GetMemory() => toolSDK.GetMemory();

    public string? GetUSS() => toolSDK.GetUSS();

    public void GetBatteryInfo() => toolSDK.GetBatteryInfo();

    public void DownloadAndInstallApk(string? version, string? url) => toolSDK.DownloadAndInstallApk(version, url);

    public string? GetOSVersion() => toolSDK.GetOSVersion();

    public bool CheckPermission(string permission) => toolSDK.CheckPermission(permission);

    public void RequestPermissions(
        IReadOnlyList<string>? other,
        IReadOnlyList<string>? must = null,
        string? reasonMsg = null,
        string? positiveMsg = null,
        string? negativeMsg = null,
        string? settingsMsg = null
    ) => toolSDK.RequestPermissions(other, must, reasonMsg, positiveMsg, negativeMsg, settingsMsg);

    public WebViewManager ShowWebview(WebViewManager.Config config) => toolSDK.ShowWebview(config);

    public void LaunchSettings() => toolSDK.LaunchSettings();

    public bool IsRoot() => toolSDK.IsRoot();

    public bool IsJailbreak() => toolSDK.IsJailbreak();

    public void Bugly_SetDeviceId(string? deviceId) => toolSDK.Bugly_SetDeviceId(deviceId);

    public void Bugly_SetDeviceModel(string? deviceModel) => toolSDK.Bugly_SetDeviceModel(deviceModel);

    public void Bugly_SetUserSceneTag(string? userSceneTag) => toolSDK.Bugly_SetUserSceneTag(userSceneTag);

    public void Bugly_SetUserData(string? userData) => toolSDK.Bugly_SetUserData(userData);

    public void Bugly_SetUid(string? uid) => toolSDK.Bugly_SetUid(uid);

    public void Bugly_ReportException(string? exceptionType, string? data) =>
        toolSDK.Bugly_ReportException(exceptionType, data);

    public void Bugly_ReportLog(string? tag, string? logLevel, string? data) =>
        toolSDK.Bugly_ReportLog(tag, logLevel, data);

    public void Crashlytics_SetUId(string? uid) => toolSDK.Crashlytics_SetUId(uid);

    public void Crashlytics_ReportLog(string? data) => toolSDK.Crashlytics_ReportLog(data);

    public void Crashlytics_ReportException(string? exceptionType, string? data) =>
        toolSDK.Crashlytics_ReportException(exceptionType, data);

    public int GetVersionCode() => toolSDK.GetVersionCode();

    public void PreloadRewardedAD(string adId) => toolSDK.PreloadRewardedAD(adId);

    public void ShowRewardedAD(string adId) => toolSDK.ShowRewardedAD(adId);

    public void PreloadInterstitialAD(string adId) => toolSDK.PreloadInterstitialAD(adId);

    public void ShowInterstitialAD(string adId) => toolSDK.ShowInterstitialAD(adId);

    public VornADStatus GetADStatus(string adId) => toolSDK.GetADStatus(adId);

    public void Event(string eventName, IDictionary<string, object?>? dictionary = null) =>
        toolSDK.Event(eventName, dictionary ?? new JsonMap());
}
