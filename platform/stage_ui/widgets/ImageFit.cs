namespace Stage.UI;

/// <summary>How an image meets a rectangle of another shape.</summary>
public enum ImageFit
{
    Stretch,

    /// <summary>The whole image shows, undistorted.</summary>
    Contain,

    /// <summary>The image fills the rectangle, undistorted, and is cut where it overhangs.</summary>
    Cover,
}
