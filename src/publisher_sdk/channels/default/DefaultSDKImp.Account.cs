using Stage;
using WQSDKSpace;
using static VornSpace.VornSDKCode;

namespace VornSpace;

// The glue to the phone-account SDK, which needs no panel.
public sealed partial class DefaultSDKImp
{
    private const string AccountProductId = "2713";

    public static void Init()
    {
        // The phone-account SDK answers only its first init, but a retry needs an answer too.
        if (WQSDK.GetInstance().isInited)
        {
            ChannelSDKInitSuc();
            return;
        }

        var callback = new WQSDKCallback
        {
            onInitSuc = ChannelSDKInitSuc,
            onInitFail = ChannelSDKInitFail,
            onLoginSuc = ChannelSDKLoginSuc,
            onLoginFail = ChannelSDKLoginFail,
        };
        WQSDKInterface.Instance().init(AccountProductId, null, callback);
    }

    public static void Login()
    {
        if (!VornUtils.IsNull(VornSDKUrls.SY_Login_Url))
            WQConstants.BaseUrl = VornSDKUrls.SY_Login_Url;
        WQSDKInterface.Instance().login();
    }

    private static void ChannelSDKInitSuc() => Bridge.OnPCResult(Init_Suc, VornTextCode.INIT_SUC);

    private static void ChannelSDKInitFail() =>
        Bridge.OnFailPCResult(Init_Fail, Error.Usable(VornTextCode.INIT_FAIL), VornTextCode.INIT_FAIL);

    private static void ChannelSDKLoginSuc(string phone, string uid, string token) =>
        Bridge.OnPCResult(
            Login_Suc,
            Json.Write(
                new JsonMap
                {
                    ["username"] = phone,
                    ["uid"] = uid,
                    ["token"] = token,
                }
            )
        );

    private static void ChannelSDKLoginFail(string msg) => Bridge.OnFailPCResult(Login_Fail, Error.Usable(msg), msg);
}
