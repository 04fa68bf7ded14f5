namespace VornSpace;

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
