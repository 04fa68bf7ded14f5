using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Recognises taps on simple buttons by itself, and draws nothing.</summary>
public class NativeGUI_Default : NativeGUI
{
    private readonly Dictionary<int, SimpleNativeButton> simpleNativeButtons = [];
    private readonly List<SimpleNativeButton> showSimpleNativeBtnList = [];
    private int nativeBtnNum;

    public override BaseNativeButton CreareSimpleNativeButton(SimpleNativeButtonParam param)
    {
        var button = new SimpleNativeButton(this, ++nativeBtnNum, param.ScreenRect);
        CreateWXSimpleNativeButton(button, param);
        return button;
    }

    public override BaseNativeButton RefreshSimpleNativeButton(BaseNativeButton old, SimpleNativeButtonParam param) =>
        Replace(old, CreareSimpleNativeButton(param));

    public override void HideLoadingPage() { }

    protected internal override BaseNativeButton CreateGameClubButton(GameClubButtonParam param)
    {
        var button = new GameClubButton(this, ++nativeBtnNum, param.ScreenRect);
        CreateWXGameClubButton(button, param);
        return button;
    }

    protected internal override BaseNativeButton RefreshGameClubButton(
        BaseNativeButton old,
        GameClubButtonParam param
    ) => Replace(old, CreateGameClubButton(param));

    protected void CreateWXSimpleNativeButton(SimpleNativeButton button, SimpleNativeButtonParam param) =>
        simpleNativeButtons.TryAdd(button.Index, button);

    protected virtual void CreateWXGameClubButton(GameClubButton button, GameClubButtonParam param) { }

    protected override void ShowSimpleNativeButton(int index)
    {
        if (simpleNativeButtons.TryGetValue(index, out var button) && !showSimpleNativeBtnList.Contains(button))
            showSimpleNativeBtnList.Add(button);
    }

    protected override void HideSimpleNativeButton(int index) =>
        showSimpleNativeBtnList.RemoveAll(button => button.Index == index);

    protected override void DestroySimpleNativeButton(int index)
    {
        HideSimpleNativeButton(index);
        simpleNativeButtons.Remove(index);
    }

    protected override void OnTouchStart(Touch.TouchListenerData data) =>
        ForEachShown(button => button.OnTouchStart(data));

    protected override void OnTouchEnd(Touch.TouchListenerData data) => ForEachShown(button => button.OnTouchEnd(data));

    protected override void ShowLoading(string title, bool mask) => VornLoading.Instance.show();

    protected override void HideLoading() => VornLoading.Instance.hide();

    protected override void OnTouchMove(Touch.TouchListenerData data) { }

    protected override void AddSimpleNativeButtonListener(int index, Action? callback) { }

    protected override void ShowGameClubButton(int index) { }

    protected override void HideGameClubButton(int index) { }

    protected override void DestroyGameClubButton(int index) { }

    protected override void AddGameClubButtonListener(int index, Action? callback) { }

    private static BaseNativeButton Replace(BaseNativeButton old, BaseNativeButton fresh)
    {
        fresh.AddClickCallback(old.clickCallback);
        old.Destroy();
        return fresh;
    }

    private void ForEachShown(Action<SimpleNativeButton> action)
    {
        for (var i = showSimpleNativeBtnList.Count - 1; i >= 0; i--)
        {
            if (i < showSimpleNativeBtnList.Count) // A click may have hidden buttons.
                action(showSimpleNativeBtnList[i]);
        }
    }
}
