using System.Numerics;
using Stage;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Buttons that the host platform puts above the game.</summary>
public abstract partial class NativeGUI : SdkModudle
{
    public virtual Vector2 NativeScreenPercent { get; } = Vector2.One;

    public virtual Vector2 NativeScreenSize { get; } = new(Display.Width, Display.Height);

    public override void Initialize()
    {
        Touch.RegisterTouchStart(OnTouchStart);
        Touch.RegisterTouchMove(OnTouchMove);
        Touch.RegisterTouchEnd(OnTouchEnd);
    }

    public override void Release()
    {
        Touch.UnRegisterTouchEnd(OnTouchEnd);
        Touch.UnRegisterTouchMove(OnTouchMove);
        Touch.UnRegisterTouchStart(OnTouchStart);
    }

    /// <summary>Makes an invisible area that turns a tap into a click, once it is shown.</summary>
    public abstract BaseNativeButton CreareSimpleNativeButton(SimpleNativeButtonParam param);

    /// <summary>Replaces a button by a new one with the same click callback.</summary>
    public abstract BaseNativeButton RefreshSimpleNativeButton(BaseNativeButton old, SimpleNativeButtonParam param);

    public abstract void HideLoadingPage();

    protected internal abstract BaseNativeButton CreateGameClubButton(GameClubButtonParam param);

    protected internal abstract BaseNativeButton RefreshGameClubButton(BaseNativeButton old, GameClubButtonParam param);

    protected abstract void OnTouchStart(Touch.TouchListenerData data);

    protected abstract void OnTouchMove(Touch.TouchListenerData data);

    protected abstract void OnTouchEnd(Touch.TouchListenerData data);

    protected abstract void ShowLoading(string title, bool mask);

    protected abstract void HideLoading();

    protected abstract void ShowGameClubButton(int index);

    protected abstract void HideGameClubButton(int index);

    protected abstract void DestroyGameClubButton(int index);

    protected abstract void AddGameClubButtonListener(int index, Action? callback);

    protected abstract void ShowSimpleNativeButton(int index);

    protected abstract void HideSimpleNativeButton(int index);

    protected abstract void DestroySimpleNativeButton(int index);

    protected abstract void AddSimpleNativeButtonListener(int index, Action? callback);

    public class SimpleNativeButtonParam
    {
        public Rect ScreenRect;
        public bool isDebug;
    }

    public class GameClubButtonParam : SimpleNativeButtonParam
    {
        public string wx_openlink = "";
        public string IconURL = "";
    }
}
