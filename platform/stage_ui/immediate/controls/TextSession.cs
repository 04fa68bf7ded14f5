using System.Numerics;

namespace Stage.UI.Immediate;

/// <summary>The editing state of the one text control that has the keyboard.</summary>
internal static class TextSession
{
    private static int ownerId;
    private static Rect? caretOnScreen;
    private static Rect? announcedCaret;

    public static TextEditor Editor => field ??= new();
    public static Vector2 Scroll { get; set; }
    public static float BlinkStart { get; set; }

    /// <summary>Points the editor at a control's text. A control that has just got the keyboard has all of it selected.</summary>
    public static void Attach(int id, string text, bool multiline, int maxLength, bool secret)
    {
        (Editor.IsMultiline, Editor.CharacterLimit) = (multiline, Math.Max(maxLength, 0));
        if (Editor.IsSecret != secret)
            Editor.IsSecret = secret;
        Editor.Text = text;
        if (ownerId == id)
            return;
        (ownerId, Scroll, BlinkStart, UiEvents.Focused) = (id, default, Clock.UnscaledNow, null);
        Editor.SelectAll();
    }

    /// <summary>Keeps text entry on for this frame.</summary>
    public static void ShowCaret(Rect onScreen) => caretOnScreen = onScreen;

    public static void EndFrame()
    {
        if (caretOnScreen is { } caret && caret != announcedCaret)
            Input.BeginTextEntry(caret);
        else if (caretOnScreen is null && announcedCaret is not null && UiEvents.Focused is not TextInput)
            Input.EndTextEntry();

        if (caretOnScreen is null && ownerId != 0)
        {
            // A control that was not drawn must not take the keyboard back, nor leave its text here, when it returns.
            if (GuiPass.FocusedId == ownerId)
                GuiPass.FocusedId = 0;
            (ownerId, Editor.Text) = (0, "");
        }
        (announcedCaret, caretOnScreen) = (caretOnScreen, null);
    }
}
