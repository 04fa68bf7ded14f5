/*
 * Trades a channel's login data for a session. Exchange posts the data, OnLoginReply sorts the
 * reply, and TryOpenSession stores the session and then chooses between the real-name dialog, a
 * block and success. Once the player is verified, OnRealNameVerified asks for a new reply, which
 * normally runs through the same gates again. AutoLogin joins this path at TryOpenSession.
 */
using Stage;
using static VornSpace.HandlerSteps;

namespace VornSpace;

// The exchange at the SDK server, and the real-name and anti-addiction gates behind it.
public sealed partial class UserAuthHandler
{
    /// <summary>
    /// OnLoginReply tests for this status first, so that it keeps its own inner code and does not
    /// end as a general login failure.
    /// </summary>
    private const int ChannelCheckFailed = 1300;

    // The two ways to ask for a fresh login reply once the player has verified their identity.
    private string? cacheLoginData;
    /// <summary>
    /// Replaced by each stored session, and empty when the reply brought no direct token;
    /// OnRealNameVerified then turns to cacheLoginData.
    /// </summary>
    private string cacheLoginToken = "";

    private void Exchange(string? loginData)
    {
        // Kept as received, before the device id is added, so that OnRealNameVerified can pass the
        // same text in again.
        cacheLoginData = loginData;
        if (Json.ParseMap(loginData) is not { } parameters)
        {
            Fail(VornSDKInnerCode.Login_Three_Fail, VornTextCode.LOGIN_FAIL);
            return;
        }

        parameters["device_id"] = VornUtils.GetDeviceId();
        foreach (var name in parameters.Keys)
            Log.i(name);
        Post(VornSDKUrls.Login_Channel_Url, parameters, OnLoginReply, OnLoginError);
    }

    private void OnLoginReply(string text)
    {
        var reply = VornNetworkBean.Parse(text);
        if (reply.Status == ChannelCheckFailed)
            Fail(VornSDKInnerCode.Login_Three_Server_Check_Fail, VornTextCode.LOGIN_CHANNEL_FAIL, reply.Msg);
        else if (!reply.IsSuccess())
            Fail(VornSDKInnerCode.Login_Three_Fail, VornTextCode.LOGIN_FAIL, reply.Msg);
        else if (!TryOpenSession(reply))
            Fail(VornSDKInnerCode.Login_Three_Fail, VornTextCode.LOGIN_FAIL);
    }

    private static void OnLoginError(string message)
    {
        Log.e("OnLoginError in ChannelSDK,errorMsg=" + message);
        Fail(VornSDKInnerCode.Login_Three_Fail, VornTextCode.LOGIN_FAIL, message);
    }

    /// <summary>
    /// False means that an exception stopped the work and nothing final was reported, so the caller
    /// must report or fall back. A block or a pending real-name check returns true, because the
    /// login has then been dealt with here.
    /// </summary>
    private bool TryOpenSession(VornNetworkBean reply)
    {
        try
        {
            // The session is stored before the gates run, because the real-name requests need its ids.
            var data = reply.RequiredData();
            // Has to run before LoginExtension, which reads the uid and token from the cache; the
            // token is no longer in the data by then.
            StoreSession(data);
            _iChannel?.SetLoginExtension(Json.Write(LoginExtension(data)));

            var info = data.RequiredMap("info");
            // The real-name gate comes first. A player sent there is not tested for a block until
            // the new login reply arrives.
            if (NeedsRealName(info))
                AskForRealName(info);
            else if (IsBlocked(info))
                Fail(VornSDKInnerCode.Login_Block_With_FCM, reply.Msg);
            else
                Report(VornSDKCode.Login_Suc_To_Game, Json.Write(data));
            return true;
        }
        catch (Exception e)
        {
            Log.e(e);
            return false;
        }
    }

    /// <summary>Moves the ids and tokens into the cache; the tokens leave the data, which goes on to the game.</summary>
    private void StoreSession(JsonMap data)
    {
        (VornSDKCache.gid, VornSDKCache.vorn_uid, VornSDKCache.channel_uid, VornSDKCache.vorn_token) = (
            data.RequiredText("game_id"),
            data.RequiredText("vorn_uid"),
            data.RequiredText("channel_uid"),
            data.RequiredText("vorn_token")
        );
        // A reply without this token leaves a previously saved one in the preferences.
        VornSDKCache.login_token = data.OptionalText("login_token");
        if (VornSDKCache.login_token != "")
            VornPrefs.Try(prefs => prefs.SetString(VornSDKCache.login_token_cache_key, VornSDKCache.login_token));
        cacheLoginToken = data.OptionalText("direct_login_token");

        data.Remove("login_token");
        data.Remove("vorn_token");
        data.Remove("direct_login_token");
    }

