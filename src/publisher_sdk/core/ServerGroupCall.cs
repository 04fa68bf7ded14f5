using System.Runtime.CompilerServices;
using Stage;

namespace VornSpace;

/// <summary>One server-group operation of <see cref="VornSDK"/>, from its request to its result 151 or 152.</summary>
internal sealed class ServerGroupCall(string method)
{
    private const string ListFailure = VornTextCode.GET_SERVERLIST_FAIL;
    private const string ServerList = "server_list";
    private const string RoleList = "role_info_list";
    private const string RecentList = "recent_login_server_list";

    /// <summary>Starts the calling operation. Without a login, it fails the operation and returns null.</summary>
    public static ServerGroupCall? Begin([CallerMemberName] string method = "")
    {
        Log.i(method);
        var call = new ServerGroupCall(method);
        if (VornSDKCache.IsChannelLogin())
            return call;

        call.Fail(VornTextCode.NEED_LOGIN, VornTextCode.NEED_LOGIN);
        return null;
    }

    public void FetchServers(string url, JsonMap form) =>
        Post(
            url,
            form,
            showLoading: true,
            "获取服务器列表失败：",
            (reply, _) =>
            {
                if (!reply.IsSuccess())
                    Fail(reply.Msg);
                else if (Expand(reply.Data) is { } answer)
                    SucceedWithServers(answer);
                else
                    Fail(ListFailure);
            }
        );

    public void FetchGroupNames(string url) =>
        Post(
            url,
            [],
            showLoading: true,
            "获取服务器分组名称列表失败：",
            (reply, _) =>
            {
                if (!reply.IsSuccess())
                {
                    Fail(reply.Msg);
                }
                else if (reply.Data?.Get("group_name_list") is { } names)
                {
                    Succeed(Json.Write(names));
                }
                else
                {
                    Log.e("获取服务器分组名称列表失败, 不包含 'group_name_list'");
                    Fail(ListFailure);
                }
            }
        );

    public void FetchServersOfRoles()
    {
        const string failure = "获取角色信息失败 message:";
        var form = new JsonMap { ["channel_id"] = VornSDKCache.channel_id };
        Post(
            VornSDKUrls.Get_User_Info_Url,
            form,
            showLoading: false,
            failure,
            (reply, _) =>
            {
                if (!reply.IsSuccess())
                {
                    Log.w(failure + reply.Msg);
                    Fail(reply.Msg);
                    return;
                }

                JsonMap answer;
                List<string> serverIds;
                try
                {
                    (answer, serverIds) = ReadRoles(reply.Data ?? []);
                }
                catch (FormatException e)
                {
                    StageConsole.Info(e);
                    Log.e(failure + e.Message);
                    Fail(e.Message);
                    return;
                }
                AddServers(answer, serverIds);
            }
        );
    }

    private static (JsonMap Answer, List<string> ServerIds) ReadRoles(JsonMap data)
    {
        if (data.GetText("first_server_id") is { } first)
            VornSDKCache.first_server_id = first;
        return (
            new JsonMap(data.Where(member => member.Key is RoleList or RecentList)),
            data.RequiredList(RoleList).ConvertAll(role => (role as JsonMap).RequiredString("server_id"))
        );
    }

    private void AddServers(JsonMap answer, List<string> serverIds)
    {
        if (serverIds.Count == 0)
        {
            Log.i("There are no roles");
            answer[ServerList] = new List<object?>();
            SucceedWithServers(answer);
            return;
        }

        var form = new JsonMap { ["server_id"] = string.Join(',', serverIds) };
        Post(
            VornSDKUrls.Get_Server_Status_Url,
            form,
            showLoading: false,
            "获取指定服务器信息失败：",
            (reply, text) =>
            {
                if (reply.IsSuccess() && reply.Data?.Get(ServerList) is { } servers)
                {
                    answer[ServerList] = servers;
                    SucceedWithServers(answer);
                    return;
                }

                if (reply.IsSuccess())
                    Log.w("Response Msg error, 'server_list' is null.\nresult: " + Log.Head(text));
                Fail(ListFailure);
            }
        );
    }

    /// <summary>Gives the reply the shape of a full server-list answer; null when it is malformed.</summary>
    private static JsonMap? Expand(JsonMap? data)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(data);
            data[ServerList] = ServerTable.Expand(data);
            data.Add(RoleList, new JsonMap());
            data.Add(RecentList, new JsonMap());
            data.Remove("server_header");
            return data;
        }
        catch (Exception e)
        {
            Log.w(e);
            return null;
        }
    }

    private void Post(
        string url,
        JsonMap form,
        bool showLoading,
        string failurePrefix,
        Action<VornNetworkBean, string> onReply
    ) =>
        VornNetwork.Instance.DoPost(
            url,
            form,
            text => onReply(VornNetworkBean.Parse(text), text),
            error =>
            {
                Log.e(failurePrefix + error);
                Fail(error);
            },
            showLoading
        );

    private void SucceedWithServers(JsonMap answer)
    {
        var text = VornSDKCache.server_list = Json.Write(answer);
        CacheServerListOnNative(text);
        Succeed(text);
    }

    private static void CacheServerListOnNative(string serverList)
    {
        try
        {
            MixSdk.SetChannelCache("VornSDK_Server_List", serverList);
        }
        catch (JavaException e)
        {
            StageConsole.Error(e.Message);
        }
    }

    private void Succeed(string text) =>
        VornListenerHandler.Instance.OnResult(VornSDKCode.Extend_Fuc_Suc, AssembleData(text));

    private void Fail(string reason, string message = ListFailure) =>
        VornListenerHandler.Instance.OnFailResult(
            VornSDKCode.Extend_Fuc_Fail,
            Error.Usable(message),
            AssembleData(reason)
        );

    private string AssembleData(string data) => Json.Write(new JsonMap { ["methodName"] = method, ["data"] = data });
}
