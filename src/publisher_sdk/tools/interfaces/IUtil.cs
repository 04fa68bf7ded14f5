namespace VornSpace;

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
