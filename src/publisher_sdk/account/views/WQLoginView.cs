using Stage;
using Stage.UI;
using VornSpace;

namespace WQSDKSpace;

/// <summary>The login form. With automatic login ticked, it submits the saved user as soon as it opens.</summary>
public sealed class WQLoginView : WQAccountView<WQLoginView>
{
    /// <summary>The preference that is present while automatic login is on.</summary>
    public const string AutoLoginKey = "WQ_AUTO_LOGIN";

    private TextInput phoneInput = null!;
    private TextInput pwdInput = null!;

    public static WQLoginView GetInstance() => Open("WQSDK/Prefabs/WQLoginView");

    public void refreshAccount()
    {
        // A password may contain commas.
        if (WQUtils.getUser().Split(',', 2) is [var phone, var password])
            (phoneInput.Text, pwdInput.Text) = (phone, password);
    }

    public void onLoginClick()
    {
        var (phone, password) = (phoneInput.Text, pwdInput.Text);
        var parameters = WithCredentials(new() { ["acc"] = phone, ["type"] = "account" }, password);
        Request(WQConstants.loginUrl, parameters, data => OnLoggedIn(phone, password, data));
    }

    public void onAutoLoginChanged(bool on)
    {
        if (on)
            VornPrefs.Instance().SetString(AutoLoginKey, "1");
        else
            VornPrefs.Instance().DeleteKey(AutoLoginKey);
    }

    protected override void OnCreated()
    {
        phoneInput = Child<TextInput>("bg/WQ_Login_AccountItem/Input");
        pwdInput = Child<TextInput>("bg/WQ_Login_PwdItem/Input");
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        Child<Button>("bg/WQ_Login_LoginBt").Clicked += onLoginClick;
        Child<Button>("bg/WQ_Login_RegistBt").Clicked += () => SwitchTo(WQRegistView.GetInstance);
        Child<Button>("bg/WQ_Login_ResetBt").Clicked += () => SwitchTo(WQResetView.GetInstance);
        Child<Button>("bg/WQ_Cancel").Clicked += OnCancelClick;
        refreshAccount();

        var autoLoginTog = Child<Toggle>("bg/WQ_Login_AutoLoginTog");
        autoLoginTog.IsOn = VornPrefs.Instance().HasKey(AutoLoginKey);
        autoLoginTog.Changed += onAutoLoginChanged;
        if (autoLoginTog.IsOn)
            onLoginClick();
    }

    // Here and below the view goes first, or a callback that asks for a new login would get this one and then lose it.
    private void OnCancelClick()
    {
        remove();
        WQSDK.sdkCallback?.onLoginFail?.Invoke("登录取消");
    }

    private void OnLoggedIn(string phone, string password, JsonMap? data)
    {
        var (uid, token) = (data.OptionalText("user_id"), data.OptionalText("token"));
        if (!Check(uid.Length > 0 && token.Length > 0, MalformedReply))
            return;

        WQUtils.saveUser(phone, password);
        (WQUser.phone, WQUser.uid, WQUser.token) = (phone, uid, token);
        remove();
        WQSDK.sdkCallback?.onLoginSuc?.Invoke(phone, uid, token);
    }
}
