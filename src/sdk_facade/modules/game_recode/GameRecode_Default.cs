/*
 * Sends role reports straight to VornSDK and queues step reports through Basic.RunInTurn for
 * ToolSDK. Pay steps, the report state and targeted reports are ignored here.
 */
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Reports through the publisher SDK; steps wait until it has initialised.</summary>
public class GameRecode_Default : GameRecode
{
    protected override void OnReportRoleInfo(GameRecodeRequest request)
    {
        // Only the event id is kept, and it is set before the call so that an immediate answer
        // finds it.
        QNVornSDKListener.ReportRoleInfoRequest = request.eventId;
        VornSDK.ReportRoleInfo(request.roleInfo);
    }

    protected override void OnRegisterStep(TrackPointRequest request) => Track(request);

    protected override void OnLoginStep(TrackPointRequest request) => Track(request);

    protected override void OnGameStep(GameStepRequest request) =>
        Basic.RunInTurn(() => ToolSDK.GetInstance().GameStepInfo(request.stepInfo, null));

    protected override void OnPayStep(TrackPointRequest request) { }

    protected override void OnSetReportState(ReportStateRequest request) { }

    protected override void OnReport(ReportRequest request) { }

    /// <summary>
    /// Register and login steps share one event name, so only their data tells them apart.
    /// </summary>
    private static void Track(TrackPointRequest request) =>
        Basic.RunInTurn(() => ToolSDK.GetInstance().ShushuData_track("otherTrack", request.trackData));
}
