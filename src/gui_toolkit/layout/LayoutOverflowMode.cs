namespace Engine.Orix.GUIExtensions;

/// <summary>What a group does with content that is larger than itself.</summary>
public enum LayoutOverflowMode
{
    None = 0,
    Hidden = 1,
    Scroll = 2,
}
