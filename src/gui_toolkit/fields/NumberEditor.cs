/*
 * Edits a number through a text field. The static Edit takes a control id and fetches the state
 * kept under it; the instance Edit then picks the text, draws the field and parses what comes
 * back. The typed text lives only while the field has keyboard focus, and the formatted text is
 * reused until the value changes.
 */
namespace Engine.Orix.GUIExtensions;

/// <summary>One numeric field's texts. What is being typed is kept apart from the value, so that "5." can become "5.2".</summary>
internal sealed class NumberEditor<T>
    where T : struct, INumber<T>
{
    private T formattedValue;
    private string? formatted;
    private string? typed;

    public static T Edit(Rect rect, T value, ControlStyle? style)
    {
        var id = XGUIUtility.GetControlID(FocusKind.Keyboard, rect);
        return XGUIUtility.GetStateObject<NumberEditor<T>>(id).Edit(rect, id, value, style ?? XGUI.Skin.TextField);
    }

    private T Edit(Rect rect, int id, T value, ControlStyle style)
    {
        var (hadFocus, changedBefore) = (XGUIUtility.KeyboardControl == id, XGUI.Changed);
        typed = hadFocus ? typed ?? Format(value) : null;
        ControlContent content = typed ?? Format(value);
        XGUI.DoTextField(rect, id, ref content, multiline: false, maxLength: -1, style);
        if (!hadFocus || changedBefore || !XGUI.Changed)
            return value;

        var text = content.Text ?? "";
        var number = T.Zero;
        // Empty text skips the parser and counts as zero.
        if (text.Length > 0 && !T.TryParse(text, null, out number))
        {
            typed = Format(value);
            return value;
        }

        // Text that means the same number stays as typed: with a value of 1.5, "1.50" is kept. A
        // new number is shown in its formatted form, so "007" becomes "7".
        typed = text.Length == 0 || number.Equals(value) ? text : Format(number);
        if (!number.Equals(value))
            XGUI.NotifyDataWillChange();
        return number;
    }

    private string Format(T value)
    {
        // Equals also holds between two NaN values, where == would not, so NaN does not get
        // formatted anew each time.
        if (formatted is null || !value.Equals(formattedValue))
            (formattedValue, formatted) = (value, value.ToString(null, null));
        return formatted;
    }
}
