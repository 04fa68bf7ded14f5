/*
 * Turns a step id into reports to as many as three analytics services. Report looks up the route
 * of the id and calls the OnReport method of each service that the route names. For ShuShu and
 * Facebook, CombineInfo first merges the route's fixed JSON with the chosen caller data, while
 * Adjust gets just an event and a token. The OnReport methods are public too, and a direct call to
 * them skips both the route lookup and the Launch switches.
 */
using System.Globalization;
using Stage;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;
using VornSpace;
using Properties = System.Collections.Generic.Dictionary<string, object?>;

namespace Orix.Launcher;

/// <summary>Sends a step of the game logic to the analytics services that <see cref="GameRecodeRootUtils"/> names.</summary>
public static class GameRecodeInterfaceRoot
{
    private const int AdjustTarget = 1;
    private const int ShuShuTarget = 2;
    private const int FacebookTarget = 11;

    /// <summary>
    /// Refilled by each Adjust report, so its contents last only until the next one.
    /// </summary>
    public static readonly AdjustRecodeData TempAdjustData = new();

    /// <summary>For the game logic's own reports.</summary>
    public static readonly FacebookRecodeData TempFacebookData = new();

    public static void Report(long id, Properties? data = null)
    {
        // The built-in table has no entry for STEP_FIRST_OPEN or END, so those ids are logged and
        // dropped here unless an entry was added to Config.
        if (GameRecodeRootUtils.GetConfig(id) is not { } route)
        {
            StageConsole.Error(
                FormattableString.Invariant(
                    $"------------------> 此刻 ConfigManager 未就绪, 添加静态配置 'GameRecodeRootUtils'! {id}"
                )
            );
            return;
        }

        // One pair of key lists serves both ShuShu and Facebook, so a change to it alters what
        // both receive.
        var (sourceKeys, targetKeys) = (route.ShuShuKeysSource, route.ShuShuKeysTarget);
        // Each service is decided on its own, and one step can reach several. STEP_Init_SDK_OK,
        // for example, has both a GameStep call and an Adjust event in the built-in table.
        if (!string.IsNullOrEmpty(route.ShuShuCall))
            OnReportShuShu(route.ShuShuId, route.ShuShuCall, route.ShuShuData, data, sourceKeys, targetKeys);
        if (!string.IsNullOrEmpty(route.AdEvent) && Launch.Instance.EnableAdjust)
            OnReportAdjust(route.AdEvent, route.AdToken, data);
        if (!string.IsNullOrEmpty(route.FacebookEvent) && Launch.Instance.EnableFaceBook)
            OnReportFacebook(route.FacebookEvent, route.FacebookData, data, sourceKeys, targetKeys);
    }

    /// <summary>The fixed properties, plus the listed keys of the caller's data. A key that comes twice is an error.</summary>
    public static Properties CombineInfo(
        string? staticInfo,
        Properties? dynamicInfo,
        List<string>? sourceKeys,
        List<string>? targetKeys
    )
    {
        var combined = new Properties(Json.ParseMap(staticInfo) ?? []);
        if (sourceKeys is null || dynamicInfo is null)
            return combined;

        // The index counts skipped keys too, which keeps the two lists paired by position. With
        // sources "lv" and "id", targets "level" and "", and data lv = 5 and id = 7, the result
        // gains level = 5 and id = 7.
        foreach (var (index, key) in sourceKeys.Index())
        {
            if (dynamicInfo.TryGetValue(key, out var value))
                combined.Add(
                    TryGetConfigListValue(targetKeys, index) is { Length: > 0 } renamed ? renamed : key,
                    value
                );
        }
        return combined;
    }

    /// <summary>
    /// A null list, an index outside it and a null entry all give "", which CombineInfo reads as
    /// "keep the source name". The target list may therefore be shorter than the source list.
    /// </summary>
    public static string TryGetConfigListValue(List<string>? values, int index) =>
        values?.ElementAtOrDefault(index) ?? "";

    public static void OnReportShuShu(
        long ssId,
        string callName,
        string? staticData,
        Properties? dynData,
        List<string>? sourceKeys,
        List<string>? targetKeys
    ) => OnReportShuShu(ssId, callName, CombineInfo(staticData, dynData, sourceKeys, targetKeys));

    public static void OnReportShuShu(long ssId, string callName, Properties data)
    {
        // The name must match a case exactly, capitals included; any other name sends nothing.
        switch (callName)
        {
            case "RegisterStep":
                SDKManager.GameRecode.RegisterStep(data);
                break;
            case "LoginStep":
                SDKManager.GameRecode.LoginStep(data);
                break;
            case "PayStep":
                SDKManager.GameRecode.PayStep(data);
                break;
            case "GameStep":
                // Only this case uses ssId. Step ids are negative and some cultures write another
                // minus sign, so the invariant culture keeps -10003 as "-10003".
                SDKManager.GameRecode.GameStep(ssId.ToString(CultureInfo.InvariantCulture), data);
                break;
            case "Report":
                SDKManager.GameRecode.Report(ShuShuTarget, Json.Write(data));
                break;
            case "client_function_click":
                ToolSDK.GetInstance().ShushuData_track(callName, data);
                break;
        }
    }

    /// <summary>The caller's data is not sent to this service.</summary>
    public static void OnReportAdjust(string adEvent, string adToken, Properties? data)
    {
        (TempAdjustData.@event, TempAdjustData.token) = (adEvent, adToken);
        var json = RecordSerializer.Write(TempAdjustData);
        StageConsole.Info($"[OnReportAdjust]  event: {adEvent}");
        SDKManager.GameRecode.Report(AdjustTarget, json);
    }

    public static void OnReportFacebook(
        string fbEvent,
        string? fbData,
        Properties? data,
        List<string>? sourceKeys,
        List<string>? targetKeys
    ) => OnReportFacebook(fbEvent, CombineInfo(fbData, data, sourceKeys, targetKeys));

    public static void OnReportFacebook(string fbEvent, Properties data)
    {
        // The event name is set after the data is taken in, so it replaces a property that is
        // already called "event".
        var json = Json.Write(new JsonMap(data) { ["event"] = fbEvent });
        StageConsole.Info($"[OnReportFacebook]  event: {fbEvent}, data: {json}.");
        SDKManager.GameRecode.Report(FacebookTarget, json);
    }

    public class AdjustRecodeData : GameRecode.ReportData
    {
        public string? @event;
        public string? token;
    }

    public class FacebookRecodeData : GameRecode.ReportData
    {
        public string? @event;
        public Properties? data;
    }
}
