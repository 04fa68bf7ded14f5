/*
 * Converts one SDL event at a time into a Stage InputEvent, or into null when the event has no
 * counterpart. Translate picks the case by event type and hands mouse buttons, fingers and keys to
 * helpers. SurfaceSize and PixelDensity have to match the window before pointer events are
 * translated, since positions are scaled by them. The finger table carries over from one event to
 * the next, so the events of a touch must be translated in the order they happened.
 */
using System.Numerics;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_Keycode;

namespace Stage.Desktop;

/// <summary>Turns SDL's events into Stage's, with positions in pixels.</summary>
internal sealed class EventTranslator
{
    /// <summary>
    /// Holds the pointer number of each touching finger, from its first event until its up or
    /// cancel.
    /// </summary>
    private readonly Dictionary<SDL_FingerID, int> fingers = [];

    /// <summary>
    /// Finger positions arrive as fractions of the window, and this size turns them into pixels:
    /// (0.5, 0.25) on a surface of 1000 by 800 gives (500, 200).
    /// </summary>
    public Vector2 SurfaceSize { get; set; }

    /// <summary>Pixels per unit of the window's own coordinates.</summary>
    public float PixelDensity { get; set; } = 1;

    /// <summary>
    /// Mouse positions arrive in window units, so at a density of 2 the point (100, 50) becomes
    /// (200, 100). The wheel's y is negated because SDL counts scrolling away from the user as
    /// positive, while a positive Delta.Y here means towards the user.
    /// </summary>
    public InputEvent? Translate(in SDL_Event e) =>
        e.Type switch
        {
            SDL_EVENT_MOUSE_MOTION => new(InputKind.PointerMove)
            {
                Position = new Vector2(e.motion.x, e.motion.y) * PixelDensity,
            },
            SDL_EVENT_MOUSE_BUTTON_DOWN => Button(InputKind.PointerDown, e.button),
            SDL_EVENT_MOUSE_BUTTON_UP => Button(InputKind.PointerUp, e.button),
            SDL_EVENT_MOUSE_WHEEL => new(InputKind.Wheel)
            {
                Position = new Vector2(e.wheel.mouse_x, e.wheel.mouse_y) * PixelDensity,
                Delta = new Vector2(e.wheel.x, -e.wheel.y),
            },
            SDL_EVENT_FINGER_DOWN => Finger(InputKind.PointerDown, e.tfinger),
            SDL_EVENT_FINGER_MOTION => Finger(InputKind.PointerMove, e.tfinger),
            SDL_EVENT_FINGER_UP => Finger(InputKind.PointerUp, e.tfinger),
            SDL_EVENT_FINGER_CANCELED => Finger(InputKind.PointerCancel, e.tfinger),
            SDL_EVENT_KEY_DOWN => Keystroke(InputKind.KeyDown, e.key),
            SDL_EVENT_KEY_UP => Keystroke(InputKind.KeyUp, e.key),
            SDL_EVENT_TEXT_INPUT => new(InputKind.Text) { Text = e.text.GetText() },
            SDL_EVENT_TEXT_EDITING => new(InputKind.Composition) { Text = e.edit.GetText() },
            SDL_EVENT_WINDOW_FOCUS_GAINED => new(InputKind.FocusGained),
            SDL_EVENT_WINDOW_FOCUS_LOST => new(InputKind.FocusLost),
            SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED => new(InputKind.CloseRequested),
            _ => null,
        };

    /// <summary>
    /// Gives null for extra buttons, such as side buttons. SDL's button event carries no modifiers,
    /// so they are read from the keyboard state at the moment of translation.
    /// </summary>
    private InputEvent? Button(InputKind kind, SDL_MouseButtonEvent e)
    {
        PointerButton? known = e.Button switch
        {
            SDLButton.SDL_BUTTON_LEFT => PointerButton.Primary,
            SDLButton.SDL_BUTTON_RIGHT => PointerButton.Secondary,
            SDLButton.SDL_BUTTON_MIDDLE => PointerButton.Middle,
            _ => null,
        };
        return known is { } button
            ? new(kind)
            {
                Button = button,
                Position = new Vector2(e.x, e.y) * PixelDensity,
                ClickCount = e.clicks,
                Modifiers = ModifiersOf(SDL3.SDL_GetModState()),
            }
            : null;
    }

    private InputEvent Finger(InputKind kind, SDL_TouchFingerEvent e)
    {
        if (!fingers.TryGetValue(e.fingerID, out var id))
        {
            // Takes the lowest free number above the mouse's. With two fingers on Mouse + 1 and
            // Mouse + 2, lifting the first frees Mouse + 1 for the next touch.
            for (id = InputEvent.Mouse + 1; fingers.ContainsValue(id); )
                id++;
            fingers[e.fingerID] = id;
        }
        // The number is already in id, so the up or cancel event still carries the one its down
        // had.
        if (kind is InputKind.PointerUp or InputKind.PointerCancel)
            fingers.Remove(e.fingerID);
        return new(kind)
        {
            PointerId = id,
            Position = new Vector2(e.x, e.y) * SurfaceSize,
            ClickCount = 1,
        };
    }

    /// <summary>
    /// Gives null for a key that KeyOf does not map. Typed characters do not depend on this,
    /// because they arrive as separate text events.
    /// </summary>
    private static InputEvent? Keystroke(InputKind kind, SDL_KeyboardEvent e) =>
        KeyOf(e.key) is not Key.None and var key
            ? new(kind)
            {
                Key = key,
                Modifiers = ModifiersOf(e.mod),
                IsRepeat = e.repeat,
            }
            : null;

    /// <summary>
    /// On macOS the Command key is reported as Control, and the Ctrl key there sets no flag.
    /// </summary>
    private static KeyModifiers ModifiersOf(SDL_Keymod held) =>
        ((held & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : 0)
        | (
            (held & (OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL)) != 0
                ? KeyModifiers.Control
                : 0
        )
        | ((held & SDL_Keymod.SDL_KMOD_ALT) != 0 ? KeyModifiers.Alt : 0);

    /// <summary>
    /// Maps by keycode, which follows the keyboard layout, so Key.Z is the key that types a Z and
    /// not a fixed place on the board.
    /// </summary>
    private static Key KeyOf(SDL_Keycode code) =>
        code switch
        {
            SDLK_ESCAPE or SDLK_AC_BACK => Key.Escape,
            SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
            SDLK_TAB => Key.Tab,
            SDLK_BACKSPACE => Key.Backspace,
            SDLK_DELETE => Key.Delete,
            SDLK_SPACE => Key.Space,
            SDLK_LEFT => Key.Left,
            SDLK_RIGHT => Key.Right,
            SDLK_UP => Key.Up,
            SDLK_DOWN => Key.Down,
            SDLK_HOME => Key.Home,
            SDLK_END => Key.End,
            SDLK_PAGEUP => Key.PageUp,
            SDLK_PAGEDOWN => Key.PageDown,
            SDLK_F12 => Key.F12,
            SDLK_A => Key.A,
            SDLK_C => Key.C,
            SDLK_V => Key.V,
            SDLK_X => Key.X,
            SDLK_Y => Key.Y,
            SDLK_Z => Key.Z,
            _ => Key.None,
        };
}
