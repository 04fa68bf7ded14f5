using System.Numerics;

namespace Stage.UI;

/// <summary>A shape to recognise. Only where its points lie counts, so it may be drawn at any size, from any start and either way round.</summary>
public sealed class GestureTemplate(string name, ReadOnlySpan<Vector2> stroke)
{
    private const int CloudSize = 64;

    private readonly Vector2[] cloud = CloudOf(stroke);

    public static GestureTemplate Circle { get; } =
        new(
            "Circle",
            [
                .. Enumerable
                    .Range(0, CloudSize + 1)
                    .Select(i => new Vector2(float.CosPi(2f * i / CloudSize), float.SinPi(2f * i / CloudSize))),
            ]
        );

    public string Name => name;

    /// <summary>Evenly spaced along the stroke, in a box around (0, 0) whose longer side is 1.</summary>
    public ReadOnlySpan<Vector2> Points => cloud;

    /// <summary>How far the most stray point of either shape lies from the other shape, as a share of their size.</summary>
    public float DistanceTo(GestureTemplate other) =>
        Math.Max(FarthestOf(cloud, other.cloud), FarthestOf(other.cloud, cloud));

    internal static Rect BoundsOf(ReadOnlySpan<Vector2> stroke)
    {
        var (least, most) = (stroke[0], stroke[0]);
        foreach (var point in stroke)
            (least, most) = (Vector2.Min(least, point), Vector2.Max(most, point));
        return new Rect(least, most - least);
    }

    private static float FarthestOf(Vector2[] points, Vector2[] from) =>
        points.Max(point => from.Min(other => Vector2.Distance(point, other)));

    private static Vector2[] CloudOf(ReadOnlySpan<Vector2> stroke)
    {
        var along = new float[stroke.Length];
        for (var i = 1; i < stroke.Length; i++)
            along[i] = along[i - 1] + Vector2.Distance(stroke[i - 1], stroke[i]);
        if (along is not [.., > 0])
            throw new ArgumentException("A stroke needs two different points.", nameof(stroke));

        var bounds = BoundsOf(stroke);
        var points = new Vector2[CloudSize];
        for (int i = 0, end = 1; i < CloudSize; i++)
        {
            var distance = along[^1] * i / (CloudSize - 1);
            while (end + 1 < along.Length && along[end] <= distance)
                end++;
            var span = along[end] - along[end - 1];
            var point = Vector2.Lerp(stroke[end - 1], stroke[end], span > 0 ? (distance - along[end - 1]) / span : 0);
            points[i] = (point - bounds.Center) / Math.Max(bounds.Width, bounds.Height);
        }
        return points;
    }
}
