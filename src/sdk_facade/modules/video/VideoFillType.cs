namespace Tavo.Orix.SDK.Modules;

/// <summary>How a video is fitted into its texture. <see cref="Cover"/> stretches just as <see cref="Fill"/> does.</summary>
public enum VideoFillType
{
    Fill,
    Contain,
    Cover,
    NoScale,
}
