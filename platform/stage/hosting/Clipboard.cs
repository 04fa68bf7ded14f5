/*
 * Passes each read and write to the frame loop's host.
 */
namespace Stage;

/// <summary>The system's clipboard.</summary>
public static class Clipboard
{
    public static string Text
    {
        get => FrameLoop.Host.Clipboard;
        set => FrameLoop.Host.Clipboard = value;
    }
}
