using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Asks the publisher SDK for servers and logins.</summary>
public class Server_Default : Server
{
    protected override void OnConnectRecentServerAndRole(SDKRequest request)
    {
        QNVornSDKListener.RecentServerAndRoleRequest = request;
        VornSDK.GetRecentServerAndRole();
    }

    protected override void OnGetTotalServiceList(GetTotalServiceListRequest request)
    {
        QNVornSDKListener.ListServieRequest = request;
        VornSDK.GetServerList(request.isGetRoleInfo);
    }

    protected override void OnGetSuggestServiceList(SDKRequest request)
    {
        QNVornSDKListener.SuggestServiceListRequest = request;
        VornSDK.GetServerListWithNewTag();
    }

    protected override void OnLoginGameServer(LoginGameServerRequest request)
    {
        QNVornSDKListener.LoginGameServer = request.eventId;
        VornSDK.LoginServer(request.serverId);
    }
}
