namespace Engine.Orix.GUIExtensions;

/// <summary>What the toolkit's controls share: ids, state objects, a one-slot mailbox, the skin images and text marking.</summary>
public static partial class XGUIUtility
{
    private static object? cacheValue;
    private static int cacheControlId;

    public static int HotControl
    {
        get => GuiPass.CapturedId;
        set => GuiPass.CapturedId = value;
    }
    public static int KeyboardControl
    {
        get => GuiPass.FocusedId;
        set => GuiPass.FocusedId = value;
    }

    public static int GetControlID(FocusKind focus, Rect position = default) => GetControlID(0, focus, position);

    /// <summary>Ids follow the order of the calls with the same hint; Stage has no use for the rectangle.</summary>
    public static int GetControlID(int hint, FocusKind focusType, Rect rect = default) =>
        GuiPass.NextId(hint, focusType == FocusKind.Keyboard);

    public static int GetControlID(ControlContent contents, FocusKind focus, Rect position = default) =>
        GetControlID(string.IsNullOrEmpty(contents.Text) ? 0 : contents.Text.GetHashCode() * 37, focus, position);

    public static void ExitGUI()
    {
        XGUI.ResetGlobalState();
        GuiPass.Exit();
    }

    /// <inheritdoc cref="GuiPass.StateOf"/>
    public static T GetStateObject<T>()
        where T : class, new() => GetStateObject<T>(GetControlID(FocusKind.Passive));

    /// <inheritdoc cref="GuiPass.StateOf"/>
    public static T GetStateObject<T>(int controlId)
        where T : class, new() => GuiPass.StateOf<T>(controlId);

    public static T? QueryStateObject<T>()
        where T : class => QueryStateObject<T>(GetControlID(FocusKind.Passive));

    public static T? QueryStateObject<T>(int controlId)
        where T : class => (T?)GuiPass.FindState(controlId);

    public static void SetArgs(int controlId, object? value) => (cacheControlId, cacheValue) = (controlId, value);

    /// <summary>Hands the stored argument over once, to the first that asks with its id.</summary>
    public static bool TryGetArgs<T>(int controlId, out T? value)
    {
        value = default;
        if (controlId != cacheControlId)
            return false;
        if (cacheValue is not null)
            value = (T)cacheValue;
        SetArgs(-1, null);
        return true;
    }
}
