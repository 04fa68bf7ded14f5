namespace Engine.Orix.GUIExtensions;

// How a control without an object of its own gets its rectangle.
public static partial class XGUILayout
{
    public static Rect GetRect(params ReadOnlySpan<LayoutOption> options) =>
        GetRect(default(ControlContent), null, options);

    public static Rect GetRect(ControlStyle? style, params ReadOnlySpan<LayoutOption> options) =>
        GetRect(default(ControlContent), style, options);

    public static Rect GetRect(ControlContent content, ControlStyle? style, IEnumerable<LayoutOption>? options) =>
        GetRect(content, style, new ReadOnlySpan<LayoutOption>(options?.ToArray()));

    /// <summary>Takes the next place: as wide as the row, and as high as the content is without wrapping.</summary>
    public static Rect GetRect(ControlContent content, ControlStyle? style, params ReadOnlySpan<LayoutOption> options)
    {
        style ??= XGUI.Skin.Label;
        var control = XGUIUtility.GetStateObject<ManualHandleControl>();
        var height = XGUI.IsEmpty(content) ? XGUI.SingleLineHeight : style.Measure(content).Y;
        return Place(control, height, style, options);
    }

    /// <summary>A gap along the current group. Without a root it does nothing.</summary>
    public static void Space(float space)
    {
        if (CurrentScope is Horizontal)
            Blank(LayoutOption.ExpandHeight(), LayoutOption.Width(space));
        else if (CurrentScope is Vertical)
            Blank(LayoutOption.Height(space), LayoutOption.ExpandWidth());
    }

    public static void FlexibleSpace() => Blank(LayoutOption.ExpandHeight(), LayoutOption.ExpandWidth());

    private static void Blank(params ReadOnlySpan<LayoutOption> options) =>
        Place(XGUI.SingleLineHeight, ControlStyle.Empty, options);

    private static Rect Place(
        float height,
        ControlStyle style,
        ReadOnlySpan<LayoutOption> options,
        LayoutOption? last = null
    ) => Place(XGUIUtility.GetStateObject<ManualHandleControl>(), height, style, options, last);

    /// <param name="last">An option that overrides the caller's.</param>
    private static Rect Place(
        ManualHandleControl control,
        float height,
        ControlStyle style,
        ReadOnlySpan<LayoutOption> options,
        LayoutOption? last = null
    )
    {
        Span<LayoutOption> all = stackalloc LayoutOption[options.Length + (last is null ? 1 : 2)];
        all[0] = LayoutOption.ExpandWidth();
        options.CopyTo(all[1..]);
        if (last is { } option)
            all[^1] = option;
        control.HoldPlace(height);
        return control.DrawLayout(style, all);
    }
}
