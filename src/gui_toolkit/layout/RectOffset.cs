namespace Engine.Orix.GUIExtensions;

/// <summary>A margin or padding. Mind the order: left, right, top, bottom.</summary>
public record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public static RectOffset Zero => default;

    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;

    public static implicit operator RectOffset(Edges edges) => new(edges.Left, edges.Right, edges.Top, edges.Bottom);

    /// <summary>Truncates each side to a whole number.</summary>
    public static implicit operator Edges(RectOffset offset) =>
        new((int)offset.Left, (int)offset.Top, (int)offset.Right, (int)offset.Bottom);
}
