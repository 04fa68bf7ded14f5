/*
 * Routes each targeted report by its number to an extension function, without asking for a result.
 */
using Stage;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Hands targeted reports to the extension functions of the channel.</summary>
public class GameRecode_Native : GameRecode_Default
{
    public const string WQ_FacebookEvent_MethodName = "FacebookEvent";
    public const string WQ_AdjustEvent_MethodName = "AdjustEvent";
    public const string WQ_AdjustEventPay_MethodName = "AdjustEventPay";

    protected override void OnReport(ReportRequest request)
    {
        var (method, parameters) = request.target switch
        {
            FacebookTag => (WQ_FacebookEvent_MethodName, request.data),
            AdjustTag => (WQ_AdjustEvent_MethodName, request.data),
            _ => ("report", RecordSerializer.Write(request)),
        };
        SDKManager.Basic.ExtendCall<SDKResponse>(method, parameters, null);
    }
}
