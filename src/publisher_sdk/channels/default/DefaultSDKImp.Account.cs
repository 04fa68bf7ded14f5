using Stage;
using static VornSpace.VornSDKCode;

namespace VornSpace;

// The glue to the phone-account SDK, which needs no panel.
public sealed partial class DefaultSDKImp
{
    public static void Init() => ChannelSDKInitSuc();

    public static void Login() { }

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
