namespace Stage;

/// <summary>How a texture stores a pixel. The value is its size in bytes.</summary>
public enum PixelFormat
{
    /// <summary>One channel, which reads and draws as grey.</summary>
    Single8 = 1,
    Rgb24 = 3,

    /// <summary>Red, green, blue and straight (not premultiplied) alpha.</summary>
    Rgba32 = 4,
}
