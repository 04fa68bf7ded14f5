/*
 * Offers value editors for a given rectangle, most of them with a label in front. A labelled field
 * first calls DrawLabelColumn, which indents the row, draws the label and returns the room left
 * for the editor. Numbers then go through DoEditValue to a NumberEditor of their type, while
 * vectors and rectangles go through EditComponents, which does so once for each component.
 * ObjectField chooses among the labelled fields by type. The fields keep no value themselves: the
 * caller must store what is returned.
 */
namespace Engine.Orix.GUIExtensions;

public static partial class XGUI
{
    /// <summary>
    /// Returns the given value until the typed text parses to another number. Text beyond the range
    /// of int, such as 3000000000, does not parse, so the value stays as it was.
    /// </summary>
    public static int DoEditValue(Rect rect, int value, ControlStyle? style = null) =>
        NumberEditor<int>.Edit(rect, value, style);

    public static long DoEditValue(Rect rect, long value, ControlStyle? style = null) =>
        NumberEditor<long>.Edit(rect, value, style);

    /// <summary>
    /// Too large a number does not fail to parse here as it does for int: "1e39" gives infinity.
    /// </summary>
    public static float DoEditValue(Rect rect, float value, ControlStyle? style = null) =>
        NumberEditor<float>.Edit(rect, value, style);

    public static double DoEditValue(Rect rect, double value, ControlStyle? style = null) =>
        NumberEditor<double>.Edit(rect, value, style);

    public static void LabelField(Rect rect, ControlContent label, ControlContent value, ControlStyle? style = null) =>
        Label(DrawLabelColumn(rect, label), value, style);

    /// <summary>A number out of range is truncated, not clamped.</summary>
    public static byte ByteField(Rect rect, ControlContent label, byte value, ControlStyle? style = null) =>
        (byte)IntField(rect, label, value, style);

    /// <inheritdoc cref="ByteField"/>
    public static short ShotField(Rect rect, ControlContent label, short value, ControlStyle? style = null) =>
        (short)IntField(rect, label, value, style);

    public static int IntField(Rect rect, ControlContent label, int value, ControlStyle? style = null) =>
        DoEditValue(DrawLabelColumn(rect, label), value, style);

    public static long LongField(Rect rect, ControlContent label, long value, ControlStyle? style = null) =>
        DoEditValue(DrawLabelColumn(rect, label), value, style);

    public static float FloatField(Rect rect, ControlContent label, float value, ControlStyle? style = null) =>
        DoEditValue(DrawLabelColumn(rect, label), value, style);

    public static double DoubleField(Rect rect, ControlContent label, double value, ControlStyle? style = null) =>
        DoEditValue(DrawLabelColumn(rect, label), value, style);

    public static string TextField(Rect rect, ControlContent label, string? value, ControlStyle? style = null) =>
        Text(DrawLabelColumn(rect, label), value, style);

    /// <summary>
    /// The toggle gets empty content because the label column already shows the caption.
    /// </summary>
    public static bool ToggleField(Rect rect, ControlContent label, bool value, ControlStyle? style = null) =>
        Toggle(DrawLabelColumn(rect, label), value, default(ControlContent), style);

    /// <summary>
    /// The value travels as a Vector4, but only the components that have a caption are drawn and
    /// edited, here the first two. Wide mode keeps them on one row however tall the rectangle is.
    /// </summary>
    public static Vector2 Vector2Field(Rect rect, ControlContent label, Vector2 value, ControlStyle? style = null) =>
        EditComponents(rect, label, ["X", "Y"], value.AsVector4(), wideMode: true, style).AsVector2();

    public static Vector3 Vector3Field(Rect rect, ControlContent label, Vector3 value, ControlStyle? style = null) =>
        EditComponents(rect, label, ["X", "Y", "Z"], value.AsVector4(), wideMode: true, style).AsVector3();

    /// <summary>Takes two rows when the rectangle has room for them, unless <paramref name="wideMode"/> is set.</summary>
    public static Vector4 Vector4Field(
        Rect rect,
        ControlContent label,
        Vector4 value,
        bool wideMode,
        ControlStyle? style = null
    ) => EditComponents(rect, label, ["X", "Y", "Z", "W"], value, wideMode, style);

    /// <inheritdoc cref="Vector4Field"/>
    public static Rect RectField(Rect rect, ControlContent label, Rect value, bool wideMode, ControlStyle? style = null)
    {
        var edited = EditComponents(
            rect,
            label,
            ["X", "Y", "W", "H"],
            new(value.X, value.Y, value.Width, value.Height),
            wideMode,
            style
        );
        // Width and height travelled as the third and fourth components, so they come back from Z
        // and W.
        return new Rect(edited.X, edited.Y, edited.Z, edited.W);
    }

