using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Watches the reachability, and reports its changes as results of the publisher SDK.</summary>
public class Network_Default : Network
{
    private bool isMonitoring;

    public override void Initialize() => SDKManager.DoAwakeAction(StartNetMonitor);

    protected virtual void StartNetMonitor()
    {
        if (isMonitoring)
            return; // Every retry of the init runs this again.

        isMonitoring = true;
        var lastNetType = VornUtils.GetNetType();
        VornTimmer.Instance.AddTimmer(
            new VornTimmer.TimmerEntity(Check, isLoop: true, times: -1, delay: 0, interval: 3, isReal: false)
        );

        void Check()
        {
            var netType = VornUtils.GetNetType();
            if (netType == lastNetType)
                return;

            lastNetType = netType;
            VornListenerHandler.Instance.OnResult(
                VornSDKCode.Net_Type_Change,
                Json.Write(new JsonMap { ["netType"] = netType })
            );
            OnNetworkTypeChanged?.Invoke();
        }
    }

    protected override void OnGetNetworkType(SDKRequest request)
    {
        QNVornSDKListener.NetworkTypeRequest = request;
        SDKManager.InnerSDKResult(
            request,
            new GetNetworkTypeResponse { networkType = ToolSDK.GetInstance().GetNetworkType() ?? "" }
        );
    }
}
