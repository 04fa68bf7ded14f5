using Stage.UI;

namespace WQSDKSpace;

/// <summary>A short-lived message. A tip that follows another takes over its window and its remaining time.</summary>
public sealed class WQTips : WQView<WQTips>
{
    private Action? tipsCallback;

    public bool isShow { get; private set; }

    public static WQTips GetInstance() => Open("WQSDK/Prefabs/WQ_Tips");

    /// <param name="callback">Runs when the tip ends, unless a later tip has replaced it.</param>
    public void showTips(string text, Action? callback, float showTime)
    {
        tipsCallback = callback;
        Child<Label>("WQ_Tips_Content").Text = text;
        Owner.Active = isShow = true;
        CallLater(showTime, End);
    }

    private void End()
    {
        isShow = false;
        remove();
        tipsCallback?.Invoke();
    }
}
