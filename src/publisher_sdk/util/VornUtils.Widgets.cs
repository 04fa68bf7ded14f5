using Stage;
using Stage.UI;

namespace VornSpace;

// What the SDK's forms do with their labels and input fields.
public static partial class VornUtils
{
    public static void SetTextWithLocal(Label text, string content) =>
        text.Text = VornLocalizationManager.GetLocalText(content);

    public static TextInput? GetFocusInput(IEnumerable<TextInput> inputs) =>
        inputs.FirstOrDefault(input => input.HasFocus);

    /// <summary>Moves the focus to the next field, or round to the first.</summary>
    public static void SwitchFocus(List<TextInput> inputs)
    {
        if (inputs.Count > 0)
            inputs[(inputs.FindIndex(input => input.HasFocus) + 1) % inputs.Count].Focus();
    }

    public static void ClearInputFeilds(IEnumerable<TextInput> inputs)
    {
        foreach (var input in inputs)
            input.Text = "";
    }

    public static List<T> FindAllInputField<T>(Component component)
        where T : class => component.Owner.GetAllInChildren<T>();
}
