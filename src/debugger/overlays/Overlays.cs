/*
 * Turns the launcher's overlay kind into a component on the carrier; an unknown kind throws before
 * anything is added.
 */
using Assets.Scripts.ProfileStats;
using Orix.Launcher;
using Stage;
using Stage.UI.Immediate;

namespace Orix.Debugger;

/// <summary>Makes the overlays that the launcher asks for through <see cref="Launch.AttachOverlay"/>.</summary>
public static class Overlays
{
    public static void Attach(LaunchOverlay kind, SceneObject carrier, ControlSkin? skin)
    {
        Overlay overlay = kind switch
        {
            LaunchOverlay.ProfileStats => carrier.Add<ProfileStatsScript>(),
            LaunchOverlay.SceneHierarchy => carrier.Add<NodeDebuger>(),
            LaunchOverlay.WindowPerformanceLog => carrier.Add<DrawCallLogDebuger>(),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        // Set after Add has returned, so an overlay must not need it earlier. Null keeps the skin
        // already in use.
        overlay.skin = skin;
    }
}
