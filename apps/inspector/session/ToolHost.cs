using System.Diagnostics;
using SkiaSharp;
using Stage;

namespace Orix.Inspector;

/// <summary>As much of a host as the tool's side of the inspector needs: folders and a console. It runs no frames.</summary>
internal sealed class ToolHost(string folder) : IHost
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private string? error;

    public double Seconds => clock.Elapsed.TotalSeconds;

    public HostFolders Folders { get; } = new(folder, folder);

    public DeviceFacts Device { get; } = new();

    public SurfaceFacts Surface => default;

    public PowerState Power => default;

    public Reachability Reachability => Reachability.LocalNetwork;

    public string Clipboard { get; set; } = "";

    public bool KeepsScreenAwake { get; set; }

    /// <summary>The first error since the last call. The console is where the inspector reports every failure.</summary>
    public string? TakeError() => Interlocked.Exchange(ref error, null);

    public void Print(LogEntry entry)
    {
        if (entry.IsError)
            Interlocked.CompareExchange(ref error, entry.Message, null);
    }

    public SKCanvas BeginDrawing() => throw new NotSupportedException("The inspector has no window.");

    public void EndDrawing() { }

    public void ReadEvents(List<InputEvent> events) { }

    public void SetTextEntry(Rect? caret) { }

    public void AdvanceSound(double seconds) { }

    public void WaitForNextFrame(int framesPerSecond) { }

    public void OpenUrl(string url) { }
}
