namespace VAdev.Math;

/// <summary>Shapes for the game logic's collision tests.</summary>
public static class XCollision
{
    /// <summary>A circle on the ground plane.</summary>
    public struct Sphere(XVector2F center, float radius)
    {
        public XVector2F center = center;
        public float radius = radius;
    }
}
