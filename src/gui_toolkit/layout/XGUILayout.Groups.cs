/*
 * Opens and closes the rows, columns and scroll views in which controls are placed. Begin and end
 * calls test IsPrimitiveGUI separately and go either to the group objects of the open root or to
 * Stage's AutoLayout. Begin and end must therefore pair up under the same answer: a row begun
 * without a root has to end without one, or its end reaches the other layout.
 */
namespace Engine.Orix.GUIExtensions;

public static partial class XGUILayout
{
    public static void BeginHorizontal(params ReadOnlySpan<LayoutOption> options) =>
        BeginHorizontal(LayoutOverflowMode.None, null, options);

    public static void BeginHorizontal(ControlStyle? style, params ReadOnlySpan<LayoutOption> options) =>
        BeginHorizontal(LayoutOverflowMode.None, style, options);

    public static void BeginHorizontal(
        LayoutOverflowMode overflowMode,
        ControlStyle? style,
        params ReadOnlySpan<LayoutOption> options
    )
    {
        // Stage's row is not given the overflow mode, so the mode takes effect only under a root.
        if (IsPrimitiveGUI)
            AutoLayout.BeginRow(style, ForStage(options));
        else
            Beginlayout<Horizontal>(overflowMode, style, options);
    }

    public static void EndHorizontal() => EndGroup(AutoLayout.EndRow);

    public static void BeginVertical(params ReadOnlySpan<LayoutOption> options) =>
        BeginVertical(LayoutOverflowMode.None, null, options);

    public static void BeginVertical(ControlStyle? style, params ReadOnlySpan<LayoutOption> options) =>
        BeginVertical(LayoutOverflowMode.None, style, options);

    public static void BeginVertical(
        LayoutOverflowMode overflowMode,
        ControlStyle? style,
        params ReadOnlySpan<LayoutOption> options
    )
    {
        // BeginLayout pushes its root before it calls this, so the test is false and the new
        // column becomes the root's first scope, with the root's rectangle as its bounds.
        if (IsPrimitiveGUI)
            AutoLayout.BeginColumn(style, ForStage(options));
        else
            Beginlayout<Vertical>(overflowMode, style, options);
    }

    public static void EndVertical() => EndGroup(AutoLayout.EndColumn);

    public static Vector2 BeginScrollView(params ReadOnlySpan<LayoutOption> options) =>
        BeginScrollView(style: null, options);

    /// <summary>Opens a scroll view that remembers its position, with or without a root.</summary>
    public static Vector2 BeginScrollView(ControlStyle? style, params ReadOnlySpan<LayoutOption> options)
    {
        // GUIPoint is a class, so writing the result back below changes the kept object. Under a
        // root it only mirrors the group's own position.
        var kept = XGUIUtility.GetStateObject<GUIPoint>();
        var position = BeginScrollView(new Vector2(kept.X, kept.Y), style, options);
        (kept.X, kept.Y) = (position.X, position.Y);
        return position;
    }

    public static Vector2 BeginScrollView(Vector2 scrollPos, params ReadOnlySpan<LayoutOption> options) =>
        BeginScrollView(scrollPos, null, options);

    /// <summary>Under a root the view keeps its own position, and <paramref name="scrollPos"/> is ignored.</summary>
    public static Vector2 BeginScrollView(
        Vector2 scrollPos,
        ControlStyle? style,
        params ReadOnlySpan<LayoutOption> options
    ) =>
        IsPrimitiveGUI
            ? AutoLayout.BeginScrollView(scrollPos, style, options: ForStage(options))
            : Beginlayout<ScrollView>(LayoutOverflowMode.Scroll, style, options).ScrollPosition;

    public static void EndScrollView() => EndGroup(AutoLayout.EndScrollView);

    /// <summary>
    /// The delegate serves only the case without a root; otherwise Endlayout runs, and throws if
    /// the root has no open group.
    /// </summary>
    private static void EndGroup(Action endInStage)
    {
        if (IsPrimitiveGUI)
            endInStage();
        else
            Endlayout();
    }
}
