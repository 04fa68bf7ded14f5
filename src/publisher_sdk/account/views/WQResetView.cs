using Stage;
using Stage.UI;

namespace WQSDKSpace;

/// <summary>The form that sets a new password with a code sent to the phone.</summary>
public sealed class WQResetView : WQAccountView<WQResetView>
{
    private TextInput phoneInput = null!;
    private TextInput captchaInput = null!;
    private TextInput pwdInput = null!;

    private protected override bool LogsReplies => false;

    public static WQResetView GetInstance() => Open("WQSDK/Prefabs/WQResetView");

    protected override void OnCreated()
    {
        phoneInput = Child<TextInput>("bg/WQ_Reset_PhoneItem/Input");
        captchaInput = Child<TextInput>("bg/WQ_Reset_CaptchaItem/Input");
        pwdInput = Child<TextInput>("bg/WQ_Reset_PwdItem/Input");
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        Child<Button>("bg/WQ_Reset_CloseBt").Clicked += ReturnToLogin;
        Child<Button>("bg/WQ_Reset_CancelBt").Clicked += ReturnToLogin;
        Child<Button>("bg/WQ_Reset_PhoneItem/CaptchaBT").Clicked += () => RequestCode("pwdcode", phoneInput.Text);
        Child<Button>("bg/WQ_Reset_ResetBt").Clicked += ResetPassword;
    }

    private void ResetPassword()
    {
        var (phone, code, password) = (phoneInput.Text, captchaInput.Text, pwdInput.Text);
        var isValid =
            CheckPhone(phone)
            && Check(WQUtils.checkCaptcha(code), "验证码格式有误")
            && Check(WQUtils.checkPwd(password), "密码不符合要求，请使用6-12位数字或字母");
        if (!isValid)
            return;

        var parameters = new JsonMap
        {
            ["phone"] = phone,
            ["pwd"] = WQEncrypts.md5(password),
            ["code"] = code,
        };
        Request(
            WQConstants.changePwdUrl,
            parameters,
            _ =>
            {
                WQUtils.saveUser(phone, password);
                showTips("重置密码成功", ReturnToLogin);
            }
        );
    }
}
