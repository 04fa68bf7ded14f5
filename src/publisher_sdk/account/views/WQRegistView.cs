using System.Numerics;
using Stage.UI;
using VornSpace;

namespace WQSDKSpace;

/// <summary>The registration form, and the user agreement that opens over it.</summary>
public sealed class WQRegistView : WQAccountView<WQRegistView>
{
    private static readonly Vector2 PortraitAgreementSize = new(620, 580);

    private TextInput phoneInput = null!;
    private TextInput pwdInput = null!;

    /// <summary>Holds the repeated password: registration sends no code.</summary>
    private TextInput captchaInput = null!;
    private Toggle protocolCheckBox = null!;
    private Widget protocolRoot = null!;

    public static WQRegistView GetInstance() => Open("WQSDK/Prefabs/WQRegistView");

    public void onProtocolCloseClick() => protocolRoot.Owner.Active = false;

    protected override void OnCreated()
    {
        phoneInput = Child<TextInput>("bg/WQ_Regist_PhoneItem/Input");
        pwdInput = Child<TextInput>("bg/WQ_Regist_PwdItem/Input");
        captchaInput = Child<TextInput>("bg/WQ_Regist_CaptchaItem/Input");
        protocolCheckBox = Child<Toggle>("bg/WQ_Regist_ProtocolCheck");
        protocolRoot = Child<Widget>("WQ_Regist_ProtocolRoot");
    }

    protected override void OnStarted()
    {
        Child<Button>("bg/WQ_Regist_CloseBt").Clicked += ReturnToLogin;
        Child<Button>("bg/WQ_Regist_CancelBt").Clicked += ReturnToLogin;
        Child<Button>("bg/WQ_Regist_PhoneItem/CaptchaBT").Clicked += () => RequestCode("reg", phoneInput.Text);
        Child<Button>("bg/WQ_Regist_ProtocolCheck/Button").Clicked += ShowAgreement;
        Child<Button>("bg/WQ_Regist_RegistBt").Clicked += Register;
        Child<Button>("WQ_Regist_ProtocolRoot/WQ_Regist_Protocal_CloseBt").Clicked += onProtocolCloseClick;
        Child<Button>("WQ_Regist_ProtocolRoot/WQ_Regist_Protocal_ConfirmBt").Clicked += AcceptAgreement;
        onProtocolCloseClick();
        base.OnStarted();
    }

    private void ShowAgreement()
    {
        protocolRoot.Owner.Active = true;
        if (!VornConfigManager.Instance.ConfigScriptable.isLandscape)
            protocolRoot.Size = PortraitAgreementSize;
        Child<ScrollView>("WQ_Regist_ProtocolRoot/ContentPanel").ScrollFraction = Vector2.One;
    }

    private void AcceptAgreement()
    {
        onProtocolCloseClick();
        protocolCheckBox.IsOn = true;
    }

    private void Register()
    {
        var (phone, password) = (phoneInput.Text, pwdInput.Text);
        if (
            !Check(protocolCheckBox.IsOn, "请勾选同意用户协议")
            || !Check(password == captchaInput.Text, "两次密码不一致")
        )
            return;

        Request(
            WQConstants.registerUrl,
            WithCredentials(new() { ["account"] = phone }, password),
            _ =>
            {
                WQUtils.saveUser(phone, password);
                showTips("注册成功", ReturnToLogin);
            }
        );
    }
}
