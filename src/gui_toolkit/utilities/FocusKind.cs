namespace Engine.Orix.GUIExtensions;

/// <summary>Whether a control takes the keyboard.</summary>
public enum FocusKind
{
    Keyboard,
    Passive,
}
