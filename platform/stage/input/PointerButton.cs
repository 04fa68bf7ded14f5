namespace Stage;

/// <summary>A mouse button. A finger is always the primary one.</summary>
public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
}
