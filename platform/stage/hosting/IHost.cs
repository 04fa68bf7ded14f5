using SkiaSharp;

namespace Stage;

/// <summary>Everything outside the frame loop: a desktop window, or the headless host of the tests.</summary>
public interface IHost
{
    /// <summary>A monotonic clock with any origin, readable from any thread.</summary>
    double Seconds { get; }

    HostFolders Folders { get; }

    DeviceFacts Device { get; }

    /// <summary>The drawing surface as it is now.</summary>
    SurfaceFacts Surface { get; }

    PowerState Power { get; }

    Reachability Reachability { get; }

    string Clipboard { get; set; }

    bool KeepsScreenAwake { get; set; }

    /// <summary>Appends what has happened since the last call, in order.</summary>
    void ReadEvents(List<InputEvent> events);

    /// <summary>Turns text entry on, with the input method's window next to the caret, or off for null.</summary>
    void SetTextEntry(Rect? caret);

    /// <summary>The canvas of this frame, in pixels, with the origin at the top left.</summary>
    SKCanvas BeginDrawing();

    void EndDrawing();

    /// <summary>Called as a frame begins. A host without a sound device passes the time on to <see cref="Mixer.Advance"/>.</summary>
    void AdvanceSound(double seconds);

    /// <summary>Sleeps for the rest of the frame; a rate of 0 or less leaves the pace to the host.</summary>
    void WaitForNextFrame(int framesPerSecond);

    /// <summary>Shows a console line. Called from any thread, one line at a time.</summary>
    void Print(LogEntry entry);

    void OpenUrl(string url);
}
