namespace Stage;

/// <summary>The surface that the application draws on, in pixels, with the origin at the top left.</summary>
public static class Display
{
    public static int Width => FrameLoop.Host.Surface.Width;

    public static int Height => FrameLoop.Host.Surface.Height;

    /// <summary>Pixels per point: 2 on a typical high-density screen.</summary>
    public static float Density => FrameLoop.Host.Surface.Density;

    public static Rect SafeArea => FrameLoop.Host.Surface.SafeArea;

    public static bool IsFullScreen => FrameLoop.Host.Surface.IsFullScreen;

    public static bool IsPortrait => Height >= Width;

    /// <summary>While true, the screen does not go to sleep.</summary>
    public static bool KeepAwake
    {
        get => FrameLoop.Host.KeepsScreenAwake;
        set => FrameLoop.Host.KeepsScreenAwake = value;
    }
}
