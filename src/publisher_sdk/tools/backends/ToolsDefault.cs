using Stage;

namespace VornSpace;

/// <summary>The tools without a Java side: fixed answers, the system's browser, and simulated voice messages.</summary>
public sealed partial class ToolsDefault : ITools
{
    private JavaObject? notchObject;
    private string? url;

    public void SetCenterUrl(string centerUrl) => FindNotch()?.Call("setCenterURl", centerUrl);

    public void GetNotchScreen() =>
        AskNotch(
            "getNotchScreen",
            ToolSDK.NOTCH_SUC,
            """{"hasNotchScreen":"false","notchWight":0,"notchLocation":"","notchLocationDetail":""}"""
        );

    public void OpenNotchScreen() => AskNotch("openNotchScreen", ToolSDK.OPEN_NOTCH_SUC, "{}");

    public void GetDeviceInfo() =>
        AskNotch(
            "getDeviceInfo",
            ToolSDK.DEVICEINFO_SUC,
            """{"temporary_score":"","deviceScore":"","status":0,"isEmulator":false}"""
        );

    public string GetCarrierType() => "宽带";

    public string GetNetworkType() => "LAN";

    public string GetMemory()
    {
        var bytes = (long)Device.Facts.MemoryMegabytes << 20;
        return Json.Write(new JsonMap { ["freeMemory"] = bytes, ["maxMemory"] = bytes });
    }

    public string GetUSS() => "0";

    public void GetBatteryInfo() => Emit(ToolSDK.BATTERY_INFO_SUC, """{"level":100,"scale":100,"isCharging":1}""");

    public string GetOSVersion() => Device.Facts.OperatingSystem;

    public bool CheckPermission(string permission)
    {
        Emit(ToolSDK.CHECK_PERMISSION_SUC, Json.Write(new JsonMap { ["granted"] = true, ["permission"] = permission }));
        return true;
    }

    public void RequestPermissions(
        IReadOnlyList<string>? other,
        IReadOnlyList<string>? must,
        string? reasonMsg,
        string? positiveMsg,
        string? negativeMsg,
        string? settingsMsg
    )
    {
        string[] granted = [.. other ?? [], .. must ?? []];
        var answer = new JsonMap
        {
            ["allGranted"] = true,
            ["grantedList"] = granted,
            ["deniedList"] = Array.Empty<string>(),
        };
        Emit(ToolSDK.REQUEST_PERMISSION_RESULT_SUC, Json.Write(answer));
    }

    public WebViewManager ShowWebview(WebViewManager.Config config) =>
        new WebViewManager(json => url = Json.ParseMap(json)?.GetText("url"), OpenInBrowser).SetConfig(config);

    public bool IsRoot() => false;

    public bool IsJailbreak() => false;

    public int GetVersionCode() => 0;

    private static void Emit(int code, string data) => VornSDKBridge.GetInstance().OnPCResult(code, data);

    private void OpenInBrowser()
    {
        if (!VornUtils.IsNull(url))
            App.OpenUrl(url);
    }

    private void AskNotch(string method, int code, string answerWithoutNotch)
    {
        if (FindNotch() is { } notch)
            notch.Call(method);
        else
            Emit(code, answerWithoutNotch);
    }

    /// <summary>The small notch library that a test package may carry without the rest of the Java side.</summary>
    private JavaObject? FindNotch()
    {
        const string notchClass = "com.vorn.defaultnotch.Notch";
        if (notchObject is not null || !JavaBridge.HasClass(notchClass))
            return notchObject;

        var notch =
            JavaBridge.FindClass(notchClass).Call<JavaObject>("getInstance")
            ?? throw new JavaException($"{notchClass} has no instance.");
        notch.SetField("activity", JavaBridge.CurrentActivity);
        notch.Call("hasNotch");
        notch.Call(
            "setCenterURl",
            VornConfigManager.Instance.ConfigScriptable.domain + "/phone/phone_model/get_by_code"
        );
        return notchObject = notch;
    }
}
