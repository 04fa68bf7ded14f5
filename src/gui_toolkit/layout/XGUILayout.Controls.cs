/*
 * Draws the basic controls at places that the layout chooses. Short overloads fill in defaults and
 * lead to the fullest one, which settles the style, obtains a rectangle through GetRect or Place
 * and hands it to XGUI's control. String and texture arrays for toolbars and grids are turned into
 * contents on the way. Text, toggle states and selections are passed in and returned, so the
 * caller has to keep the result for the next call.
 */
using Stage.UI;

namespace Engine.Orix.GUIExtensions;

// Each control takes the next place and draws XGUI's control of the same name there. A null style is the skin's.
public static partial class XGUILayout
{
    public static bool Button(ControlContent content, params ReadOnlySpan<LayoutOption> options) =>
        Button(content, null, options);

    /// <summary>
    /// Arguments are evaluated from left to right, so style ??= has replaced a null before the last
    /// argument reads it, and the place is measured with the style that draws the button. The later
    /// calls with style ??= rely on the same order.
    /// </summary>
    public static bool Button(ControlContent content, ControlStyle? style, params ReadOnlySpan<LayoutOption> options) =>
        XGUI.Button(GetRect(content, style ??= XGUI.Skin.Button, options), content, style);

    public static void Label(ControlContent content, params ReadOnlySpan<LayoutOption> options) =>
        Label(content, null, options);

    /// <summary>Wraps to the width that the previous computation gave it, so its height follows a resize one event late.</summary>
    public static void Label(ControlContent content, ControlStyle? style, params ReadOnlySpan<LayoutOption> options)
    {
        style ??= XGUI.Skin.Label;
        // Fetched here and not in Place, because the width is needed before the height can be
        // measured. The same object then goes to Place, so the label uses one state object and not
        // two.
        var control = XGUIUtility.GetStateObject<ManualHandleControl>();
        var width = control.Position.Width;
        // Without a positive width there is nothing to wrap to, so the text is measured on an
        // unlimited line; with 200 from the last computation it is measured as wrapped at 200.
        var height = style.MeasureHeight(content, width > 0 ? width : float.PositiveInfinity);
        // The measured height goes last and so overrides a caller's Height or ExpandHeight, while
        // MinHeight and MaxHeight options are kept.
        XGUI.Label(Place(control, height, style, options, LayoutOption.Height(height)), content, style);
    }

    /// <summary>Looks like a label; pass a null style for the skin's box.</summary>
    public static void Box(ControlContent content, params ReadOnlySpan<LayoutOption> options) =>
        Box(content, XGUI.Skin.Label, options);

    public static void Box(ControlContent content, ControlStyle? style, params ReadOnlySpan<LayoutOption> options) =>
        XGUI.Box(GetRect(content, style ??= XGUI.Skin.Box, options), content, style);

    public static void DrawTexture(Texture? image, params ReadOnlySpan<LayoutOption> options) =>
        DrawTexture(image, ImageFit.Stretch, options);

    public static void DrawTexture(Texture? image, ImageFit scaleMode, params ReadOnlySpan<LayoutOption> options) =>
        DrawTexture(image, scaleMode, true, options);

    public static void DrawTexture(
        Texture? image,
        ImageFit scaleMode,
        bool alphaBlend,
        params ReadOnlySpan<LayoutOption> options
    ) => DrawTexture(image, scaleMode, alphaBlend, 0, options);

