using Stage.UI;
using static VornSpace.VornLocalizationManager;

namespace VornSpace;

/// <summary>A message with one button or two. Any click closes it for good, so the next use starts afresh.</summary>
[VornResPathAttr("VornSDK/Prefabs/VornDialogView")]
[VornResTypeAttr(VornResType.Prefab)]
public sealed class VornDialog : VornSingleUI<VornDialog>
{
    private const string CustomStyle = "Images/CustomStyle/";

    private Picture dialogPanel = null!;
    private Label titleText = null!;
    private Label messageText = null!;
    private Button leftBtn = null!;
    private Button rightBtn = null!;
    private Button middleBtn = null!;
    private Action? onClickLeft;
    private Action? onClickRight;
    private Action? onClickMiddle;

    public VornDialog Show()
    {
        ShowOnTop();
        return this;
    }

    public VornDialog Hide()
    {
        Owner.Active = false;
        return this;
    }

    /// <summary>The one-button form. Each text may be a text key.</summary>
    public VornDialog SetAll(string? title, string? msg, string? middileBtnText) =>
        SetForm(title, msg, twoButtons: false).SetMiddleBtnText(GetLocalText(middileBtnText));

    /// <summary>The two-button form. Each text may be a text key.</summary>
    public VornDialog SetAll(string? title, string? msg, string? leftBtnText, string? rightBtnText) =>
        SetForm(title, msg, twoButtons: true)
            .SetLeftBtnText(GetLocalText(leftBtnText))
            .SetRightBtnText(GetLocalText(rightBtnText));

    public VornDialog SetTitle(string? title) => SetText(titleText, title);

    public VornDialog SetMessage(string? msg) => SetText(messageText, msg);

    public VornDialog SetLeftBtnText(string? text) => SetText(leftBtn.Caption, text);

    public VornDialog SetRightBtnText(string? text) => SetText(rightBtn.Caption, text);

    public VornDialog SetMiddleBtnText(string? text) => SetText(middleBtn.Caption, text);

    /// <summary>Replaces all three callbacks; a button without one only closes the dialog.</summary>
    public VornDialog SetCallback(Action? onClickleft = null, Action? onClickRight = null, Action? onClickMiddle = null)
    {
        (onClickLeft, this.onClickRight, this.onClickMiddle) = (onClickleft, onClickRight, onClickMiddle);
        return this;
    }

    protected override void InitData()
    {
        dialogPanel = Child<Picture>("DialogPanel");
        titleText = Child<Label>("DialogPanel/Title");
        messageText = Child<Label>("DialogPanel/Message");
        leftBtn = Child<Button>("DialogPanel/LeftBtn");
        rightBtn = Child<Button>("DialogPanel/RightBtn");
        middleBtn = Child<Button>("DialogPanel/MiddleBtn");
        leftBtn.Clicked += OnClickLeft;
        rightBtn.Clicked += OnClickRight;
        middleBtn.Clicked += OnClickMiddle;
        ChangeImage();
        Hide();
    }

    private void ChangeImage()
    {
        ChangeImageAtPath(dialogPanel, CustomStyle + "Vorn_bg");
        ChangeImageAtPath(leftBtn, CustomStyle + "Vorn_left");
        ChangeImageAtPath(rightBtn, CustomStyle + "Vorn_right");
        ChangeImageAtPath(middleBtn, CustomStyle + "Vorn_right");
    }

    private VornDialog SetForm(string? title, string? msg, bool twoButtons)
    {
        leftBtn.Owner.Active = rightBtn.Owner.Active = twoButtons;
        middleBtn.Owner.Active = !twoButtons;
        return SetTitle(GetLocalText(title)).SetMessage(GetLocalText(msg));
    }

    private VornDialog SetText(Label? label, string? text)
    {
        label?.Text = text ?? "";
        return this;
    }

    private void OnClickLeft() => Close(onClickLeft);

    private void OnClickRight() => Close(onClickRight);

    private void OnClickMiddle() => Close(onClickMiddle);

    // Destroyed first, so that the callback can open the next dialog.
    private void Close(Action? callback)
    {
        DestroySelf();
        callback?.Invoke();
    }
}
