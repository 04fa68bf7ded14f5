namespace Engine.Orix.GUIExtensions;

/// <summary>The kinds of skin. A running game has <see cref="Game"/>, which is made for touch.</summary>
public enum SkinTarget
{
    Dark = 0,
    Light = 1,
    Game = 2,
}
