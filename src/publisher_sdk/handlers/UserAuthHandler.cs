/*
 * Starts logins and steers their results. LoginChannel sends a usable saved token through
 * AutoLogin, or else opens the channel's own login. The channel's success comes back through
 * Intercept, which holds it back and passes its data to Exchange; when the session is open,
 * Login_Suc_To_Game reaches the game as Login_Suc. A refused or failed automatic login deletes the
 * token and falls back to the channel.
 */
using System.Globalization;
using Stage;
using static VornSpace.HandlerSteps;

namespace VornSpace;

/// <summary>Turns a saved token or a channel's login into a session at the SDK server.</summary>
public sealed partial class UserAuthHandler : IUserAuth
{
    /// <summary>A saved token this close to its expiry could run out on the way, so it counts as expired.</summary>
    private const int ExpiryMarginSeconds = 300;

    /// <summary>
    /// May be null: LoginChannel then does nothing, and Logout and SwitchLogin return false.
    /// </summary>
    private readonly IChannel? _iChannel;

    public UserAuthHandler(IChannel? channel)
    {
        _iChannel = channel;
        VornListenerHandler.Instance.SetInterceptor(
            UserAuthInterceptor(),
            [
                VornSDKCode.Login_Suc,
                VornSDKCode.Switch_Account_Suc,
                VornSDKCode.Login_Suc_To_Game,
                VornSDKCode.Logout_Suc,
                VornSDKCode.Logout_Fail,
                VornSDKCode.Login_Fail,
                VornSDKCode.Unbind_Char_Suc,
                VornSDKCode.Unbind_Char_Fail,
                VornSDKInnerCode.Login_Three_SDK_Fail,
                VornSDKInnerCode.Login_Three_Fail,
                VornSDKInnerCode.Login_Three_Server_Check_Fail,
                VornSDKInnerCode.Login_Block_With_FCM,
            ]
        );
    }

    public void LoginChannel()
    {
        if (_iChannel is null)
            return;

        // Null stands for every reason not to use a token: switched off, none saved, expired or
        // unreadable.
        if (CheckAutoLogin(_iChannel) is { } token)
            AutoLogin(token);
        else
            _iChannel.Login();
    }

    public void UnbindCharacter(string serverId, string roleId, string serverPath)
    {
        var parameters = new JsonMap
        {
            ["server_id"] = serverId,
            ["role_id"] = roleId,
            ["notify_path"] = serverPath,
            ["channel_id"] = VornSDKCache.channel_id,
        };
        Post(VornSDKUrls.Unbind_Char_Url, parameters, OnReply, OnError);

        static void OnReply(string text)
        {
            var reply = VornNetworkBean.Parse(text);
            if (reply.IsSuccess())
                Report(VornSDKCode.Unbind_Char_Suc, VornTextCode.UNBIND_CHARACTER_SUC);
            else
                OnError(reply.Msg);
        }

        // Serves refused and failed requests alike. The message goes to the log, while the game
        // gets a fixed text.
        static void OnError(string message)
        {
            Log.e("unbind fail: " + message);
            Fail(VornSDKCode.Unbind_Char_Fail, VornTextCode.UNBIND_CHARACTER_FAIL);
        }
    }

    public bool Logout() => _iChannel?.Logout() ?? false;

    public bool SwitchLogin() => _iChannel?.SwitchLogin() ?? false;

    public VornInterceptor UserAuthInterceptor() => Intercept;

