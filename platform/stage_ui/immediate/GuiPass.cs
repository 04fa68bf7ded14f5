using System.Diagnostics.CodeAnalysis;

namespace Stage.UI.Immediate;

/// <summary>
/// The state of the running GUI pass. A component's <c>OnGuiPass</c> runs once for each event, with a layout event before each
/// input event and before the repaint, and must make the same calls in both. Every pass starts from the default state.
/// </summary>
public static partial class GuiPass
{
    private const float DisabledAlpha = 0.45f;

    private static GuiWindow? window;
    private static int focusedId;

    public static GuiEvent Event { get; } = new();

    [AllowNull]
    public static ControlSkin Skin
    {
        get => field ?? ControlSkin.Default;
        set;
    }

    /// <summary>0 in a game. A tool that hosts the GUI may set another number to ask for one of its own skins.</summary>
    public static int SkinMode { get; set; }

    /// <summary>Multiplies everything drawn.</summary>
    public static Color Tint { get; set; } = Color.White;
    public static Color BackgroundTint { get; set; } = Color.White;
    public static Color ContentTint { get; set; } = Color.White;

    /// <summary>While false, controls are faded and see no input.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Set by a control that the user has just changed or clicked.</summary>
    public static bool Changed { get; set; }

    /// <summary>The control that holds the pointer between a press and its release, or 0.</summary>
    public static int CapturedId { get; set; }

    /// <summary>The control that has the keyboard, or 0. A press that no control claims it for clears it.</summary>
    public static int FocusedId
    {
        get => focusedId;
        set => (focusedId, isFocusClaimed) = (value, true);
    }

    internal static GuiWindow Window =>
        window ?? throw new InvalidOperationException("Immediate-mode controls work only inside OnGuiPass.");

    /// <summary>The id of the next control with this hint: never 0, the same in every event, and unlike any other component's.</summary>
    public static int NextId(int hint = 0, bool takesKeyboard = false)
    {
        var id = Window.NextId(hint);
        if (takesKeyboard && Enabled)
            Window.TabOrder.Add(id);
        return id;
    }

    /// <summary>The object kept for a control. A new one replaces an object of another type, left by a control that had the id before.</summary>
    public static T StateOf<T>(int id)
        where T : class, new()
    {
        if (FindState(id) is not T state)
            Window.States[id] = state = new T();
        return state;
    }

    public static object? FindState(int id) => Window.States.GetValueOrDefault(id);

    /// <summary>Ends the pass at once, whatever groups are open.</summary>
    [DoesNotReturn]
    public static void Exit() => throw new GuiExitException();

    /// <summary>Whether a control is hovered, pressed or focused now.</summary>
    public static ControlState StateFor(int id, Rect rect)
    {
        if (!Enabled)
            return ControlState.None;
        var state = id != 0 && FocusedId == id ? ControlState.Focused : ControlState.None;
        if (Event.IsOver(rect) && (CapturedId == 0 || CapturedId == id))
            state |= CapturedId == 0 ? ControlState.Hovered : ControlState.Hovered | ControlState.Pressed;
        return state;
    }

    internal static Color Background(Color color) => Tinted(color * BackgroundTint);

    internal static Color Foreground(Color color) => Tinted(color * ContentTint);

    internal static Color Tinted(Color color) => color * Tint * new Color(1, 1, 1, Enabled ? 1 : DisabledAlpha);
}
