/*
 * Decides how Input.Apply treats an event; kinds without a case there stay unchanged.
 */
namespace Stage;

/// <summary>The kinds of <see cref="InputEvent"/>.</summary>
public enum InputKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    PointerCancel,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
    Composition,
    FocusGained,
    FocusLost,
    Paused,
    Resumed,
    CloseRequested,
}
