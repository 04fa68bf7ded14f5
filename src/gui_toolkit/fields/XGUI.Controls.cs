using Stage.UI;

namespace Engine.Orix.GUIExtensions;

// A text or a texture converts to a ControlContent, so one member serves all three.
public static partial class XGUI
{
    public static bool Button(Rect rect, ControlContent content, ControlStyle? style = null) =>
        Controls.Button(rect, content, style);

    public static void Label(Rect rect, ControlContent content, ControlStyle? style = null) =>
        Controls.Label(rect, content, style);

    /// <summary>Without a style it looks like a label, not like the skin's box.</summary>
    public static void Box(Rect rect, ControlContent content, ControlStyle? style = null) =>
        Controls.Box(rect, content, style ?? Skin.Label);

    public static void DrawTexture(
        Rect rect,
        Texture? image,
        ImageFit scaleMode = ImageFit.Stretch,
        bool alphaBlend = true,
        float imageAspect = 0
    ) => Controls.Picture(rect, image, scaleMode, alphaBlend, imageAspect);

    public static void DrawTextureWithTexCoords(Rect rect, Texture? image, Rect texCoords, bool alphaBlend = true) =>
        Controls.PicturePart(rect, image, texCoords, alphaBlend);

    public static string TextArea(Rect rect, string? text, ControlStyle? style) => TextArea(rect, text, -1, style);

    public static string TextArea(Rect rect, string? text, int maxLength = -1, ControlStyle? style = null) =>
        Reported(Changed, text ?? "", Controls.TextArea(rect, text, style, maxLength));

    public static string Text(Rect rect, string? text, ControlStyle? style) => Text(rect, text, -1, style);

    public static string Text(Rect rect, string? text, int maxLength = -1, ControlStyle? style = null) =>
        Reported(Changed, text ?? "", Controls.TextField(rect, text, style, maxLength));

    public static bool Toggle(Rect rect, bool value, ControlContent content, ControlStyle? style = null) =>
        Reported(Changed, value, Controls.Toggle(rect, value, content, style));

    public static bool Toggle(Rect rect, ControlContent content, bool value, ControlStyle? style = null) =>
        Toggle(rect, value, content, style);

    public static int Toolbar(
        Rect rect,
        int selected,
        ReadOnlySpan<ControlContent> contents,
        ControlStyle? style = null
    ) => Controls.Toolbar(rect, selected, contents, style);

    public static int Toolbar(Rect rect, int selected, string[] texts, ControlStyle? style = null) =>
        Toolbar(rect, selected, BorrowContents(texts), style);

    public static int Toolbar(Rect rect, int selected, Texture[] images, ControlStyle? style = null) =>
        Toolbar(rect, selected, BorrowContents(images), style);

    public static int SelectionGrid(
        Rect rect,
        int selected,
        ReadOnlySpan<ControlContent> contents,
        int xCount,
        ControlStyle? style = null
    ) => Controls.SelectionGrid(rect, selected, contents, xCount, style);

    public static int SelectionGrid(Rect rect, int selected, string[] texts, int xCount, ControlStyle? style = null) =>
        SelectionGrid(rect, selected, BorrowContents(texts), xCount, style);

    public static int SelectionGrid(
        Rect rect,
        int selected,
        Texture[] images,
        int xCount,
        ControlStyle? style = null
    ) => SelectionGrid(rect, selected, BorrowContents(images), xCount, style);

    /// <summary>Edits the content's text in place, under an id that the caller took.</summary>
    /// <param name="secureText">Edited in place of the content's own text.</param>
    /// <param name="maskChar">Any but the zero character hides the text behind the platform's mask.</param>
    public static void DoTextField(
        Rect rect,
        int id,
        ref ControlContent content,
        bool multiline,
        int maxLength,
        ControlStyle style,
        string? secureText = null,
        char maskChar = '\0'
    ) =>
        content.Text = Controls.EditText(
            rect,
            id,
            secureText ?? content.Text,
            style,
            multiline,
            maxLength,
            secret: maskChar != '\0'
        );

    /// <summary>Tells the listeners when the control that was just drawn is the one that set the changed flag.</summary>
    private static T Reported<T>(bool changedBefore, T given, T edited)
    {
        if (Changed != changedBefore && !EqualityComparer<T>.Default.Equals(given, edited))
            NotifyDataWillChange();
        return edited;
    }
}
