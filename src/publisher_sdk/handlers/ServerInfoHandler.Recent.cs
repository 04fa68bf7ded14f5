/*
 * Fetches the player's recent servers in two requests: first the roles and recent server ids, then
 * the status of those servers. OnRecentServers joins both replies, and AnswerRecent reports them
 * as one JSON text. If the first request fails, the last saved reply takes its place and the
 * second request still goes out. Failures along the way carry inner codes, which Intercept renames
 * for the game or holds back.
 */
using Stage;
using static VornSpace.HandlerSteps;

namespace VornSpace;

// The servers that the player last entered, and the roles on those of them that still exist.
public sealed partial class ServerInfoHandler
{
    public void GetRecentServerAndRole()
    {
        if (!RequireLogin(VornSDKCode.Get_Recent_Server_And_Role_Fail))
            return;

        var parameters = new JsonMap
        {
            ["vorn_uid"] = VornSDKCache.vorn_uid,
            ["channel_id"] = VornSDKCache.channel_id,
            ["vorn_token"] = VornSDKCache.vorn_token,
        };
        Post(VornSDKUrls.Get_Lately_Login_Url, parameters, OnReply, _ => FallBack(logSuffix: "1"), showLoading: false);

        // The raw text is saved once TryAskForRecentServers could read it, so an unreadable reply
        // does not replace a cached one that may still serve FallBack.
        static void OnReply(string text)
        {
            var reply = VornNetworkBean.Parse(text);
            if (!reply.IsSuccess())
            {
                Log.w("从网络获取角色信息失败");
                FallBack(logSuffix: "");
            }
            else if (TryAskForRecentServers(reply))
                VornUtils.SetRoleInfoCacheA(text);
        }

        static void FallBack(string logSuffix)
        {
            // Intercept holds this code back, so the game hears nothing yet; the request ends with
            // one of the outcomes below.
            RecentFailed(VornSDKInnerCode.Get_Recent_Roles_Fail);
            var cached = VornUtils.GetRoleInfoCacheA();
            if (cached == "")
            {
                Log.w("从网络获取角色信息失败，本地没有缓存" + logSuffix);
                RecentFailed(VornSDKCode.Get_Recent_Server_And_Role_Fail);
                return;
            }

            Log.w("从网络获取角色信息失败，使用缓存数据" + logSuffix);
            // The result is ignored on purpose: the text is in the cache already, and a failure
            // has been reported inside.
            TryAskForRecentServers(VornNetworkBean.Parse(cached));
        }
    }

    /// <summary>False when the reply cannot be read, in which case the failure has been reported.</summary>
    private static bool TryAskForRecentServers(VornNetworkBean recentRoles)
    {
        try
        {
            var data = recentRoles.RequiredData();
            VornSDKCache.first_server_id = data.RequiredText("first_server_id");
            var roles = data.RequiredList(Roles);
            var ids = data.RequiredList(RecentIds);
            // Without ids there is nothing to ask, so the answer is a success with three empty
            // lists. Otherwise the ids are asked for in reverse, while the answer keeps the
            // reply's order: 3, 7, 9 is sent as "9,7,3".
            if (ids.Count == 0)
                AnswerRecent([], [], []);
            else
                AskForStatus(ids.Select(JsonValues.Text).Reverse(), text => OnRecentServers(text, roles, ids), OnError);
            return true;
        }
        catch (Exception e)
        {
            Log.e("获取最近登录区服信息失败 message:" + e.Message);
            RecentFailed(VornSDKInnerCode.Get_Recent_Server_Fail);
            return false;
        }

        static void OnError(string message) => RecentServersFailed("OnGetRecentServerInfoFail-->" + message);
    }

    private static void OnRecentServers(string text, List<object?> roles, List<object?> ids)
    {
        var reply = VornNetworkBean.Parse(text);
        if (!reply.IsSuccess())
        {
            RecentServersFailed("OnGetRecentServerInfoSuc NotSuccess");
            return;
        }

        try
        {
            var servers = reply.Data.RequiredList(Servers);
            // The status reply decides what still exists. With recent ids 3, 7, 9 and a reply that
            // lists 7 and 9, id 3 and the roles on it are dropped.
            var listed = servers.Select(ServerIdOf).ToHashSet();
            AnswerRecent(
                servers,
                roles.FindAll(role => listed.Contains(ServerIdOf(role))),
                ids.FindAll(id => listed.Contains(JsonValues.Text(id)))
            );
        }
        catch (Exception)
        {
            RecentServersFailed("OnGetRecentServerInfoSuc Catch");
        }

        static string ServerIdOf(object? entry) => (entry as JsonMap).RequiredText("server_id");
    }

    private static void AnswerRecent(List<object?> servers, List<object?> roles, List<object?> ids) =>
        Report(
            VornSDKCode.Get_Recent_Server_And_Role_Suc,
            Json.Write(
                new JsonMap
                {
                    [Servers] = servers,
                    [Roles] = roles,
                    [RecentIds] = ids,
                }
            )
        );

    private static void RecentServersFailed(string logLine)
    {
        Log.e(logLine);
        RecentFailed(VornSDKInnerCode.Get_Recent_Server_Fail);
    }

    private static void RecentFailed(int code) => Fail(code, VornTextCode.GET_RECENT_SERVER_AND_ROLE_FAIL);
}
