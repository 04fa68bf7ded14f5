namespace Stage;

/// <summary>The drawing surface: its size in pixels, pixels per point, and the part that no notch covers.</summary>
public readonly record struct SurfaceFacts(int Width, int Height, float Density, Rect SafeArea)
{
    public SurfaceFacts(int width, int height, float density = 1)
        : this(width, height, density, new Rect(0, 0, width, height)) { }

    public bool IsFullScreen { get; init; }
}
