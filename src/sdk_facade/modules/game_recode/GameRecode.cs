/*
 * Offers the reporting calls of the facade and leaves their delivery to subclasses. Most public
 * methods wrap their arguments in a request and send it by name through SDKManager.Call, which
 * leads to the abstract handler registered for that name. The two-argument ReportRoleInfo first
 * reads the report type from the role's JSON and sends four types to extension functions of
 * SDKManager.Basic instead, past the handlers.
 */
using System.Globalization;
using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Reports: roles, analytics steps, and events for an attribution or analytics service.</summary>
public abstract partial class GameRecode : SdkModudle
{
    /// <summary>
    /// Values for the target of Report. GameRecode_Native gives AdjustTag and FacebookTag an
    /// extension function of their own; other numbers share a general one.
    /// </summary>
    public const int AdjustTag = 1;
    public const int ShuShuTag = 2;
    public const int FacebookTag = 11;
    public const int KRTTag = 12;

    /// <summary>
    /// Values of "ReportType" in the role's JSON that the two-argument ReportRoleInfo diverts.
    /// </summary>
    private const int TutorialFinished = 6;
    private const int ShopViewed = 12;
    private const int ActivityViewed = 13;
    private const int RoleEvent = 28;

    public override void BindSDKInterface(SDKInterfaceRegiseter interfaceRegister)
    {
        // The one interface registered with a response, because only ReportRoleInfo takes a
        // callback.
        interfaceRegister.RegistAsync<GameRecodeRequest, SDKResponse>("ReportRoleInfo", OnReportRoleInfo);
        interfaceRegister.Regist<TrackPointRequest>("RegisterStep", OnRegisterStep);
        interfaceRegister.Regist<TrackPointRequest>("LoginStep", OnLoginStep);
        interfaceRegister.Regist<TrackPointRequest>("PayStep", OnPayStep);
        interfaceRegister.Regist<GameStepRequest>("GameStep", OnGameStep);
        interfaceRegister.Regist<ReportStateRequest>("SetReportState", OnSetReportState);
        interfaceRegister.Regist<ReportRequest>("Report", OnReport);
    }

    /// <summary>Reports a role to the SDK or, for a few report types, to an extension function of the channel.</summary>
    public void ReportRoleInfo(string? roleInfo, Action<SDKResponse>? callback)
    {
        // The callback is not invoked for a null role.
        if (roleInfo is null)
        {
            StageConsole.Error(nameof(roleInfo));
            return;
        }

        var role = JsonValues.RequiredMap(roleInfo);
        var reportType = VornUtils.GetValueFromDic(role, "ReportType");
        var extra = VornUtils.GetValueFromDic(role, "Extra");
        // Text that is not an integer throws out of the method before anything is sent.
        switch (int.Parse(reportType, CultureInfo.InvariantCulture))
        {
            case TutorialFinished:
                ReportScene("TUTORIAL_FINISH");
                break;
            case ShopViewed:
                ReportScene("VIEW_MALL");
                break;
            case ActivityViewed:
                ReportScene("VIEW_ACT");
                break;
            case RoleEvent:
                // Extra is itself JSON text. With DataType "a" and DataValue "5" inside it, the
                // role is sent on with Type "a" and Value "5" added.
                var details = JsonValues.RequiredMap(extra);
                role.Add("Type", VornUtils.GetValueFromDic(details, "DataType"));
                role.Add("Value", VornUtils.GetValueFromDic(details, "DataValue"));
                SDKManager.Basic.ExtendCall("roleEvent", role, callback);
                break;
            default:
                // The third argument selects the other overload; without it this method would call
                // itself without end. The original text is passed on, not the parsed map.
                ReportRoleInfo(roleInfo, callback, reportNow: false);
                break;
        }

        // Sends only the scene name; the role's own fields are not included.
        void ReportScene(string scene) =>
            SDKManager.Basic.ExtendCall("orthergdtsdkreport", new JsonMap { ["scene"] = scene }, callback);
    }

    /// <summary>Reports a role to the SDK, whatever its report type. The SDK decides when it is sent.</summary>
    public void ReportRoleInfo(string? roleInfo, Action<SDKResponse>? callback, bool reportNow)
    {
        if (roleInfo is null)
            StageConsole.Error(nameof(roleInfo));
        else
            SDKManager.Call("ReportRoleInfo", new GameRecodeRequest { roleInfo = roleInfo }, callback);
    }

    public void RegisterStep(IDictionary<string, object?>? args) =>
        SDKManager.Call("RegisterStep", new TrackPointRequest(args));

    public void LoginStep(IDictionary<string, object?>? args) =>
        SDKManager.Call("LoginStep", new TrackPointRequest(args));

    public void PayStep(IDictionary<string, object?>? args) => SDKManager.Call("PayStep", new TrackPointRequest(args));

    /// <summary>
    /// Holds the caller's dictionary itself, whereas TrackPointRequest makes a copy, so later
    /// changes by the caller show in the request.
    /// </summary>
    public void GameStep(string stepInfo, IDictionary<string, object?>? args = null) =>
        SDKManager.Call("GameStep", new GameStepRequest { stepInfo = stepInfo, trackData = args });

    public void SetReportState(bool state) =>
        SDKManager.Call("SetReportState", new ReportStateRequest { state = state });

    public void Report(int target, string data) =>
        SDKManager.Call("Report", new ReportRequest { target = target, data = data });

    public void Report<T>(int target, T data)
        where T : ReportData => Report(target, RecordSerializer.Write(data));

    /// <summary>
    /// An implementation must see to it that the request is answered, directly or through a
    /// listener, or the caller's callback stays silent.
    /// </summary>
    protected abstract void OnReportRoleInfo(GameRecodeRequest request);

    protected abstract void OnRegisterStep(TrackPointRequest request);

    protected abstract void OnLoginStep(TrackPointRequest request);

    protected abstract void OnPayStep(TrackPointRequest request);

    protected abstract void OnGameStep(GameStepRequest request);

    protected abstract void OnSetReportState(ReportStateRequest request);

    protected abstract void OnReport(ReportRequest request);
}
