/*
 * Fetches the server list and, on request, the player's roles, and answers with both in one
 * result. OnServerList builds the answer, AskForRoles adds a second request whose last good reply
 * is cached for use when a later one fails, and AnswerServerList sends the outcome. The first
 * server found on the way is kept in VornSDKCache for ReportRoleInfo.
 */
using Stage;
using static VornSpace.HandlerSteps;

namespace VornSpace;

// The full server list, with or without the player's roles.
public sealed partial class ServerInfoHandler
{
    public void GetServerList(bool getRoleInfo)
    {
        if (!RequireLogin(VornSDKCode.Get_Server_List_Fail))
            return;

        Post(
            VornSDKUrls.Get_Server_List_Url,
            new() { ["version"] = App.Version },
            text => OnServerList(text, getRoleInfo),
            message =>
            {
                Log.e("OnServerListFail" + message);
                ServerListFailed(message);
            }
        );
    }

    private static void OnServerList(string text, bool getRoleInfo)
    {
        var reply = VornNetworkBean.Parse(text);
        if (!reply.IsSuccess())
        {
            ServerListFailed(reply.Msg);
            return;
        }

        try
        {
            var data = reply.RequiredData();
            // Built in full before the roles are asked for, so a reply without data or rnd_num
            // fails here and costs no second request.
            var answer = new JsonMap { [Servers] = ServerTable.Expand(data), ["rnd_num"] = data.Required("rnd_num") };
            if (getRoleInfo)
                AskForRoles(answer);
            else
                AnswerServerList(answer, userInfo: []);
        }
        catch (Exception e)
        {
            Log.e(e);
            ServerListFailed(null);
        }
    }

    /// <summary>
    /// Sends the inner code 50401, not the public one, so an interceptor decides what the game
    /// hears.
    /// </summary>
    private static void ServerListFailed(string? detail) =>
        Fail(VornSDKInnerCode.Get_Server_List_Fail, VornTextCode.GET_SERVERLIST_FAIL, detail);

    private static void AskForRoles(JsonMap answer)
    {
        var parameters = new JsonMap { ["channel_id"] = VornSDKCache.channel_id, ["vorn_uid"] = VornSDKCache.vorn_uid };
        Post(VornSDKUrls.Get_User_Info_Url, parameters, OnReply, OnError, showLoading: false);

        void OnReply(string text)
        {
            var reply = VornNetworkBean.Parse(text);
            if (!reply.IsSuccess())
            {
                Log.w("从网络获取角色信息失败2");
                Log.w("获取角色信息失败 message:" + reply.Msg);
                FallBack(reply.Msg);
                return;
            }

            // The raw text is cached because FallBack parses it again as a complete reply. A
            // success without data leaves the older copy alone, but is still answered as a
            // failure.
            if (reply.Data is not null)
                VornUtils.SetRoleInfoCacheB(text);
            AnswerServerList(answer, reply.Data);
        }

        void OnError(string message)
        {
            Log.e("OnGetUserInfoFail data = " + message);
            FallBack(message);
        }

        void FallBack(string message)
        {
            // This marks the failed step and does not end the operation: the answer follows from
            // the cached roles.
            Fail(VornSDKInnerCode.Get_Roles_List_Fail, VornTextCode.GET_SERVERLIST_FAIL, message);
            var cached = VornUtils.GetRoleInfoCacheB();
            Log.w(cached == "" ? "从网络获取角色信息失败，本地没有缓存2" : "从网络获取角色信息失败，本地有缓存2");
            // Without a cached copy the whole request fails, although the server list itself had
            // arrived.
            AnswerServerList(answer, cached == "" ? null : VornNetworkBean.Parse(cached).Data);
        }
    }

    private static void AnswerServerList(JsonMap answer, JsonMap? userInfo)
    {
        if (userInfo is null)
        {
            Fail(VornSDKCode.Get_Server_List_Fail, VornTextCode.GET_SERVERLIST_FAIL);
            return;
        }

        // A reply without a first server keeps the one already cached.
        if (userInfo.GetText("first_server_id") is { } first)
            VornSDKCache.first_server_id = first;

        // Games expect {} rather than [] for lists that are absent here.
        answer[Roles] = userInfo.Get(Roles) ?? new JsonMap();
        answer[RecentIds] = userInfo.Get(RecentIds) ?? new JsonMap();
        Report(VornSDKCode.Get_Server_List_Suc, Json.Write(answer));
    }
}