    private (bool Pass, VornResult Result) Intercept(VornResult result)
    {
        switch (result.code)
        {
            // The channel's success is half a login, so the game does not see it; Exchange reports
            // the real outcome later. A switched account takes the same way and therefore also
            // ends as Login_Suc.
            case VornSDKCode.Login_Suc or VornSDKCode.Switch_Account_Suc:
                Exchange(result.data);
                return (false, result);
            // The finished login needs a code of its own up to this point: reported as Login_Suc,
            // it would be taken for a channel login and exchanged again.
            case VornSDKCode.Login_Suc_To_Game:
                return (true, result.Update(VornSDKCode.Login_Suc));
            // The guard itself deletes the token, and the login restarts when that worked. The
            // next failure finds no key and goes through to the game, as does one whose token
            // could not be deleted, so the retry cannot loop.
            case VornSDKCode.Login_Fail
                when VornPrefs.Instance().HasKey(VornSDKCache.login_token_cache_key) && DeleteSavedToken():
                VornSDKImpl.GetInstance().LoginChannel();
                return (false, result);
            case VornSDKCode.Logout_Suc:
                VornSDKCache.ClearUserInfoCache();
                return (true, result);
            // Relies on the numeric order of the inner codes: a new code numbered between these
            // two would become Login_Fail as well.
            case >= VornSDKInnerCode.Login_Three_SDK_Fail and <= VornSDKInnerCode.Login_Block_With_FCM:
                return (true, result.Update(VornSDKCode.Login_Fail));
            default:
                return (true, result);
        }
    }

    /// <summary>The saved token, if the channel allows automatic login and the token is still good.</summary>
    private static string? CheckAutoLogin(IChannel channel)
    {
        var setting = channel.GetVornSDKParam(VornSDKCache.auto_login_switch);
        Log.i("auto_login_switch==" + setting);
        if (setting != "1" || VornPrefs.Instance().GetString(VornSDKCache.login_token_cache_key, null) is not { } token)
            return null;

        // An empty or expired token is deleted. One that throws while being read is logged and
        // stays saved, but it is not used either.
        try
        {
            if (IsUsable(token))
                return token;

            DeleteSavedToken();
        }
        catch (Exception e)
        {
            Log.e("CheckAutoLogin 出错！");
            Log.e(e);
        }
        return null;
    }

    private static bool IsUsable(string token)
    {
        if (token == "")
            return false;
        // The token is split at its dots and the second piece holds the payload: "a.b.c" gives
        // "b", while "abc" throws and is caught in CheckAutoLogin.
        if (token.Split('.') is not [_, var encoded, ..])
            throw new FormatException("The saved token has no payload.");

        var payload = VornUtils.Base64Decode(encoded);
        if (payload == "")
            return false;

        var expiry = long.Parse(JsonValues.RequiredMap(payload).RequiredText("exp"), CultureInfo.InvariantCulture);
        // Both sides are in seconds. With the clock at 1,000, an expiry of 1,300 is still usable
        // and 1,299 is not.
        var usable = expiry >= VornUtils.GetTimestampWithSeconds() + ExpiryMarginSeconds;
        Log.i(usable ? "AutoLogin login_token 未过期，将进行自动登录" : "AutoLogin login_token 过期");
        return usable;
    }

    private void AutoLogin(string token)
    {
        // Forgets the data of an earlier channel login, so that a real-name check after this login
        // cannot replay it.
        cacheLoginData = null;
        var parameters = new JsonMap { ["device_id"] = VornUtils.GetDeviceId(), ["login_token"] = token };
        Post(VornSDKUrls.Auto_Login_Url, parameters, OnReply, _ => FallBack("自动登录失败3，将尝试常规登录。"));

        void OnReply(string text)
        {
            var reply = VornNetworkBean.Parse(text);
            if (!reply.IsSuccess())
                FallBack("自动登录失败1，将尝试常规登录。");
            else if (!TryOpenSession(reply))
                FallBack("自动登录失败2，将尝试常规登录。");
        }

        void FallBack(string reason)
        {
            Log.w(reason);
            DeleteSavedToken();
            _iChannel?.Login(); // Directly, since a token that could not be deleted would be tried for ever.
        }
    }

    /// <summary>
    /// Try gives null when the action went through, so true means deleted. Intercept depends on
    /// this to decide about a retry.
    /// </summary>
    private static bool DeleteSavedToken() =>
        VornPrefs.Try(prefs => prefs.DeleteKey(VornSDKCache.login_token_cache_key)) is null;
}
