using Stage;

namespace VornSpace;

// The front of the analytics wrapper.
public sealed partial class ToolSDK
{
    private static ShuShuSDK Analytics => ShuShuSDK.GetInstance();

    public void SetShushuConfig(string? appId, string? serverUrl, bool enableLog, AutomaticEvents events) =>
        Analytics.SetShushuConfig(appId, serverUrl, enableLog, events);

    public void GameStepInfo(string? step, IDictionary<string, object?>? dict = null) =>
        Analytics.StepTrack(step, dict);

    public void ShushuDataSetID(string? id) => Analytics.SetAccountID(id);

    public string ShushuDataGetDistinctId() => Analytics.GetAccountID();

    public void ShushuData_track(string? eventName, IDictionary<string, object?>? properties) =>
        Analytics.Track(eventName, properties);

    public void ShushuDataFlush() => Analytics.Flush();

    public void ShushuData_user(IDictionary<string, object?>? properties) => Analytics.UserSet(properties);

    public void ShushuData_SuperProperties(IDictionary<string, object?>? properties) =>
        Analytics.ShushuData_SuperProperties(properties);

    public void SdkTrack(string step) => Analytics.Track("sdk_step", new JsonMap { ["step"] = step });
}
