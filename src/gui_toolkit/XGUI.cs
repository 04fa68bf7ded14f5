/*
 * Holds the metrics that controls are laid out with, and passes skin, tints, matrix and the
 * enabled and changed flags straight through to GuiPass, which owns those values. InitWindow puts
 * label width, spacing and indent back to their defaults, drops layout roots and saved values that
 * an earlier pass left open, and then chooses the skin, which may in turn set the line height.
 * Other helpers wrap texts and images in ControlContent, as new arrays or in one shared list, and
 * add button styles to the current skin.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using Stage.UI;

namespace Engine.Orix.GUIExtensions;

/// <summary>
/// The toolkit's per-window state and its controls in rectangles. A window calls <see cref="InitWindow"/> at the start of
/// each GUI pass; all windows share the state, so their passes must not interleave.
/// </summary>
public static partial class XGUI
{
    private const float IndentStep = 15;
    private const float DefaultLabelWidth = 150;
    private const float DefaultSpace = 2;
    private const string InitFlagStyle = "initFlagStyle";

    private static readonly List<ControlContent> borrowedContents = [];

    /// <summary>
    /// Starts with the layout's own reset, so add to it with +=; a plain assignment would drop that
    /// reset.
    /// </summary>
    public static Action? OnResetGlobalState = XGUILayout.ResetGlobalState;

    /// <summary>Lets a hosting tool map a non-zero <see cref="GuiPass.SkinMode"/> to a skin.</summary>
    public static Func<int, SkinTarget>? GetSkinTarget;

    public static Vector2 WindowSize { get; set; }
    public static float LabelWidth { get; set; } = DefaultLabelWidth;
    public static float VerticalSpace { get; set; } = DefaultSpace;
    public static float HorizontalSpace { get; set; } = DefaultSpace;
    public static int IndentLevel { get; set; }
    public static float SingleLineHeight { get; set; } = 16;

    /// <summary>Where the last laid-out control, or the last closed group, lies.</summary>
    public static Rect LastControlRect { get; set; }

    public static SkinTarget SkinType
    {
        get;
        set
        {
            // Because of this return, a line height that a caller has set lasts over later passes
            // until the skin changes. Dark is the initial value and fits the initial height of 16;
            // a switch to Game raises it to 21.
            if (field == value)
                return;
            field = value;
            SingleLineHeight = value switch
            {
                SkinTarget.Game => 21,
                SkinTarget.Dark => 16,
                _ => SingleLineHeight,
            };
        }
    }

    [AllowNull]
    public static ControlSkin Skin
    {
        get => GuiPass.Skin;
        set => GuiPass.Skin = value;
    }
    public static bool Changed
    {
        get => GuiPass.Changed;
        set => GuiPass.Changed = value;
    }
    public static bool Enabled
    {
        get => GuiPass.Enabled;
        set => GuiPass.Enabled = value;
    }
    public static Color Color
    {
        get => GuiPass.Tint;
        set => GuiPass.Tint = value;
    }
    public static Color BackgroundColor
    {
        get => GuiPass.BackgroundTint;
        set => GuiPass.BackgroundTint = value;
    }
    public static Color ContentColor
    {
        get => GuiPass.ContentTint;
        set => GuiPass.ContentTint = value;
    }
    public static Matrix3x2 Matrix
    {
        get => GuiPass.Matrix;
        set => GuiPass.Matrix = value;
    }

    public static void InitWindow(Vector2 windowSize)
    {
        WindowSize = windowSize;
        // Gives code that asks before the first control a strip of height 1 along the window's
        // top.
        LastControlRect = new Rect(0, 0, windowSize.X, 1);
        (LabelWidth, VerticalSpace, HorizontalSpace, IndentLevel) = (DefaultLabelWidth, DefaultSpace, DefaultSpace, 0);

        // Not part of ResetGlobalState, which a failing control calls while its callers still have scopes to close.
        XGUILayout.DropOpenRoots();
        // A pass that broke off between a begin and an end call leaves values on the static
        // stacks, which would pile up from pass to pass.
        ResetGlobalState();
        CheckSkin();
    }

    /// <summary>
    /// Dark and Light can come only from the hook here; with no hook, or a mode of 0, the result is
    /// Game.
    /// </summary>
    public static void CheckSkin() =>
        SkinType = GetSkinTarget is { } hook && GuiPass.SkinMode != 0 ? hook(GuiPass.SkinMode) : SkinTarget.Game;

    /// <summary>Adds the three styles of a segmented button to the current skin, unless it has them.</summary>
    public static void InitGameSkinStyles()
    {
        // The empty style is a marker kept in the skin itself, so a skin assigned later is
        // extended too, while a second call on the same skin adds nothing.
        if (Skin.Find(InitFlagStyle) is not null)
            return;
        Skin.CustomStyles =
        [
            .. Skin.CustomStyles,
            new ControlStyle { Name = InitFlagStyle },
            Segment("left", border: new(5, 2, 3, 4), margin: new(6, 0, 3, 3)),
            Segment("mid", border: new(3, 3, 3, 4), margin: new(0, 0, 3, 3)),
            Segment("right", border: new(2, 5, 3, 4), margin: new(0, 4, 3, 3)),
        ];
    }

    public static ControlContent TrTempContent(string? text, Texture? icon = null) => new(text, icon, "");

    public static ControlContent TrTempContent(string? text, string? tooltip, Texture? icon) =>
        new(text, icon, tooltip);

    public static ControlContent TrTempContent(Texture? icon, string? tooltip) => new("", icon, tooltip);

    public static ControlContent[] TrTempContents(string[] texts) =>
        Array.ConvertAll(texts, text => TrTempContent(text));

    public static ControlContent[] TrTempContents(Texture[] images) =>
        Array.ConvertAll(images, image => TrTempContent(image, ""));

    /// <summary>
    /// Needs a tooltip for each text: a shorter tooltips array throws, and surplus entries are
    /// ignored.
    /// </summary>
    public static ControlContent[] TrTempContents(string[] texts, string[] tooltips) =>
        [.. texts.Select((text, i) => TrTempContent(text, tooltips[i], null))];

    public static bool IsEmpty(ControlContent content) => string.IsNullOrEmpty(content.Text) && content.Image is null;

    /// <summary>
    /// At level 2 the left edge moves by 2 * 15 = 30.
    /// </summary>
    public static Rect IndentedRect(Rect source) => new Edges(IndentLevel * IndentStep, 0, 0, 0).Shrink(source);

    /// <summary>Makes no array, and is therefore valid only until the next call.</summary>
    internal static ReadOnlySpan<ControlContent> BorrowContents(string[] texts) =>
        Borrow(texts, text => TrTempContent(text));

    /// <inheritdoc cref="BorrowContents(string[])"/>
    internal static ReadOnlySpan<ControlContent> BorrowContents(Texture[] images) =>
        Borrow(images, image => TrTempContent(image, ""));

    private static ReadOnlySpan<ControlContent> Borrow<T>(T[] items, Func<T, ControlContent> toContent)
    {
        borrowedContents.Clear();
        foreach (var item in items)
            borrowedContents.Add(toContent(item));
        // The span looks into the list's own storage: a further call overwrites these entries, or
        // moves the list to a larger array and leaves the span on the old one.
        return CollectionsMarshal.AsSpan(borrowedContents);
    }

    private static ControlStyle Segment(string place, RectOffset border, RectOffset margin)
    {
        // A copy, because the settings below would otherwise change the skin's label itself.
        var style = Skin.Label.Copy();
        (style.Name, style.Alignment) = ($"Button{place}", Alignment.Center);
        (style.Border, style.Padding, style.Margin) = (border, new RectOffset(6, 6, 2, 3), margin);
        style.Normal.Background = Image("");
        style.OnPressed.Background = Image(" onact");
        style.OnFocused.Background = Image(" on focus");
        style.On.Background = Image(" on");
        return style;

        // The space in the state is part of the file name: place "left" with state " on" gives
        // "button.left.btn left on.png".
        Texture? Image(string state) => XGUIUtility.GetBuiltinTexture($"button.{place}.btn {place}{state}.png");
    }
}
