using Stage;
using Stage.UI;
using static VornSpace.VornSDKCode;

namespace VornSpace;

/// <summary>The default channel's panels for a payment, a role report and a plain login. It exists while one is open.</summary>
[VornResPathAttr("VornSDK/Prefabs/DefaultChannel")]
[VornResTypeAttr(VornResType.Prefab)]
public sealed partial class DefaultSDKImp : VornSingleUI<DefaultSDKImp>
{
    private SceneObject loginPanel = null!;
    private TextInput phoneText = null!;
    private TextInput pwdText = null!;
    private SceneObject payPanel = null!;
    private ScrollView payTextPanel = null!;
    private Label productInfo = null!;
    private SceneObject reportPanel = null!;
    private ScrollView reportTextPanel = null!;
    private Label reportInfo = null!;
    private VornPayInfo? cachePayInfo;

    private static VornSDKBridge Bridge => VornSDKBridge.GetInstance();

    /// <summary>Asks the player to confirm the order: with all its fields in debug mode, otherwise with its price.</summary>
    public void Pay(VornPayInfo payInfo, JsonMap productDic)
    {
        cachePayInfo = payInfo;
        if (VornSDK.IsDebug)
        {
            ShowPay(payInfo);
            return;
        }

        Hide();
        var price = JsonValues.Text(productDic.RequiredInt("price") / 100.0);
        VornConfirmDialog.Instance.SetTips(
            $"确定花费{price}元购买{productDic.OptionalText("name")}？",
            OnSecondPayCancel,
            OnSecondPayConfirm
        );
    }

    public void ShowReport(VornRoleInfo roleInfo)
    {
        ShowOnly(reportPanel);
        Fill(reportTextPanel, reportInfo, ["您正在进行数据提交，数据内容如下：：", .. RecordLines.Of(roleInfo)]);
    }

    public void Hide() => DestroySelf();

    internal static void ReportSucceeded() => Bridge.OnPCResult(Report_Game_Role_Info_Suc, "提交游戏数据成功！");

    protected override void InitData()
    {
        foreach (var caption in Owner.GetAllInChildren<Label>(includeInactive: true))
            caption.Text = VornLocalizationManager.GetLocalText(caption.Text);

        loginPanel = Child("LoginPanel");
        phoneText = Child<TextInput>("LoginPanel/PhoneLine/PhoneInput");
        pwdText = Child<TextInput>("LoginPanel/PwdLine/PwdInput");
        Child<Button>("LoginPanel/Button").Clicked += OnClickLogin;

        payPanel = Child("PayPanel");
        payTextPanel = Child<ScrollView>("PayPanel/TextPanel");
        productInfo = Child<Label>("PayPanel/TextPanel/Text");
        Child<Button>("PayPanel/PayConfirm").Clicked += OnClickPay;
        Child<Button>("PayPanel/CancelBt").Clicked += OnClickCancelPay;

        reportPanel = Child("ReportPanel");
        reportTextPanel = Child<ScrollView>("ReportPanel/TextPanel");
        reportInfo = Child<Label>("ReportPanel/TextPanel/Text");
        Child<Button>("ReportPanel/Button").Clicked += OnClickReport;
    }

    private static void Fill(ScrollView view, Label label, IEnumerable<string> lines)
    {
        label.Text = string.Concat(lines.Select(line => line + Environment.NewLine));
        view.ScrollFraction = new(0, 1);
    }

    private void ShowOnly(SceneObject panel)
    {
        foreach (var each in (SceneObject[])[loginPanel, payPanel, reportPanel])
            each.Active = each == panel;
    }

    private void ShowPay(VornPayInfo payInfo)
    {
        ShowOnly(payPanel);
        Fill(
            payTextPanel,
            productInfo,
            [
                "您正在进行购买操作，购买商品信息如下：",
                .. RecordLines.Of(payInfo),
                "",
                "角色信息如下：",
                .. RecordLines.Of(payInfo.RoleInfo),
            ]
        );
    }

    private void OnSecondPayConfirm() =>
        SendPayCallback(onPaid: () => VornTips.Instance.ShowTips(VornTextCode.PAY_SUC));

    private static void OnSecondPayCancel()
    {
        FailPayment(VornTextCode.PAY_CANCEL, VornTextCode.PAY_CANCEL);
        VornTips.Instance.ShowTips(VornTextCode.PAY_CANCEL);
    }

    private void OnClickPay()
    {
        Hide();
        SendPayCallback();
    }

    private void OnClickCancelPay()
    {
        Hide();
        FailPayment(VornTextCode.PAY_CANCEL, VornTextCode.PAY_CANCEL);
    }

    /// <summary>Stands in for a store's server. The payment has succeeded only when the SDK server says so.</summary>
    private void SendPayCallback(Action? onPaid = null)
    {
        var form = new JsonMap { ["order_id"] = cachePayInfo?.OrderId, ["money"] = cachePayInfo?.Price };
        VornNetwork.Instance.DoPost(VornSDKUrls.Pay_Callback_Url, form, OnPaySuc, OnPayFail);

        void OnPaySuc(string data)
        {
            StageConsole.Info(SecretMask.Apply(data));
            var reply = VornNetworkBean.Parse(data);
            if (!reply.IsSuccess())
            {
                FailPayment(VornTextCode.PAY_FAIL, reply.Msg);
                return;
            }

            Bridge.OnPCResult(Pay_Suc, VornTextCode.PAY_SUC);
            onPaid?.Invoke();
        }

        static void OnPayFail(string data)
        {
            StageConsole.Info(SecretMask.Apply(data));
            FailPayment(VornTextCode.PAY_FAIL, data);
        }
    }

    private static void FailPayment(string message, string detail) =>
        Bridge.OnFailPCResult(Pay_Fail, Error.Usable(message), detail);

    private void OnClickReport()
    {
        Hide();
        ReportSucceeded();
    }

    private void OnClickLogin()
    {
        var (phone, password) = (phoneText.Text, pwdText.Text);
        if (string.IsNullOrWhiteSpace(phone) || string.IsNullOrWhiteSpace(password))
        {
            VornDialog.Instance.SetAll("提示", "账号或密码不能为空！", "取消", "确定").Show();
            return;
        }

        Hide();
        VornPrefs.Try(prefs => prefs.Insert("DefaultPhone", phone));
        Bridge.OnPCResult(
            Login_Suc,
            Json.Write(new JsonMap { ["uid"] = VornUtils.MD5(phone), ["token"] = VornUtils.MD5(password) })
        );
    }
}
