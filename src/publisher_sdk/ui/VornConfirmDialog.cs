using Stage.UI;

namespace VornSpace;

/// <summary>Asks once more before something that costs money.</summary>
[VornResPathAttr("VornSDK/Prefabs/VornSecondConfirmView")]
[VornResTypeAttr(VornResType.Prefab)]
public sealed class VornConfirmDialog : VornSingleUI<VornConfirmDialog>
{
    private Label tips = null!;
    private Action? onClickLeft;
    private Action? onClickRight;

    /// <summary>Sets the question, as it is, and what cancelling and confirming do. A later call replaces all three.</summary>
    public void SetTips(string tipContent, Action? onClickLeftBtn, Action? onClickRightBtn)
    {
        tips.Text = tipContent;
        (onClickLeft, onClickRight) = (onClickLeftBtn, onClickRightBtn);
    }

    protected override void InitData()
    {
        foreach (var caption in Owner.GetAllInChildren<Label>())
            caption.Text = VornLocalizationManager.GetLocalText(caption.Text);
        tips = Child<Label>("bg/Tips");
        Child<Button>("bg/CancelBt").Clicked += () => Close(onClickLeft);
        Child<Button>("bg/ConfirmBt").Clicked += () => Close(onClickRight);
    }

    // Closed even when the callback throws: left open, the dialog could confirm the same payment again.
    private void Close(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        finally
        {
            DestroySelf();
        }
    }
}
