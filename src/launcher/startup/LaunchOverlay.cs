namespace Orix.Launcher;

/// <summary>The diagnostics overlays that the switches of <see cref="Launch"/> ask for.</summary>
public enum LaunchOverlay
{
    ProfileStats,
    SceneHierarchy,
    WindowPerformanceLog,
}
