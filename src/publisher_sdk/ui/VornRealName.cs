using System.Collections;
using Stage;
using Stage.UI;

namespace VornSpace;

/// <summary>
/// Asks for the player's name and identity number and has them verified. A failure leaves the dialog open for another
/// try; only success and the close button end it.
/// </summary>
[VornResPathAttr("VornSDK/Prefabs/VornRealNameDialogView")]
[VornResTypeAttr(VornResType.Prefab)]
public sealed class VornRealName : VornSingleUI<VornRealName>
{
    private const int PollingSeconds = 30;

    private TextInput nameInput = null!;
    private TextInput cardInput = null!;
    private Button confirmBtn = null!;
    private List<TextInput> inputs = [];
    private Action<int, string>? onRealNameSuc;
    private Action<string>? onRealNameFail;
    private Action? onRealNameClose;
    private Routine? polling;

    /// <summary>The seconds left of the polling.</summary>
    public int totalTime { get; private set; } = PollingSeconds;

    public bool isQueryStatus => polling is not null;

    /// <param name="onSuc">Gets the server's flag and check value.</param>
    public void show(Action<int, string>? onSuc, Action<string>? onFail, Action? onClose)
    {
        VornUtils.SetTextWithLocal(Child<Label>("Panel/Text"), "REAL_NAME_TITLE");
        VornUtils.SetTextWithLocal(Child<Label>("Panel/Content"), "REAL_NAME_TIPS");
        VornUtils.SetTextWithLocal(Child<Label>("Panel/NameTitle"), "NAME");
        VornUtils.SetTextWithLocal(Child<Label>("Panel/CardTitle"), "CARD_ID");
        VornUtils.SetTextWithLocal(nameInput.Placeholder!, "REAL_NAME_NAME_HINT");
        VornUtils.SetTextWithLocal(cardInput.Placeholder!, "REAL_NAME_ID_HINT");
        VornUtils.SetTextWithLocal(confirmBtn.Caption!, "REAL_NAME_SUBMIT");
        (onRealNameSuc, onRealNameFail, onRealNameClose) = (onSuc, onFail, onClose);
        ShowOnTop();
    }

    public void remove() => DestroySelf();

    public void onConfirmClick()
    {
        Log.i("on real name confirm btn click");
        if (!VornUtils.checkIdCard(cardInput.Text))
        {
            Log.i("请输入正确的身份证号码！");
            Tip("INPUT_CORRECT_ID");
            return;
        }

        var parameters = new JsonMap
        {
            ["card_id"] = cardInput.Text,
            ["name"] = VornUtils.UrlEncode(nameInput.Text),
            ["gid"] = VornSDKCache.gid,
            ["pid"] = VornSDKCache.channel_id,
            ["open_id"] = VornSDKCache.channel_uid,
        };
        Send(VornSDKUrls.Real_Name_URL, parameters, OnSubmissionReply, _ => Refuse("NET_ERROR"));
    }

    public void OnClickClose()
    {
        onRealNameClose?.Invoke();
        remove();
    }

    /// <summary>Asks for the verdict after 5, 15 and 30 seconds, with the submit button disabled.</summary>
    public void startQueryRealNameStatus()
    {
        ResetPolling();
        confirmBtn.AcceptsInput = false;
        polling = Run(CountDown());
    }

    protected override void InitData()
    {
        nameInput = Child<TextInput>("Panel/NameInput");
        cardInput = Child<TextInput>("Panel/CardInput");
        confirmBtn = Child<Button>("Panel/SubmitBtn");
        confirmBtn.Clicked += onConfirmClick;
        Child<Button>("Panel/CloseBtn").Clicked += OnClickClose;
        Owner.Active = false;
    }

    protected override void OnStarted()
    {
        inputs = VornUtils.FindAllInputField<TextInput>(this);
        ChangeImageAtPath(Child<Picture>("Panel"), "Images/CustomStyle/Vorn_bg");
        ChangeImageAtPath(confirmBtn, "Images/CustomStyle/Vorn_right");
    }

    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.Tab))
            VornUtils.SwitchFocus(inputs);
    }

    private static void Tip(string text) => VornTips.Instance.ShowTips(text);

    private static int? FlagOf(VornNetworkBean reply) => JsonValues.AsInt(reply.Data?.Get("flag"));

    /// <summary>Signs and sends a request. Once the dialog has ended its outcome is told, so later answers are dropped.</summary>
    private void Send(string url, JsonMap parameters, Action<VornNetworkBean> onReply, Action<string> onError)
    {
        parameters["time"] = VornUtils.GetTimestamp();
        parameters["sign"] = VornUtils.GetSign(parameters, VornConfigManager.Instance.ConfigScriptable.realNameSignKey);
        VornNetwork.Instance.DoGet(
            VornUtils.GetRequestURL(url, parameters),
            body =>
            {
                if (IsAlive)
                    onReply(VornNetworkBean.Parse(body));
            },
            error =>
            {
                if (IsAlive)
                    onError(error);
            },
            showLoading: true,
            addCommon: false
        );
    }

    private void OnSubmissionReply(VornNetworkBean reply)
    {
        if (!reply.IsSuccess())
        {
            Refuse(reply.Msg);
        }
        else if (FlagOf(reply) is > 0 and var flag)
        {
            Succeed(reply, flag);
        }
        else if (FlagOf(reply) is not null)
        {
            Tip(reply.Msg);
            startQueryRealNameStatus();
        }
    }

    private IEnumerator CountDown()
    {
        while (totalTime > 0)
        {
            yield return Wait.Seconds(1);
            if (--totalTime is 25 or 15 or 0)
                QueryStatus(isLast: totalTime == 0);
        }
    }

    private void QueryStatus(bool isLast)
    {
        var parameters = new JsonMap
        {
            ["gid"] = VornSDKCache.gid,
            ["open_id"] = VornSDKCache.channel_uid,
            ["pid"] = VornSDKCache.channel_id,
        };
        Send(VornSDKUrls.Query_Real_Name_Status_URL, parameters, reply => OnStatusReply(reply, isLast), OnError);

        void OnError(string error)
        {
            if (!isLast)
                return;
            ResetPolling();
            onRealNameFail?.Invoke(error);
        }
    }

    private void OnStatusReply(VornNetworkBean reply, bool isLast)
    {
        if (isLast)
            ResetPolling();

        if (reply.IsSuccess())
        {
            if (FlagOf(reply) is > 0 and var flag)
                Succeed(reply, flag);
            return;
        }

        Tip(reply.Msg);
        if (isLast && onRealNameFail is not null)
        {
            Tip("REAL_NAME_FAIL_CHECK");
            onRealNameFail(reply.Msg);
        }
    }

    private void Succeed(VornNetworkBean reply, int flag)
    {
        Tip(reply.Msg);
        ResetPolling();
        onRealNameSuc?.Invoke(flag, reply.Data.OptionalText("crc"));
        remove();
    }

    private void Refuse(string message)
    {
        Tip(message);
        onRealNameFail?.Invoke(message);
    }

    private void ResetPolling()
    {
        polling?.Cancel();
        (polling, totalTime, confirmBtn.AcceptsInput) = (null, PollingSeconds, true);
    }
}
