namespace VornSpace;

/// <summary>A backend of <see cref="ToolSDK"/>. An operation that returns nothing answers, if at all, with a result.</summary>
public interface ITools : IAudio, IPush, IScreen, IUtil, ICrash, INativeFunction, IAD, IEvent;

/// <summary>Voice messages; "video" in these names means sound.</summary>
public interface IAudio
{
    void StartRecord(string serverHost, string quality, int duration);
    void StopRecord();
    void CancelRecord();
    void PlayVideo(string voiceUrl);
    void StopPlayingVideo();
}

/// <summary>Local and server notifications.</summary>
public interface IPush
{
    string GetPushToken();
    void AddNotify(string content, int delay, string jobId);
    void CleanAllNotify();
    void RemoveNotify(string jobId);
    void UDPPush(string serverHost, string serverPort, string userId);
}

/// <summary>The screen's notch and the device's rating.</summary>
public interface IScreen
{
    void SetCenterUrl(string centerUrl);
    void GetNotchScreen();
    void OpenNotchScreen();
    void GetDeviceInfo();
}

/// <summary>Device facts, permissions, installation and web views.</summary>
public interface IUtil
{
    string? GetCarrierType();
    string? GetNetworkType();
    string? GetMemory();
    string? GetUSS();
    void GetBatteryInfo();
    void DownloadAndInstallApk(string? version, string? url);
    string? GetOSVersion();
    bool CheckPermission(string permission);
    void RequestPermissions(
        IReadOnlyList<string>? other,
        IReadOnlyList<string>? must,
        string? reasonMsg,
        string? positiveMsg,
        string? negativeMsg,
        string? settingsMsg
    );
    WebViewManager ShowWebview(WebViewManager.Config config);
    void LaunchSettings();
    bool IsRoot();
    bool IsJailbreak();
}

/// <summary>The two crash-report services.</summary>
public interface ICrash
{
    void Bugly_SetDeviceId(string? deviceId);
    void Bugly_SetDeviceModel(string? deviceModel);
    void Bugly_SetUserSceneTag(string? userSceneTag);
    void Bugly_SetUserData(string? userData);
    void Bugly_SetUid(string? uid);
    void Bugly_ReportException(string? exceptionType, string? data);
    void Bugly_ReportLog(string? tag, string? logLevel, string? data);
    void Crashlytics_SetUId(string? uid);
    void Crashlytics_ReportLog(string? data);
    void Crashlytics_ReportException(string? exceptionType, string? data);
}

/// <summary>Facts about the installed package.</summary>
public interface INativeFunction
{
    int GetVersionCode();
}

/// <summary>Rewarded and interstitial adverts.</summary>
public interface IAD
{
    void PreloadRewardedAD(string adId);
    void ShowRewardedAD(string adId);
    void PreloadInterstitialAD(string adId);
    void ShowInterstitialAD(string adId);
    VornADStatus GetADStatus(string adId);
}

/// <summary>Custom events for the channel's own tracking.</summary>
public interface IEvent
{
    void Event(string eventName, IDictionary<string, object?> dictionary);
}