    /// <summary>
    /// A null value has no type to go by, so nothing is drawn and null is returned. To edit a null
    /// string, call the overload that takes a type.
    /// </summary>
    public static object? ObjectField(Rect rect, ControlContent label, object? value, ControlStyle? style = null) =>
        ObjectField(rect, label, value, value?.GetType(), style);

    /// <summary>Picks the editor by exact type.</summary>
    /// <exception cref="NotImplementedException">The type has no editor.</exception>
    public static object? ObjectField(
        Rect rect,
        ControlContent label,
        object? value,
        Type? type,
        ControlStyle? style
    ) =>
        type switch
        {
            null => null,
            _ when type == typeof(int) => IntField(rect, label, Unboxed<int>(value), style),
            _ when type == typeof(bool) => ToggleField(rect, label, Unboxed<bool>(value), style),
            _ when type == typeof(float) => FloatField(rect, label, Unboxed<float>(value), style),
            _ when type == typeof(string) => TextField(rect, label, (string?)value, style),
            _ when type == typeof(Vector2) => Vector2Field(rect, label, Unboxed<Vector2>(value)),
            _ when type == typeof(Vector3) => Vector3Field(rect, label, Unboxed<Vector3>(value)),
            _ when type == typeof(Vector4) => Vector4Field(rect, label, Unboxed<Vector4>(value), wideMode: false),
            _ when type == typeof(Rect) => RectField(rect, label, Unboxed<Rect>(value), wideMode: false),
            _ => throw new NotImplementedException(type.FullName),
        };

    /// <summary>
    /// The least height at which EditComponents breaks into two rows: two lines and the gap between
    /// them.
    /// </summary>
    internal static float TwoLinesHeight => 2 * SingleLineHeight + VerticalSpace;

    /// <summary>
    /// Null becomes the type's default, so an unset value can be edited. A boxed value of another
    /// type throws InvalidCastException, so the type given to ObjectField must match the value.
    /// </summary>
    private static T Unboxed<T>(object? value)
        where T : struct => (T?)value ?? default;

    /// <summary>Returns the rest of the row, for the value.</summary>
    private static Rect DrawLabelColumn(Rect rect, ControlContent label)
    {
        // Indenting comes before the split, so the label and the editor move together, and a row
        // without a label is indented too.
        rect = IndentedRect(rect);
        if (IsEmpty(label))
            return rect;
        // The label has a fixed width and the value takes what remains. If LabelWidth were 120, a
        // row at 10 that is 300 wide would have its label from 10 to 130 and its value from 130 to
        // 310.
        Label(rect with { Width = LabelWidth }, label);
        return new Edges(LabelWidth, 0, 0, 0).Shrink(rect);
    }

    private static Vector4 EditComponents(
        Rect rect,
        ControlContent label,
        ReadOnlySpan<string> captions,
        Vector4 value,
        bool wideMode,
        ControlStyle? style
    )
    {
        // The height tested below is that of the area left beside the label, which is as tall as
        // the indented row.
        var area = DrawLabelColumn(rect, label);
        // Either all components share one row of the full height, or they stand two to a row, each
        // a single line high.
        var (columns, height) =
            wideMode || area.Height < TwoLinesHeight ? (captions.Length, area.Height) : (2, SingleLineHeight);
        var width = area.Width / columns;
        for (var i = 0; i < captions.Length; i++)
        {
            // The remainder gives the column and the quotient the row. With two columns, index 3
            // lands in column 1 of row 1; on a single row the quotient stays 0, so nothing moves
            // down.
            var cell = new Rect(
                area.X + i % columns * width,
                area.Y + i / columns * (height + VerticalSpace),
                width,
                height
            );
            // These are the caption's offset, its width and the editor's start, all from the left
            // of the cell. Y covers 2 to 13 and its editor starts at 13; the wider W covers 2 to
            // 15, so its editor starts at 15.
            var (captionX, captionWidth, editorX) = captions[i] switch
            {
                "X" => (0, 13, 13),
                "W" => (2, 13, 15),
                "H" => (2, 13, 13),
                _ => (2, 11, 13),
            };

            // The letter needs the whole of so narrow a place, so the label's padding goes outside it.
            var padding = Skin.Label.Padding;
            Label(
                new Edges(padding.Left, 0, padding.Right, 0).Grow(
                    cell with
                    {
                        X = cell.X + captionX,
                        Width = captionWidth,
                    }
                ),
                captions[i]
            );
            // The vector is a struct, so the edits gather in this method's own copy and reach the
            // caller only through the return value.
            value[i] = DoEditValue(new Edges(editorX, 0, 0, 0).Shrink(cell), value[i], style);
        }
        return value;
    }
}
