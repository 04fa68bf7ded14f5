/*
 * Turns each server request into a publisher SDK call, handed to QNVornSDKListener.Park as a
 * lambda. With it go a ref to the static listener field for that kind of request, a failure code
 * and a name for the operation. Each kind has a field of its own, so a pending login and a pending
 * server list do not share one.
 */
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Asks the publisher SDK for servers and logins.</summary>
public class Server_Default : Server
{
    protected override void OnConnectRecentServerAndRole(SDKRequest request)
    {
        QNVornSDKListener.Park(
            ref QNVornSDKListener.RecentServerAndRoleRequest,
            request,
            VornSDKCode.Get_Recent_Server_And_Role_Fail,
            "ConnectRecentServerAndRole",
            () => VornSDK.GetRecentServerAndRole()
        );
    }

    protected override void OnGetTotalServiceList(GetTotalServiceListRequest request)
    {
        // The role flag is read from the request when the lambda runs, so the request must not be
        // changed before then.
        QNVornSDKListener.Park(
            ref QNVornSDKListener.ListServieRequest,
            request,
            VornSDKCode.Get_Server_List_Fail,
            "GetTotalServiceList",
            () => VornSDK.GetServerList(request.isGetRoleInfo)
        );
    }

    protected override void OnGetSuggestServiceList(SDKRequest request)
    {
        QNVornSDKListener.Park(
            ref QNVornSDKListener.SuggestServiceListRequest,
            request,
            VornSDKCode.Extend_Fuc_Fail,
            "GetSuggestServiceList",
            () => VornSDK.GetServerListWithNewTag()
        );
    }

    protected override void OnLoginGameServer(LoginGameServerRequest request)
    {
        QNVornSDKListener.Park(
            ref QNVornSDKListener.LoginGameServer,
            request,
            VornSDKCode.Login_Game_Server_Fail,
            "LoginGameServer",
            () => VornSDK.LoginServer(request.serverId)
        );
    }
}
