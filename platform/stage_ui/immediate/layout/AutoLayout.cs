using System.Numerics;

namespace Stage.UI.Immediate;

/// <summary>
/// The controls of <see cref="Controls"/>, placed one after another in rows and columns, starting in a column that covers the screen.
/// A control that appears between the layout event and the next has no size until the following layout.
/// </summary>
public static class AutoLayout
{
    private static LayoutTree Tree => GuiPass.Window.Layout;

    /// <summary>Takes the next place, sized for the content. The rectangle is empty during the layout event.</summary>
    public static Rect Reserve(ControlContent content, ControlStyle style, params ReadOnlySpan<SizeOption> options) =>
        Tree.Next(NodeKind.Control, style, content, options).Rect;

    public static void Space(float size) =>
        Tree.Next(
            NodeKind.Control,
            ControlStyle.Empty,
            null,
            [Tree.Group.MainAxis == 0 ? SizeOption.Width(size) : SizeOption.Height(size)]
        );

    public static void BeginRow(ControlStyle? style = null, params ReadOnlySpan<SizeOption> options) =>
        Tree.Open(NodeKind.Row, style, options);

    public static void EndRow() => Tree.Close();

    public static void BeginColumn(ControlStyle? style = null, params ReadOnlySpan<SizeOption> options) =>
        Tree.Open(NodeKind.Column, style, options);

    public static void EndColumn() => Tree.Close();

    /// <summary>Opens a column that scrolls when it gets less room than it needs, and returns the position to pass next time.</summary>
    public static Vector2 BeginScrollView(
        Vector2 position,
        ControlStyle? style = null,
        bool alwaysHorizontal = false,
        bool alwaysVertical = false,
        params ReadOnlySpan<SizeOption> options
    )
    {
        var node = Tree.Open(NodeKind.ScrollView, style, options);
        node.Bars = new Vector2(
            GuiPass.Skin.VerticalScrollBar.FixedWidth,
            GuiPass.Skin.HorizontalScrollBar.FixedHeight
        );
        var moved = Controls.BeginScrollView(
            node.Rect,
            position,
            node.Scrolled,
            null,
            null,
            alwaysHorizontal,
            alwaysVertical
        );
        // A view that the layout event did not see has no size to clamp the position by.
        return node.Kind == NodeKind.ScrollView ? moved : position;
    }

    public static void EndScrollView()
    {
        Controls.EndScrollView();
        Tree.Close();
    }

    public static void Label(
        ControlContent content,
        ControlStyle? style = null,
        params ReadOnlySpan<SizeOption> options
    ) => Controls.Label(Reserve(content, style ??= GuiPass.Skin.Label, options), content, style);

    public static bool Button(
        ControlContent content,
        ControlStyle? style = null,
        params ReadOnlySpan<SizeOption> options
    ) => Controls.Button(Reserve(content, style ??= GuiPass.Skin.Button, options), content, style);

    public static bool Toggle(
        bool value,
        ControlContent content,
        ControlStyle? style = null,
        params ReadOnlySpan<SizeOption> options
    ) => Controls.Toggle(Reserve(content, style ??= GuiPass.Skin.Toggle, options), value, content, style);

    public static string TextField(string text, ControlStyle? style = null, params ReadOnlySpan<SizeOption> options) =>
        Controls.TextField(Reserve(default, style ??= GuiPass.Skin.TextField, options), text, style);

    public static string TextArea(string text, ControlStyle? style = null, params ReadOnlySpan<SizeOption> options) =>
        Controls.TextArea(Reserve(text, style ??= GuiPass.Skin.TextArea, options), text, style);
}
