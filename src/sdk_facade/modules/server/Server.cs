using Stage;

namespace Tavo.Orix.SDK.Modules;

/// <summary>The lists of game servers, and the login into one of them.</summary>
public abstract partial class Server : SdkModudle
{
    public override void BindSDKInterface(SDKInterfaceRegiseter interfaceRegister)
    {
        interfaceRegister.RegistAsync<SDKRequest, ConnectRecentServerAndRoleResponse>(
            "ConnectRecentServerAndRole",
            OnConnectRecentServerAndRole
        );
        interfaceRegister.RegistAsync<GetTotalServiceListRequest, GetTotalServiceListResponse>(
            "GetTotalServiceList",
            OnGetTotalServiceList
        );
        interfaceRegister.RegistAsync<LoginGameServerRequest, LoginGameServerResponse>(
            "LoginGameServer",
            OnLoginGameServer
        );
        interfaceRegister.RegistAsync<SDKRequest, GetSuggestServiceListResponse>(
            "GetSuggestServiceList",
            OnGetSuggestServiceList
        );
    }

    public void ConnectRecentServerAndRole(Action<ConnectRecentServerAndRoleResponse>? callback) =>
        SDKManager.Call("ConnectRecentServerAndRole", new SDKRequest(), callback);

    public void GetTotalServiceList(bool isGetRoleInfo, Action<GetTotalServiceListResponse>? callback) =>
        SDKManager.Call(
            "GetTotalServiceList",
            new GetTotalServiceListRequest { isGetRoleInfo = isGetRoleInfo },
            callback
        );

    public void GetSuggestServiceList(Action<GetSuggestServiceListResponse>? callback) =>
        SDKManager.Call("GetSuggestServiceList", new SDKRequest(), callback);

    public void LoginGameServer(string? serverId, Action<LoginGameServerResponse>? callback)
    {
        if (string.IsNullOrEmpty(serverId))
            StageConsole.Error("LoginGameServer方法的serverId为空");
        else
            SDKManager.Call("LoginGameServer", new LoginGameServerRequest { serverId = serverId }, callback);
    }

    /// <summary>No channel wants to know, so nothing is sent and the callback never runs.</summary>
    public void SendCurrentServerId(string serverId, Action<SDKResponse>? callback) { }

    protected abstract void OnConnectRecentServerAndRole(SDKRequest request);

    protected abstract void OnGetTotalServiceList(GetTotalServiceListRequest request);

    protected abstract void OnGetSuggestServiceList(SDKRequest request);

    protected abstract void OnLoginGameServer(LoginGameServerRequest request);
}
