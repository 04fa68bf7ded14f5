/*
 * Places labelled fields, each in a single rectangle for label and value together. Fields of one
 * value get their height from GetRect, which measures a content, while vector and rectangle fields
 * go through PlaceComponents, which picks one line or two. XGUI's field then works in that
 * rectangle, and the editable ones return the value for the caller to keep. The style precedes the
 * options, so a caller that passes options by position gives a style or null first.
 */
namespace Engine.Orix.GUIExtensions;

public static partial class XGUILayout
{
    /// <summary>
    /// Measures the value, where the editable fields measure the label, so a value of several lines
    /// gets a higher place.
    /// </summary>
    public static void LabelField(
        ControlContent label,
        ControlContent value,
        ControlStyle? style = null,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUI.LabelField(GetRect(value, style ??= XGUI.Skin.Label, options), label, value, style);

    /// <summary>
    /// The label, measured in the field's style, gives the height; the number has no part in it.
    /// The other numeric fields work the same way.
    /// </summary>
    public static byte ByteField(
        ControlContent label,
        byte value,
        ControlStyle? style = null,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUI.ByteField(GetRect(label, style ??= XGUI.Skin.TextField, options), label, value, style);

    public static short ShotField(
        ControlContent label,
        short value,
        ControlStyle? style = null,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUI.ShotField(GetRect(label, style ??= XGUI.Skin.TextField, options), label, value, style);

    public static int IntField(
        ControlContent label,
        int value,
        ControlStyle? style = null,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUI.IntField(GetRect(label, style ??= XGUI.Skin.TextField, options), label, value, style);

    public static long LongField(
        ControlContent label,
        long value,
        ControlStyle? style = null,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUI.LongField(GetRect(label, style ??= XGUI.Skin.TextField, options), label, value, style);

    public static float FloatField(
        ControlContent label,
        float value,
        ControlStyle? style = null,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUI.FloatField(GetRect(label, style ??= XGUI.Skin.TextField, options), label, value, style);

    public static double DoubleField(
        ControlContent label,
        double value,
        ControlStyle? style = null,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUI.DoubleField(GetRect(label, style ??= XGUI.Skin.TextField, options), label, value, style);

    /// <summary>
    /// The text itself is not measured, so line breaks in the value do not make the field higher; a
    /// Height option does.
    /// </summary>
    public static string TextField(
        ControlContent label,
        string? value,
        ControlStyle? style = null,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUI.TextField(GetRect(label, style ??= XGUI.Skin.TextField, options), label, value, style);

    public static bool ToggleField(
        ControlContent label,
        bool value,
        ControlStyle? style = null,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUI.ToggleField(GetRect(label, style ??= XGUI.Skin.Toggle, options), label, value, style);

    /// <summary>
    /// PlaceComponents replaces a null style only for the place, so XGUI.Vector2Field still
    /// receives the null.
    /// </summary>
    public static Vector2 Vector2Field(
        ControlContent label,
        Vector2 value,
        ControlStyle? style = null,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUI.Vector2Field(PlaceComponents(wideMode: true, style, options), label, value, style);

    public static Vector3 Vector3Field(
        ControlContent label,
        Vector3 value,
        ControlStyle? style = null,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUI.Vector3Field(PlaceComponents(wideMode: true, style, options), label, value, style);

    /// <summary>
    /// wideMode chooses the reserved height and is also handed to XGUI, so both must get the same
    /// value.
    /// </summary>
    public static Vector4 Vector4Field(
        ControlContent label,
        Vector4 value,
        bool wideMode,
        ControlStyle? style = null,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUI.Vector4Field(PlaceComponents(wideMode, style, options), label, value, wideMode, style);

    public static Rect RectField(
        ControlContent label,
        Rect value,
        bool wideMode,
        ControlStyle? style = null,
        params ReadOnlySpan<LayoutOption> options
    ) => XGUI.RectField(PlaceComponents(wideMode, style, options), label, value, wideMode, style);

    /// <summary>
    /// Measures no content, so a label of several lines adds nothing to the height. The options
    /// still apply, since Place adds them to this starting height.
    /// </summary>
    private static Rect PlaceComponents(bool wideMode, ControlStyle? style, ReadOnlySpan<LayoutOption> options) =>
        Place(wideMode ? XGUI.SingleLineHeight : XGUI.TwoLinesHeight, style ?? XGUI.Skin.TextField, options);
}
