namespace Stage;

/// <summary>The modifier keys held during an event. The command key of a Mac counts as Control.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}
