using Stage;
using Stage.UI;
using VornSpace;

namespace WQSDKSpace;

/// <summary>What the login, registration and reset forms share: tips, the spinner, Tab, and the server's replies.</summary>
public abstract class WQAccountView<T> : WQView<T>, WQViewInterface
    where T : WQAccountView<T>
{
    private protected const string MalformedReply = "服务器返回格式不正确";

    private const string NetworkError = "网络请求出错！";
    private const float TipSeconds = 0.5f;

    private List<TextInput> inputs = [];

    private protected virtual bool LogsReplies => true;

    public void showTips(string text, Action? callback = null) =>
        WQTips.GetInstance().showTips(text, callback, TipSeconds);

    public void switchLoading(bool show)
    {
        if (show)
            WQLoading.GetInstance().show();
        else
            WQLoading.GetInstance().hide();
    }

    protected override void OnStarted() => inputs = WQUtils.FindAllInputField<TextInput>(this);

    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.Tab))
            WQUtils.SwitchFocus(inputs);
    }

    /// <summary>Ends the parameters of a login or a registration.</summary>
    private protected static JsonMap WithCredentials(JsonMap parameters, string password)
    {
        if (password.Length > 0)
            parameters["pwd"] = WQEncrypts.md5(password);
        parameters["channel_id"] = VornSDK.GetChannelId();
        return parameters;
    }

    /// <summary>Passes a condition on, showing the tip when it does not hold.</summary>
    private protected bool Check(bool condition, string tip)
    {
        if (!condition)
            showTips(tip);
        return condition;
    }

    private protected bool CheckPhone(string phone) => Check(WQUtils.checkPhone(phone), "手机号码非法");

    private protected void RequestCode(string type, string phone)
    {
        if (CheckPhone(phone))
            Request(WQConstants.codeUrl, new() { ["type"] = type, ["phone"] = phone }, _ => showTips("验证码发送成功"));
    }

    /// <summary>Sends a request behind the spinner. Success hands over the reply's data; all else ends in a tip.</summary>
    private protected void Request(string url, JsonMap parameters, Action<JsonMap?> onSuccess)
    {
        switchLoading(true);
        WQNetUtils.Instance().doGET(WQUtils.GetRequestURL(url, parameters), body => OnReply(body, onSuccess), OnError);
    }

    private protected void SwitchTo(Func<Component> openNext)
    {
        openNext();
        remove();
    }

    private protected void ReturnToLogin() => SwitchTo(WQLoginView.GetInstance);

    private void OnReply(string body, Action<JsonMap?> onSuccess)
    {
        switchLoading(false);
        if (!Check(Json.TryParse(body, out var parsed, VornNetworkBean.MaxElements), NetworkError))
            return;

        var reply = parsed as JsonMap ?? [];
        if (LogsReplies) // Without "d", which carries the token.
            StageConsole.Info($"WQ Respond Suc: {reply.GetText("s")} {reply.GetText("m")}");

        var status = JsonValues.AsInt(reply.Get("s"));
        if (status is null)
            showTips(MalformedReply);
        else if (status == 1)
            onSuccess(reply.GetMap("d"));
        else if (reply.GetText("m") is { } message)
            showTips(message);
    }

    private void OnError(string error)
    {
        switchLoading(false);
        if (LogsReplies)
            StageConsole.Info("WQ Respond Err: " + error);
        showTips(NetworkError);
    }
}
