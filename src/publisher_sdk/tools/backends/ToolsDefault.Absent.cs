namespace VornSpace;

// Push, crash services, adverts and installers exist only on the Java side.
public sealed partial class ToolsDefault
{
    public string GetPushToken() => "";

    public VornADStatus GetADStatus(string adId) => VornADStatus.UNLOAD;

    public void AddNotify(string content, int delay, string jobId) { }

    public void CleanAllNotify() { }

    public void RemoveNotify(string jobId) { }

    public void UDPPush(string serverHost, string serverPort, string userId) { }

    public void DownloadAndInstallApk(string? version, string? url) { }

    public void LaunchSettings() { }

    public void Bugly_SetDeviceId(string? deviceId) { }

    public void Bugly_SetDeviceModel(string? deviceModel) { }

    public void Bugly_SetUserSceneTag(string? userSceneTag) { }

    public void Bugly_SetUserData(string? userData) { }

    public void Bugly_SetUid(string? uid) { }

    public void Bugly_ReportException(string? exceptionType, string? data) { }

    public void Bugly_ReportLog(string? tag, string? logLevel, string? data) { }

    public void Crashlytics_SetUId(string? uid) { }

    public void Crashlytics_ReportLog(string? data) { }

    public void Crashlytics_ReportException(string? exceptionType, string? data) { }

    public void PreloadRewardedAD(string adId) { }

    public void ShowRewardedAD(string adId) { }

    public void PreloadInterstitialAD(string adId) { }

    public void ShowInterstitialAD(string adId) { }

    public void Event(string eventName, IDictionary<string, object?> dictionary) { }
}
