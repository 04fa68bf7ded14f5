using Stage.UI;

namespace VornSpace;

/// <summary>A toast. A tip that follows another takes over its window and its remaining time.</summary>
[VornResPathAttr("VornSDK/Prefabs/VornTipsView")]
[VornResTypeAttr(VornResType.Prefab)]
public sealed class VornTips : VornSingleUI<VornTips>
{
    public float showTime = 3;

    private Label tipsText = null!;

    /// <param name="tips">A text key or a finished text.</param>
    /// <param name="adds">Texts to append as they are.</param>
    public void ShowTips(string? tips, params string[] adds)
    {
        var text = VornLocalizationManager.GetLocalText(tips) + string.Concat(adds);
        if (text.Length == 0)
            return;

        tipsText.Text = text;
        ShowOnTop();
        CallLater(showTime, Hide);
    }

    public void Hide() => DestroySelf();

    // Stays readable when a dialog opens after it.
    protected override void OnLateFrame() => ShowOnTop();

    protected override void InitData()
    {
        tipsText = Child<Label>("Tips/Text");
        Owner.Active = false;
    }
}
