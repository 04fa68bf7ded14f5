/*
 * Reads the update information out of a JSON text once, in the constructor, and keeps it in public
 * fields. Each value is fetched as text, and the number and the flag are then derived from that
 * text.
 */
using Stage;

namespace Orix.Launcher;

/// <summary>The dynamic update information. A text that is not a JSON object leaves every field at its default.</summary>
public class Json_DynamicUpdate
{
    public string? version;
    public string? app_url;
    public string? res_version;
    public string? android_res_url;
    public string? ios_res_url;
    public string? update_notice;
    public int is_ts;
    public string? maintenanceMess;
    public bool isShowDebugConfigWindow;

    public Json_DynamicUpdate(string? text)
    {
        if (Json.ParseMap(text) is not { } map)
            return;

        version = map.GetText("version");
        app_url = map.GetText("app_url");
        res_version = map.GetText("res_version");
        android_res_url = map.GetText("android_res_url");
        ios_res_url = map.GetText("ios_res_url");
        update_notice = map.GetText("update_notice");
        // Missing or unreadable text becomes 0, which cannot be told from a 0 that was sent.
        is_ts = PlatFormUserInfo.toInt(map.GetText("is_ts"));
        maintenanceMess = map.GetText("maintenanceMess");
        // Only the exact text "1" turns this on.
        isShowDebugConfigWindow = map.GetText("isShowDebugConfigWindow") == "1";
        Log.debug($"sdk热更地址: {app_url} {res_version}");
    }
}
