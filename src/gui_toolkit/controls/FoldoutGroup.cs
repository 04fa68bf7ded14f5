/*
 * Draws foldable sections in two ways. As an object it takes part in GUIControl's cycle: the title
 * toggles Expand, and measuring and drawing both rely on Expand and TitleHeight. The static way
 * needs no object: DrawHeader returns the open state, which lives in the preferences or with the
 * caller, and the content of an open section then goes between BeginContents and EndContents.
 */
namespace Engine.Orix.GUIExtensions;

/// <summary>A section that folds away under its title bar. The static members draw such headers without an object.</summary>
public class FoldoutGroup : GUIControl
{
    private const string OpenMark = "▼\u200A";
    private const string ClosedMark = "►\u200A";
    private const string TitleText = "这是标题栏";
    private const float ContentIndent = 15;

    /// <summary>
    /// Set by DrawHeader and read by both BeginContents and EndContents; if it changed between
    /// them, a horizontal group would be opened without being closed, or closed without being
    /// opened.
    /// </summary>
    private static bool lastMinimalistic;

    public bool Expand = true;

    /// <summary>A plain title and indented content instead of the boxed look.</summary>
    public bool IsMinimalistic;
    public ControlStyle? TitleStyle;
    public ControlStyle? ContentStyle;
    public Func<float>? GetContentHeight;
    public Action<Rect, ControlStyle?>? DrawContent;

    public override bool IsDynamicHeight => true;

    private float TitleHeight => IsMinimalistic ? XGUI.SingleLineHeight : (TitleStyle ?? GroupStyles.Title).FixedHeight;

    /// <summary>
    /// The text doubles as the preference key, so headers with equal text share one stored state,
    /// and a changed text starts from the default again.
    /// </summary>
    public static bool DrawHeader(string text, ControlStyle? style = null) => DrawHeader(text, text, style);

    public static bool DrawHeader(string key, string text, ControlStyle? style = null) =>
        DrawHeader(key, text, true, false, style);

    public static bool DrawHeader(string key, string text, bool minimalistic, ControlStyle? style = null) =>
        DrawHeader(key, text, true, minimalistic, style);

    /// <summary>Returns whether the header is open, which is kept in the preferences under the key.</summary>
    public static bool DrawHeader(
        string key,
        string text,
        bool defaultExpand,
        bool minimalistic,
        ControlStyle? style = null
    )
    {
        XGUI.BeginChangeCheck();
        var expand = DrawHeader(text, Preferences.GetInt(key, defaultExpand ? 1 : 0) > 0, minimalistic, style);
        // Nothing is stored until the first toggle, so up to then defaultExpand decides.
        if (XGUI.EndChangeCheck())
            Preferences.SetInt(key, expand ? 1 : 0);
        return expand;
    }

    /// <summary>A header whose state the caller keeps.</summary>
    public static bool DrawHeader(string text, bool expand, bool minimalistic, ControlStyle? style = null)
    {
        lastMinimalistic = minimalistic;
        // Made from the state before a click; the new mark shows at the next call.
        var caption = XGUIUtility.GetStateObject<HeaderCaption>().Of(text, expand);
        return XGUILayout.Toggle(caption, expand, style ?? HeaderStyle(minimalistic));
    }

    /// <summary>Takes its look from the last header, so no other header may come before <see cref="EndContents"/>.</summary>
    public static void BeginContents(ControlStyle? style = null, params ReadOnlySpan<LayoutOption> options)
    {
        if (lastMinimalistic)
        {
            XGUILayout.BeginHorizontal();
            XGUILayout.Space(ContentIndent);
        }
        XGUILayout.BeginVertical(style ?? (lastMinimalistic ? XGUI.Skin.Label : GroupStyles.Content), options);
    }

    public static void EndContents()
    {
        XGUILayout.EndVertical();
        if (lastMinimalistic)
            XGUILayout.EndHorizontal();
    }

    /// <summary>
    /// Closed, only the title style's height and top margin count. With a fixed height of 20, a top
    /// margin of 4, a vertical padding of 10 and 100 of content, the result is 24 closed and 24 +
    /// 10 + 100 - 4 = 130 open.
    /// </summary>
    public static float GetHeight(
        float contentHeight,
        bool expand,
        bool minimalistic,
        ControlStyle? titleStyle = null,
        ControlStyle? contentStyle = null
    )
    {
        titleStyle ??= HeaderStyle(minimalistic);
        var header = titleStyle.FixedHeight + titleStyle.Margin.Top;
        return expand ? header + (contentStyle ?? GroupStyles.Content).Padding.Vertical + contentHeight - 4 : header;
    }

    public void DrawTitle(Rect rect) =>
        Expand = Controls.Toggle(
            rect,
            Expand,
            Expand ? OpenMark + TitleText : ClosedMark + TitleText,
            IsMinimalistic ? XGUI.Skin.Label : TitleStyle
        );

    public void DrawLaoutContent(Rect rect) => DrawContent?.Invoke(rect, ContentStyle);

    /// <summary>
    /// Overwrites styles that the owner has assigned, before the first draw and on each change of
    /// skin or play state; custom styles belong in a StylesInitialized handler, which is called
    /// right after this.
    /// </summary>
    protected override void InitStyle() => (TitleStyle, ContentStyle) = (GroupStyles.Title, GroupStyles.Content);

    protected override float OnGetHeight() => TitleHeight + (Expand ? GetContentHeight?.Invoke() ?? 0 : 0);

    protected override void OnDraw(Rect rect)
    {
        DrawTitle(rect with { Height = TitleHeight });
        // DrawTitle may just have flipped Expand, so the content follows the click at once, though
        // the rectangle was chosen before it.
        if (Expand)
            DrawLaoutContent(new Edges(IsMinimalistic ? ContentIndent : 0, TitleHeight, 0, 0).Shrink(rect));
    }

    private static ControlStyle HeaderStyle(bool minimalistic) => minimalistic ? XGUI.Skin.Label : GroupStyles.Title;

    /// <summary>Joins mark and text only when one of them changes, not in every event.</summary>
    private sealed class HeaderCaption
    {
        private (string Text, bool Expand) source;
        private string? joined;

        public string Of(string text, bool expand)
        {
            // The tuple compares the text by value, so an equal string built anew in each pass
            // does not cause another join.
            if (joined is null || source != (text, expand))
                (source, joined) = ((text, expand), (expand ? OpenMark : ClosedMark) + text);
            return joined;
        }
    }
}
