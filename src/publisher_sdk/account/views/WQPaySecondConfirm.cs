using Stage.UI;

namespace WQSDKSpace;

/// <summary>Asks once more before a payment.</summary>
public sealed class WQPaySecondConfirm : WQView<WQPaySecondConfirm>
{
    private Action? onClickLeft;
    private Action? onClickRight;

    public static WQPaySecondConfirm GetInstance() => Open("WQSDK/Prefabs/WQSecondConfirmView");

    /// <summary>Sets the question and what cancelling and confirming do. A later call replaces all three.</summary>
    public void SetTips(string text, Action? onClickLeftBtn, Action? onClickRightBtn)
    {
        Child<Label>("Tips").Text = text;
        (onClickLeft, onClickRight) = (onClickLeftBtn, onClickRightBtn);
    }

    public void OnClickLeft()
    {
        onClickLeft?.Invoke();
        remove();
    }

    public void OnClickRight()
    {
        onClickRight?.Invoke();
        remove();
    }

    protected override void OnCreated()
    {
        Child<Button>("Cancel").Clicked += OnClickLeft;
        Child<Button>("Confirm").Clicked += OnClickRight;
    }
}
