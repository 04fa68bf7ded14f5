using System.Drawing;

namespace Stage.Desktop;

/// <summary>How the desktop host opens its window.</summary>
public sealed record DesktopOptions
{
    /// <summary>In points. Null gives a portrait window that fits the display.</summary>
    public Size? WindowSize { get; init; }

    /// <summary>Draws on the processor even where there is OpenGL.</summary>
    public bool ForceRaster { get; init; }

    /// <summary>Reports the network as reachable on a machine that is offline, for an application whose servers are local.</summary>
    public bool LoopbackIsNetwork { get; init; }

    /// <summary>Keeps everything but errors off the terminal. The log file still gets it all.</summary>
    public bool PrintsErrorsOnly { get; init; }
}
