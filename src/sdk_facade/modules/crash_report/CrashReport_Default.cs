/*
 * Forwards what CrashReport sends, which reaches these handlers only while Enable is on, to
 * ToolSDK.
 */
using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Sends the reports to the crash service of the publisher SDK's tools.</summary>
public class CrashReport_Default : CrashReport
{
    protected override void OnSetUserId(UserIdRequest request) => ToolSDK.GetInstance().Bugly_SetUid(request.UserId);

    protected override void OnSetDeviceId(DeviceIdRequest request) =>
        ToolSDK.GetInstance().Bugly_SetDeviceId(request.DeviceId);

    /// <summary>
    /// The type travels as its enum member's name, such as "Error", so renaming a member of
    /// ReportType changes what the service receives.
    /// </summary>
    protected override void OnReport(ReportMessageRequest request) =>
        ToolSDK.GetInstance().Bugly_ReportException(request.Type.ToString(), request.Message);

    protected override void OnSetUserDatas(CustomUserDataRequest request) =>
        ToolSDK.GetInstance().Bugly_SetUserData(Json.Write(request.Datas));
}
