namespace Engine.Orix.GUIExtensions;

/// <summary>A scroll position that is kept as a state object.</summary>
public class GUIPoint
{
    public float X;
    public float Y;
}
