namespace Engine.Orix.GUIExtensions;

/// <summary>The layout record of one control.</summary>
public class LayoutElement : LayoutBox, ILayoutElement
{
    public Func<float>? OnGetInternalHeight;

    public float InternalWidth => Width;
    public float InternalHeight => OnGetInternalHeight?.Invoke() ?? XGUI.SingleLineHeight;
}
