/*
 * Tells the SDK server about the player's role and about the game server last entered.
 * ReportRoleInfo sends no result to the game, whereas ReportRecentLoginServer checks the id
 * against the cached server list and then answers through Report or Fail. Both it and
 * OnLoginServer send their visit through ReportLogin, the latter without callbacks, so that its
 * outcome is only logged.
 */
using Stage;
using static VornSpace.HandlerSteps;

namespace VornSpace;

// What the role server is told: the player's roles, and the server last entered.
public sealed partial class GameServiceHandler
{
    public void ReportRoleInfo(VornRoleInfo roleInfo)
    {
        // Any other report type is ignored, with neither a log entry nor a result.
        if (
            roleInfo.ReportType
            is not (
                VornRoleInfo.CREATE_ROLE
                or VornRoleInfo.ENTER_GAME
                or VornRoleInfo.LEVEL_UP
                or VornRoleInfo.REFRESH_INFO
            )
        )
            return;

        // server_id is the server that LoginServer stored, while game_server_id is looked up from
        // the role's own ServerId. With no first server cached and a current server of "5", "5" is
        // sent as first_server_id too.
        var parameters = new JsonMap
        {
            ["channel_id"] = VornSDK.GetChannelId(),
            ["vorn_uid"] = VornSDKCache.vorn_uid,
            ["first_server_id"] =
                VornSDKCache.first_server_id == "" ? VornSDKCache.server_id : VornSDKCache.first_server_id,
            ["role_id"] = roleInfo.RoleId,
            ["role_name"] = roleInfo.RoleName,
            ["role_level"] = roleInfo.RoleLevel,
            ["game_server_id"] = VornSDKCache.GetGameServerId(roleInfo.ServerId ?? ""),
            ["server_id"] = VornSDKCache.server_id,
            ["server_name"] = roleInfo.ServerName,
            ["time"] = VornUtils.GetTimestamp(),
            ["extra"] = roleInfo.Extra,
        };
        // The reply is discarded unread; only an error leaves a trace, in the log.
        Post(
            VornSDKUrls.Report_Role_Info_Url,
            parameters,
            onReply: _ => { },
            onError: message => Log.e("Report role info failed: " + message),
            showLoading: false
        );
    }

    public void ReportRecentLoginServer(string serverId)
    {
        // An exception while the cached list is read becomes a failure result too, so the game
        // still gets its answer.
        try
        {
            if (WhyNotListed(serverId) is { } reason)
            {
                Log.e(reason);
                Fail(
                    VornSDKCode.Report_Recent_Server_Fail,
                    VornTextCode.PLEASE_GET_SERVER_LIST_FIRST,
                    "Please get serverList first"
                );
            }
            else
                ReportLogin(serverId, OnReply, Failed);
        }
        catch (Exception e)
        {
            Log.e(e);
            Failed(e.Message);
        }

        static void OnReply(string text)
        {
            var reply = VornNetworkBean.Parse(text);
            // The whole reply text goes out here, not just its data, and it is written as one JSON
            // string.
            if (reply.IsSuccess())
                Report(VornSDKCode.Report_Recent_Server_Suc, Json.Write(text));
            else
                Failed(reply.Msg);
        }

        static void Failed(string detail) =>
            Fail(VornSDKCode.Report_Recent_Server_Fail, VornTextCode.REPORT_RECENT_SERVER_FAILED, detail);
    }

    /// <summary>
    /// Returns null when the server is listed, otherwise a reason that is meant for the log; the
    /// game gets the same text for all three reasons.
    /// </summary>
    private static string? WhyNotListed(string serverId)
    {
        if (VornSDKCache.server_list == "")
            return "serverListStr is null";
        if (Json.ParseMap(VornSDKCache.server_list)?["server_list"] is not List<object?> servers)
            return "serverListData is null";

        // The search stops at the first match, so a malformed entry matters only when it stands
        // before that match.
        return servers.Exists(server => (server as JsonMap).RequiredText("server_id") == serverId)
            ? null
            : "serverId not in serverList";
    }

    private static void ReportLogin(string serverId, Action<string>? onReply = null, Action<string>? onError = null) =>
        Post(
            VornSDKUrls.Report_User_Login_Url,
            new()
            {
                ["channel_id"] = VornSDKCache.channel_id,
                ["server_id"] = serverId,
                ["vorn_uid"] = VornSDKCache.vorn_uid,
            },
            text =>
            {
                // This line says only that a reply came; whether the server accepted the report is
                // for onReply to judge.
                Log.i("cur server login report suc:" + Log.Head(text));
                onReply?.Invoke(text);
            },
            message =>
            {
                Log.w("cur server login report fail:" + message);
                onError?.Invoke(message);
            },
            showLoading: false
        );
}
