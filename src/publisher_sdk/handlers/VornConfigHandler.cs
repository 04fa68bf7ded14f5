/*
 * Answers small questions directly from the cache, the localization manager or the channel passed
 * in, and reports application details and account deletion as results. The constructor registers
 * an interceptor that lets through those two operations' four codes. Both operations end in one
 * success or failure report.
 */
using Stage;
using static VornSpace.HandlerSteps;

namespace VornSpace;

/// <summary>Answers questions about the user, the application and the channel, and deletes the player's account.</summary>
public sealed class VornConfigHandler : IVornConfiguration
{
    /// <summary>
    /// The first item of the pair is the pass flag, so a new result code of this class must be
    /// added here to get through.
    /// </summary>
    public VornConfigHandler() =>
        VornListenerHandler.Instance.SetInterceptor(result =>
            (
                result.code
                    is VornSDKCode.Get_App_Info_Suc
                        or VornSDKCode.Get_App_Info_Fail
                        or VornSDKCode.Delete_Account_Suc
                        or VornSDKCode.Delete_Account_Fail,
                result
            )
        );

    /// <summary>
    /// Builds a new dictionary on each call, so a caller's changes do not reach the cache.
    /// </summary>
    public Dictionary<string, string> GetUserInfo() =>
        new() { ["vorn_uid"] = VornSDKCache.vorn_uid, ["channel_uid"] = VornSDKCache.channel_uid };

    public void GetAppInfo()
    {
        // The details are gathered as a whole: if one reading throws, the game gets a failure and
        // no partial set.
        try
        {
            Report(VornSDKCode.Get_App_Info_Suc, Json.Write(CollectAppInfo()));
        }
        catch (Exception e)
        {
            Log.e(e);
            Fail(VornSDKCode.Get_App_Info_Fail, VornTextCode.GET_DATA_ERROR, e.Message);
        }
    }

    public void SetLanguage(string language) => VornLocalizationManager.SetLanguage(language);

    public string GetLanguage() => VornLocalizationManager.GetLanguage();

    public string? GetChannelId(IChannel channelSDK) => channelSDK.GetChannelId();

    public string? GetSubChannelId(IChannel channelSDK) => channelSDK.GetSubChannelId();

    public void DeleteAccount()
    {
        if (RequireLogin(VornSDKCode.Delete_Account_Fail))
            Post(VornSDKUrls.Delete_Account_Url, [], OnReply, OnError);

        static void OnReply(string text)
        {
            var reply = VornNetworkBean.Parse(text);
            if (!reply.IsSuccess())
            {
                OnError(reply.Msg);
                return;
            }

            // Reported before the cache is cleared, so the user's ids are still there while the
            // success is handed on.
            Report(VornSDKCode.Delete_Account_Suc, VornTextCode.DELETE_ACCOUNT_SUC);
            VornSDKCache.ClearUserInfoCache();
        }

        static void OnError(string message)
        {
            Log.e("delete account fail: " + message);
            Fail(VornSDKCode.Delete_Account_Fail, VornTextCode.DELETE_ACCOUNT_FAIL);
        }
    }

    private static JsonMap CollectAppInfo()
    {
        var tools = ToolSDK.GetInstance();
        // Values are sent as text: the two flags as "1" or "0", a missing carrier or network type
        // as an empty string. A platform other than Android counts as "Desktop".
        return new()
        {
            ["device_id"] = VornUtils.GetDeviceId(),
            ["device_name"] = Device.Facts.Model,
            ["device_type"] = Device.Facts.Platform == PlatformKind.Android ? "Handheld" : "Desktop",
            ["device_model"] = Device.Facts.Model,
            ["package_name"] = App.Info.Identifier,
            ["app_name"] = App.Info.Name,
            ["app_version"] = App.Version,
            ["app_hot_update_version"] = VornPrefs.Instance().GetString("vorn-local-hot-version", ""),
            ["channel_id"] = VornSDKCache.channel_id,
            ["carrier_type"] = tools.GetCarrierType() ?? "",
            ["network_type"] = tools.GetNetworkType() ?? "",
            ["app_versionCode"] = JsonValues.Text(tools.GetVersionCode()),
            ["is_root"] = tools.IsRoot() ? "1" : "0",
            ["is_jailbreak"] = tools.IsJailbreak() ? "1" : "0",
        };
    }
}
