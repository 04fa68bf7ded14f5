/*
 * Serves the game's requests about its game server by posting to the SDK server and turning the
 * reply into a result code. LoginServer stores the chosen id in VornSDKCache, posts, and leaves
 * the reply to OnLoginServer, which completes the address, reports it and then records the visit
 * through ReportLogin. GetGameNotices needs no login and touches no shared state. The results
 * reach the listeners through the interceptor that the constructor registers.
 */
using Stage;
using static VornSpace.HandlerSteps;

namespace VornSpace;

/// <summary>Gets the address of a game server and the game's notices, and reports roles and visits.</summary>
public sealed partial class GameServiceHandler : IGameService
{
    private readonly IChannel _channel;

    public GameServiceHandler(IChannel channel)
    {
        _channel = channel;
        // VornListenerHandler delivers a routed result only when an interceptor admits its code
        // and passes it, so these codes need an entry even though nothing is changed. A code that
        // two interceptors pass would be delivered twice.
        VornListenerHandler.Instance.SetInterceptor(
            result => (true, result),
            [
                VornSDKCode.Login_Game_Server_Suc,
                VornSDKCode.Login_Game_Server_Fail,
                VornSDKCode.Get_Game_Notices_Suc,
                VornSDKCode.Get_Game_Notices_Fail,
                VornSDKCode.Report_Game_Role_Info_Suc,
                VornSDKCode.Report_Game_Role_Info_Fail,
                VornSDKCode.Report_Recent_Server_Suc,
                VornSDKCode.Report_Recent_Server_Fail,
            ]
        );
    }

    public void LoginServer(string serverId)
    {
        // RequireLogin has already sent the failure result, so only the log entry is left to do.
        if (!RequireLogin(VornSDKCode.Login_Game_Server_Fail))
        {
            Log.e("登录服务器失败，未进行渠道登录");
            return;
        }

        // This must come before the parameters are built, because BiParams reads it from the
        // cache. OnLoginServer, ReportRoleInfo and GetProductList read it later, and a failed
        // login does not reset it here.
        VornSDKCache.server_id = serverId;
        var parameters = new JsonMap
        {
            ["server_id"] = serverId,
            ["vorn_uid"] = VornSDKCache.vorn_uid,
            ["crc"] = VornSDKCache.crc,
            ["fangchenmi_flag"] = VornSDKCache.fangchenmi_flag,
            ["sdk_extension"] = Json.Write(VornUtils.GetDataLoginServer(_channel.GetSDKExtension())),
            ["bi_params"] = Json.Write(BiParams()),
        };
        Post(
            VornSDKUrls.Login_Game_Server_Url,
            parameters,
            OnLoginServer,
            message =>
            {
                Log.e("OnServerListFail" + message);
                Fail(VornSDKCode.Login_Game_Server_Fail, VornTextCode.LOGIN_FAIL, message);
            }
        );
    }

    public void GetGameNotices(string langCode)
    {
        Post(
            VornSDKUrls.Get_Maintenance_Notice_Url,
            new() { ["lang_code"] = langCode },
            OnReply,
            Failed,
            showLoading: false
        );

        static void OnReply(string text)
        {
            var reply = VornNetworkBean.Parse(text);
            // A success without data counts as a failure; with a null detail, Fail repeats its
            // message as the result's data.
            if (!reply.IsSuccess())
                Failed(reply.Msg);
            else if (reply.Data is null)
                Failed(null);
            else
                Report(VornSDKCode.Get_Game_Notices_Suc, Json.Write(reply.Data));
        }

        static void Failed(string? detail) =>
            Fail(VornSDKCode.Get_Game_Notices_Fail, VornTextCode.GET_GAME_NOTICE_FAILED, detail);
    }

    private void OnLoginServer(string text)
    {
        var reply = VornNetworkBean.Parse(text);
        if (!reply.IsSuccess())
        {
            // A refusal by the server goes out through Report, so the result has the server's
            // message as its data and no Error passed along.
            Report(VornSDKCode.Login_Game_Server_Fail, reply.Msg);
            return;
        }

        try
        {
            var data = reply.RequiredData();
            CompleteLoginAddress(data);
            Report(VornSDKCode.Login_Game_Server_Suc, Json.Write(data));
        }
        catch (Exception e)
        {
            Log.e(e);
            Fail(VornSDKCode.Login_Game_Server_Fail, VornTextCode.LOGIN_FAIL);
        }
        // Reached whenever the server accepted the login, even if the address could not be
        // completed; only a refusal skips it.
        ReportLogin(VornSDKCache.server_id);
    }

    /// <summary>Folds the server's login parameters and the channel's into the address.</summary>
    private void CompleteLoginAddress(JsonMap data)
    {
        // Read before the parameters are looked for, so that a reply without an address fails in
        // either case.
        var address = data.RequiredText("game_login_url");
        if (!data.ContainsKey("game_login_params"))
            return;

        var parameters = data.RequiredMap("game_login_params");
        foreach (var (key, value) in VornUtils.GetDataToGameServer(_channel.GetSDKExtension()))
        {
            // The server's value wins over the channel's. Server parameters a=1 and channel data
            // a=2, b=3 give a=1, b=3 and one warning about a.
            if (!parameters.TryAdd(key, value))
                Log.w($"尝试将{key}拼接到game_login_url中，但该key已存在！");
        }

        // The parameters are now part of the address, so their separate map is removed from what
        // the game receives.
        data["game_login_url"] = Query.Append(address, parameters);
        data.Remove("game_login_params");
    }

    /// <summary>
    /// Facts about the device and the player that LoginServer sends as a JSON string inside its
    /// request.
    /// </summary>
    private static JsonMap BiParams()
    {
        var tools = ToolSDK.GetInstance();
        return new()
        {
            ["channel_id"] = VornSDKCache.channel_id,
            ["phone_device"] = VornUtils.GetDeviceId(),
            ["phone_name"] = Device.Facts.Model,
            ["phone_memory"] = JsonValues.Text(Device.Facts.MemoryMegabytes),
            ["phone_os_vsn"] = tools.GetOSVersion(),
            ["phone_os"] = "Android",
            ["phone_operator"] = tools.GetCarrierType(),
            ["phone_network"] = tools.GetNetworkType(),
            ["platform_user_id"] = VornSDKCache.vorn_uid,
            ["server_id"] = VornSDKCache.server_id,
            ["channel_uid"] = VornSDKCache.channel_uid,
        };
    }
}
