/*
 * Requests server states and role counts, and turns each reply into one success or failure result.
 * GetServer and the recent-server lookup share AskForStatus; GetServerCharNum keeps its last
 * answer for a short time. Results with the codes named in the constructor go to Intercept, which
 * passes them, renames inner codes or holds them back. The counts cache is the one instance field.
 */
using Stage;
using static VornSpace.HandlerSteps;

namespace VornSpace;

/// <summary>Fetches server lists, states and roles; when the role server fails, the user's last answer stands in.</summary>
/// <remarks>Each request builds its own answer, so requests may overlap.</remarks>
public sealed partial class ServerInfoHandler : IServerInfo
{
    private const string Servers = "server_list";
    private const string Roles = "role_info_list";
    private const string RecentIds = "recent_login_server_list";
    /// <summary>
    /// Counts the servers besides the main one, so GetServer asks for at most five.
    /// </summary>
    private const int MostOtherServers = 4;
    private const int CountsLifetimeMilliseconds = 60_000;

    /// <summary>
    /// One entry: the ids as asked, the finished JSON answer and the time it was saved. A request
    /// for other ids displaces it.
    /// </summary>
    private (string[] ServerIds, string Answer, long SavedAt)? _serverCharNumCache;

    public ServerInfoHandler() =>
        VornListenerHandler.Instance.SetInterceptor(
            Intercept,
            [
                VornSDKCode.Get_Server_List_Suc,
                VornSDKCode.Get_Recent_Server_And_Role_Suc,
                VornSDKCode.Get_Recent_Server_And_Role_Fail,
                VornSDKCode.Get_Server_List_Fail,
                VornSDKCode.Get_CharNum_Of_Server_Suc,
                VornSDKCode.Get_CharNum_Of_Server_Fail,
                VornSDKCode.Refresh_Server_Info_Suc,
                VornSDKCode.Refresh_Server_Info_Fail,
                VornSDKInnerCode.Get_Recent_Roles_Fail,
                VornSDKInnerCode.Get_Recent_Server_Fail,
                VornSDKInnerCode.Get_Server_List_Fail,
                VornSDKInnerCode.Get_Roles_List_Fail,
            ]
        );

    public void GetServer(string serverId, string[] otherIds)
    {
        if (otherIds.Length >= MostOtherServers)
            Log.w("查询服务器数量过多");
        // The main server goes first. With "s" and the others a to f, the request asks for s, a,
        // b, c, d and leaves out e and f.
        AskForStatus(otherIds.Take(MostOtherServers).Prepend(serverId), OnReply, Failed);

        static void OnReply(string text)
        {
            var reply = VornNetworkBean.Parse(text);
            // A successful status without a server list still counts as a failure, since the game
            // would have nothing to refresh.
            if (reply.IsSuccess() && reply.Data?.Get(Servers) is not null)
            {
                Report(VornSDKCode.Refresh_Server_Info_Suc, Json.Write(reply.Data));
                return;
            }

            if (reply.IsSuccess())
                Log.w("Response Msg error, 'server_list' is null.\nresult: " + Log.Head(text));
            Failed(null);
        }

        static void Failed(string? detail) =>
            Fail(VornSDKCode.Refresh_Server_Info_Fail, VornTextCode.GET_SERVERLIST_FAIL, detail);
    }

    public void GetServerCharNum(List<string> serverIds)
    {
        // This edits the caller's own list. It has to happen before the copy below, so that the
        // cache key and the request hold the same ids.
        serverIds.RemoveAll(string.IsNullOrEmpty);
        var ids = serverIds.ToArray();
        // A hit needs the same ids in the same order: an answer for 1, 2 does not serve 2, 1. At
        // an age of 59,999 ms it is still used, at 60,000 ms no longer.
        if (
            _serverCharNumCache is { } cached
            && VornUtils.GetTimestamp() - cached.SavedAt < CountsLifetimeMilliseconds
            && cached.ServerIds.SequenceEqual(ids)
        )
        {
            Report(VornSDKCode.Get_CharNum_Of_Server_Suc, cached.Answer);
            return;
        }

        // Dropped before the request, so a failure leaves no entry behind; a readable reply fills
        // it again.
        _serverCharNumCache = null;
        Post(
            VornSDKUrls.Get_Char_Num_Of_Server_Url,
            new() { ["game_server_ids"] = string.Join(',', ids) },
            OnReply,
            Failed
        );

        void OnReply(string text)
        {
            if (ReadCounts(VornNetworkBean.Parse(text)) is not { } answer)
            {
                Failed(null);
                return;
            }

            // The ids come from this call's own variable, so when requests overlap, each answer is
            // stored with the ids it belongs to.
            _serverCharNumCache = (ids, answer, VornUtils.GetTimestamp());
            Report(VornSDKCode.Get_CharNum_Of_Server_Suc, answer);
        }

        static void Failed(string? detail) =>
            Fail(VornSDKCode.Get_CharNum_Of_Server_Fail, VornTextCode.GET_CHARNUM_OF_SERVER_FAIL, detail);
    }

    public void DeleteRoleInfoCache() => VornUtils.DeleteRoleInfoCache();

    /// <summary>
    /// Each value in the data is text that itself holds JSON. It is parsed and put back as a real
    /// value, so "5" becomes 5. One unreadable value makes the whole answer null, which the caller
    /// reports as a failure.
    /// </summary>
    private static string? ReadCounts(VornNetworkBean reply)
    {
        if (!reply.IsSuccess() || reply.Data is null)
            return null;

        var counts = new JsonMap();
        foreach (var (server, text) in reply.Data)
        {
            if (!Json.TryParse(JsonValues.Text(text), out var count))
                return null;
            counts[server] = count;
        }
        return Json.Write(counts);
    }

    /// <summary>
    /// The ids are enumerated here, so an exception from a lazy sequence reaches the caller before
    /// the request is posted.
    /// </summary>
    private static void AskForStatus(IEnumerable<string> serverIds, Action<string> onReply, Action<string> onError)
    {
        var parameters = new JsonMap { ["server_id"] = string.Join(',', serverIds), ["version"] = App.Version };
        Post(VornSDKUrls.Get_Server_Status_Url, parameters, onReply, onError, showLoading: false);
    }

    private static (bool Pass, VornResult Result) Intercept(VornResult result)
    {
        switch (result.code)
        {
            case VornSDKCode.Get_Server_List_Suc or VornSDKCode.Get_Recent_Server_And_Role_Suc:
                // Both kinds of success overwrite the same cached list, so it holds whichever
                // answer came last.
                VornSDKCache.server_list = result.data ?? "";
                return (true, result);
            case VornSDKInnerCode.Get_Server_List_Fail:
                return (true, result.Update(VornSDKCode.Get_Server_List_Fail));
            case VornSDKInnerCode.Get_Recent_Server_Fail:
                return (true, result.Update(VornSDKCode.Get_Recent_Server_And_Role_Fail));
            case VornSDKInnerCode.Get_Recent_Roles_Fail or VornSDKInnerCode.Get_Roles_List_Fail:
                return (false, result); // Only for the analytics: the request goes on from the role cache.
            default:
                return (true, result);
        }
    }
}