    /// <summary>
    /// Starts with three entries of the SDK and lays the reply's own extension over them, so a
    /// member of the same name wins. The extension arrives as JSON text; if it is not an object,
    /// the error is logged and the three entries go out alone.
    /// </summary>
    private static JsonMap LoginExtension(JsonMap data)
    {
        var extension = new JsonMap
        {
            ["vorn_uid"] = VornSDKCache.vorn_uid,
            ["vorn_token"] = VornSDKCache.vorn_token,
            ["vorn_sdk_version"] = VornGlobal.GetVornSDKVersion(),
        };
        if (!data.ContainsKey("extension"))
            return extension;

        var members = Json.ParseMap(data.OptionalText("extension"));
        if (members is null)
            Log.e("The login reply's extension is not a JSON object.");
        foreach (var (name, value) in members ?? [])
            extension[name] = value;
        return extension;
    }

    /// <summary>
    /// True when the switch is present and not 0 and the flag is 0 or less: switch 1 with flag 0
    /// asks for verification, switch 1 with flag 2 does not. The values read are also kept in the
    /// cache.
    /// </summary>
    private static bool NeedsRealName(JsonMap info)
    {
        if (info.ContainsKey("realname_switch"))
        {
            Log.i("处理实名认证逻辑");
            VornSDKCache.realname_switch = info.RequiredInt("realname_switch");
            VornSDKCache.crc = info.OptionalText("crc");
            if (VornSDKCache.realname_switch != 0)
            {
                Log.i("实名认证系统开启");
                var flag = VornSDKCache.fangchenmi_flag = info.RequiredInt("fangchenmi_flag");
                if (flag > 0)
                    Log.i($"已完成实名认证! state:{flag}");
                return flag <= 0;
            }
        }

        Log.i("实名认证系统关闭");
        return false;
    }

    /// <summary>
    /// A switch other than 1 lets the player in whatever fangchenmi_block holds. With switch 1, a
    /// block of 0 passes and a block of 1 stops the login.
    /// </summary>
    private static bool IsBlocked(JsonMap info)
    {
        Log.i("开始处理防沉迷逻辑");
        if (JsonValues.AsInt(info.Get("fangchenmi_switch")) != 1)
        {
            Log.i("防沉迷系统未开启");
            return false;
        }

        Log.i("防沉迷系统开启");
        var blocked = info.RequiredInt("fangchenmi_block") > 0;
        Log.i(blocked ? "被防沉迷系统阻挡" : "未被防沉迷系统阻挡");
        return blocked;
    }

    private void AskForRealName(JsonMap info)
    {
        // The addresses come with the login reply and must be set before the dialog is shown.
        VornSDKUrls.Real_Name_URL = info.RequiredText("real_name_url");
        VornSDKUrls.Query_Real_Name_Status_URL = info.RequiredText("real_name_status_url");
        Log.i("show the real name panel");
        Report(VornSDKInnerCode.Real_Name_Start, "");
        // The login stays open while the dialog is up. Verification leads to a new login request,
        // a failed attempt is just logged, and the last callback ends the login as blocked.
        VornRealName.Instance.show(
            (_, _) => OnRealNameVerified(),
            message => Log.i("实名认证失败，继续等待用户实名成功: " + message),
            () => Fail(VornSDKInnerCode.Login_Block_With_FCM, VornTextCode.REAL_NAME_FAIL)
        );
    }

    // The dialog's flag and check value are not kept: the new login reply brings the current ones.
    private void OnRealNameVerified()
    {
        Report(VornSDKInnerCode.Real_Name_Suc, "");
        // Tries the direct token first, then the channel's data. After an automatic login
        // cacheLoginData is null, so without a direct token the login starts over from
        // LoginChannel.
        if (cacheLoginToken != "")
        {
            var parameters = new JsonMap
            {
                ["device_id"] = VornUtils.GetDeviceId(),
                ["direct_login_token"] = cacheLoginToken,
            };
            Post(VornSDKUrls.Direct_Login_Url, parameters, OnLoginReply, OnLoginError);
        }
        else if (!VornUtils.IsNull(cacheLoginData))
            Exchange(cacheLoginData);
        else
            LoginChannel();
    }
}
