namespace Stage;

/// <summary>The keys that have a meaning beyond the text they type. Escape is also the back key.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Tab,
    Backspace,
    Delete,
    Space,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
    F12,
    A,
    C,
    V,
    X,
    Y,
    Z,
}
