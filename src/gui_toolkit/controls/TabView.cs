/*
 * Draws a toolbar of tabs and, below it, a vertical group for the selected tab, both inside a
 * scrolling layout area. The toolbar's answer goes through SelectIndex, which notifies the owner
 * of a change before the content is drawn. The static methods give the same parts to callers with
 * their own layout, who must pair BeginContent with EndContent.
 */
namespace Engine.Orix.GUIExtensions;

/// <summary>A row of tab buttons over a box that the owner fills.</summary>
public class TabView : GUIControl
{
    public float ContentHeight = 100;
    public ControlStyle? TabButtonStyle;
    public ControlStyle? ContentStyle;
    public Action<int>? DrawLayoutContent;
    public Action<int>? SelectIndexChanged;

    /// <summary>Setting them brings the selection within range; it is -1 without tabs.</summary>
    public ControlContent[]? Tabs
    {
        get;
        set
        {
            // The tabs are stored first, so a SelectIndexChanged handler already sees them. With
            // three tabs, a selection of 4 becomes 2 and one of -1 becomes 0.
            field = value;
            SelectIndex = value is { Length: > 0 } ? Math.Clamp(SelectIndex, 0, value.Length - 1) : -1;
        }
    }

    public int SelectIndex
    {
        get;
        set
        {
            if (field == value)
                return;
            // Storing before the callback lets a handler read the new index, and set it again
            // without a further call.
            field = value;
            SelectIndexChanged?.Invoke(value);
        }
    }

    /// <summary>Returns the selected tab, or -1 without tabs.</summary>
    public static int DrawTabs(ReadOnlySpan<ControlContent> tabs, int selectIndex, ControlStyle? style = null) =>
        tabs.IsEmpty ? -1 : XGUILayout.Toolbar(Math.Clamp(selectIndex, 0, tabs.Length - 1), tabs, style);

    public static void BeginContent(ControlStyle? style = null, params ReadOnlySpan<LayoutOption> options) =>
        XGUILayout.BeginVertical(style ?? GroupStyles.Content, options);

    public static void EndContent() => XGUILayout.EndVertical();

    protected virtual void DrawContent(int index) => DrawLayoutContent?.Invoke(SelectIndex);

    protected override void InitStyle()
    {
        TabButtonStyle ??= XGUI.Skin.Button;
        ContentStyle = GroupStyles.Content;
    }

    /// <summary>
    /// The extra line is for the row of tabs.
    /// </summary>
    protected override float OnGetHeight() => ContentHeight + XGUI.SingleLineHeight;

    protected override void OnDraw(Rect rect)
    {
        // Leaving before BeginLayout keeps the begin and end calls paired.
        if (Tabs is not { Length: > 0 })
            return;
        XGUILayout.BeginLayout(rect, LayoutOverflowMode.Scroll);
        SelectIndex = XGUILayout.Toolbar(SelectIndex, Tabs, TabButtonStyle);
        XGUILayout.BeginVertical(ContentStyle, LayoutOption.ExpandHeight());
        DrawContent(SelectIndex);
        XGUILayout.EndVertical();
        XGUILayout.EndLayout();
    }
}
