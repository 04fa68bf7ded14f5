namespace Stage;

/// <summary>How a movie's frames meet a texture of another size.</summary>
public enum MovieFit
{
    Stretch,

    /// <summary>The whole frame shows, undistorted, between black bars.</summary>
    Contain,

    /// <summary>Pixel for pixel, in the middle.</summary>
    NoScale,
}
