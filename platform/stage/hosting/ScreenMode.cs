namespace Stage;

/// <summary>A screen's resolution in pixels, and its refresh rate in hertz, which is 0 when unknown.</summary>
public readonly record struct ScreenMode(int Width, int Height, float RefreshRate);