    /// <summary>
    /// The place is requested without the image, so a tall texture does not make it higher; a
    /// Height, MinHeight or ExpandHeight option has to do that.
    /// </summary>
    public static void DrawTexture(
        Texture? image,
        ImageFit scaleMode,
        bool alphaBlend,
        float imageAspect,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUI.DrawTexture(GetRect(options), image, scaleMode, alphaBlend, imageAspect);

    public static string TextArea(string? text, params ReadOnlySpan<LayoutOption> options) =>
        TextArea(text, -1, null, options);

    public static string TextArea(string? text, int maxLength, params ReadOnlySpan<LayoutOption> options) =>
        TextArea(text, maxLength, null, options);

    public static string TextArea(string? text, ControlStyle? style, params ReadOnlySpan<LayoutOption> options) =>
        TextArea(text, -1, style, options);

    /// <summary>
    /// The height is measured from the text passed in, so an edit made during this call changes it
    /// only once the caller passes the returned string back.
    /// </summary>
    public static string TextArea(
        string? text,
        int maxLength,
        ControlStyle? style,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUI.TextArea(GetRect(text, style ??= XGUI.Skin.TextArea, options), text, maxLength, style);

    public static string Text(string? text, params ReadOnlySpan<LayoutOption> options) => Text(text, -1, null, options);

    public static string Text(string? text, int maxLength, params ReadOnlySpan<LayoutOption> options) =>
        Text(text, maxLength, null, options);

    public static string Text(string? text, ControlStyle? style, params ReadOnlySpan<LayoutOption> options) =>
        Text(text, -1, style, options);

    public static string Text(
        string? text,
        int maxLength,
        ControlStyle? style,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUI.Text(GetRect(text, style ??= XGUI.Skin.TextField, options), text, maxLength, style);

    public static bool Toggle(ControlContent content, bool value, params ReadOnlySpan<LayoutOption> options) =>
        Toggle(content, value, null, options);

    /// <summary>
    /// Takes the value before the image; the call below swaps them to reach the content overload.
    /// </summary>
    public static bool Toggle(
        bool value,
        Texture? image,
        ControlStyle? style,
        params ReadOnlySpan<LayoutOption> options
    ) => Toggle(image, value, style, options);

    public static bool Toggle(
        ControlContent content,
        bool value,
        ControlStyle? style,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUI.Toggle(GetRect(content, style ??= XGUI.Skin.Toggle, options), content, value, style);

    public static int Toolbar(int selected, string[] texts, params ReadOnlySpan<LayoutOption> options) =>
        Toolbar(selected, texts, null, options);

    public static int Toolbar(
        int selected,
        string[] texts,
        ControlStyle? style,
        params ReadOnlySpan<LayoutOption> options
    ) => Toolbar(selected, XGUI.BorrowContents(texts), style, options);

    public static int Toolbar(int selected, Texture[] images, params ReadOnlySpan<LayoutOption> options) =>
        Toolbar(selected, images, null, options);

    public static int Toolbar(
        int selected,
        Texture[] images,
        ControlStyle? style,
        params ReadOnlySpan<LayoutOption> options
    ) => Toolbar(selected, XGUI.BorrowContents(images), style, options);

    public static int Toolbar(
        int selected,
        ReadOnlySpan<ControlContent> contents,
        params ReadOnlySpan<LayoutOption> options
    ) => Toolbar(selected, contents, null, options);

    /// <summary>
    /// GetRect receives the style but not the contents, so they have no influence on the height of
    /// the one rectangle that serves the whole bar. Tall contents need a Height option.
    /// </summary>
    public static int Toolbar(
        int selected,
        ReadOnlySpan<ControlContent> contents,
        ControlStyle? style,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUI.Toolbar(GetRect(style ??= XGUI.Skin.Button, options), selected, contents, style);

    public static int SelectionGrid(
        int selected,
        string[] texts,
        int xCount,
        params ReadOnlySpan<LayoutOption> options
    ) => SelectionGrid(selected, texts, xCount, null, options);

    public static int SelectionGrid(
        int selected,
        string[] texts,
        int xCount,
        ControlStyle? style,
        params ReadOnlySpan<LayoutOption> options
    ) => SelectionGrid(selected, XGUI.BorrowContents(texts), xCount, style, options);

    public static int SelectionGrid(
        int selected,
        Texture[] images,
        int xCount,
        params ReadOnlySpan<LayoutOption> options
    ) => SelectionGrid(selected, images, xCount, null, options);

    public static int SelectionGrid(
        int selected,
        Texture[] images,
        int xCount,
        ControlStyle? style,
        params ReadOnlySpan<LayoutOption> options
    ) => SelectionGrid(selected, XGUI.BorrowContents(images), xCount, style, options);

    public static int SelectionGrid(
        int selected,
        ReadOnlySpan<ControlContent> contents,
        int xCount,
        params ReadOnlySpan<LayoutOption> options
    ) => SelectionGrid(selected, contents, xCount, null, options);

    public static int SelectionGrid(
        int selected,
        ReadOnlySpan<ControlContent> contents,
        int xCount,
        ControlStyle? style,
        params ReadOnlySpan<LayoutOption> options
    )
    {
        // Settled before the place is requested, because the row height below reads the style's
        // margin.
        style ??= XGUI.Skin.Button;
        // Rounds up so that a partly filled last row counts: 7 contents in 3 columns give (7 + 2)
        // / 3 = 3 rows. A column count of 0 or less gives 0 rows and avoids a division by zero.
        var rows = xCount > 0 ? (contents.Length + xCount - 1) / xCount : 0;
        // Each row needs a line and the top margin: 3 rows with a line of 20 and a margin of 2
        // make 66. Passed last, it replaces a caller's MinHeight, and Axis.Clamp lets it win over
        // a smaller MaxHeight.
        var least = LayoutOption.MinHeight(rows * (XGUI.SingleLineHeight + style.Margin.Top));
        return XGUI.SelectionGrid(
            Place(XGUI.SingleLineHeight, style, options, least),
            selected,
            contents,
            xCount,
            style
        );
    }
}
