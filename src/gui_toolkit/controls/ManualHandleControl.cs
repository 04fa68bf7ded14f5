namespace Engine.Orix.GUIExtensions;

/// <summary>A control that draws and measures itself through callbacks. One stands behind each control of <see cref="XGUILayout"/>.</summary>
public sealed class ManualHandleControl : GUIControl
{
    public Action<Rect>? DrawCallback;
    public Func<float>? GetHeightCallBack;

    private float heldHeight;
    private Func<float>? getHeldHeight;

    /// <summary>Draws nothing and asks for a given height, whatever control it served before. Allocates only the first time.</summary>
    internal void HoldPlace(float height) =>
        (heldHeight, DrawCallback, GetHeightCallBack) = (height, null, getHeldHeight ??= () => heldHeight);

    protected override void OnDraw(Rect rect) => DrawCallback?.Invoke(rect);

    protected override float OnGetHeight() => GetHeightCallBack?.Invoke() ?? XGUI.SingleLineHeight;
}
