namespace Stage.UI.Immediate;

/// <summary>What is true of a control while it is drawn; it picks the style's <see cref="StateLook"/>.</summary>
[Flags]
public enum ControlState
{
    None = 0,
    Hovered = 1,
    Pressed = 2,
    Focused = 4,
    On = 8,
}

internal static class ControlStateExtensions
{
    /// <summary>Unlike <c>HasFlag</c>, it does not box while the code is still unoptimised.</summary>
    public static bool Has(this ControlState state, ControlState flag) => (state & flag) != 0;
}
