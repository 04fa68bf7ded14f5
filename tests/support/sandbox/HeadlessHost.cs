using System.Collections.Concurrent;
using SkiaSharp;
using Stage;

namespace Orix.Testing;

/// <summary>A host with a manual clock, injected input and a raster surface that is painted only on request.</summary>
public sealed partial class HeadlessHost(HostFolders folders) : IHost
{
    private readonly ConcurrentQueue<InputEvent> pending = new();
    private readonly ConcurrentQueue<LogEntry> log = new();
    private SKCanvas? blank;
    private SKSizeI blankSize;

    public double Seconds { get; set; }

    public HostFolders Folders => folders;

    public DeviceFacts Device { get; set; } =
        new()
        {
            Id = "0123456789abcdef0123456789abcdef",
            Name = "headless",
            Model = "Headless",
            OperatingSystem = "Headless 1.0",
            MemoryMegabytes = 4096,
            Language = "zh-CN",
        };

    public SurfaceFacts Surface { get; set; } = new(720, 1280);

    public PowerState Power { get; set; }

    public Reachability Reachability { get; set; } = Reachability.LocalNetwork;

    public string Clipboard { get; set; } = "";

    public bool KeepsScreenAwake { get; set; }

    /// <summary>The caret while text entry is on.</summary>
    public Rect? TextEntry { get; private set; }

    /// <summary>Where frames are painted. While it is null they are drawn into nothing, which is much faster.</summary>
    public SKCanvas? Canvas { get; set; }

    /// <summary>Every console message so far, from all threads.</summary>
    public IReadOnlyCollection<LogEntry> Log => log;

    public List<string> OpenedUrls { get; } = [];

    /// <summary>Set a list to collect what is heard from then on, as interleaved stereo at the mixer's rate.</summary>
    public List<float>? Sound { get; set; }

    public void ClearLog() => log.Clear();

    public void Inject(InputEvent input) => pending.Enqueue(input);

    public void ReadEvents(List<InputEvent> events)
    {
        while (pending.TryDequeue(out var input))
            events.Add(input);
    }

    public void SetTextEntry(Rect? caret) => TextEntry = caret;

    public SKCanvas BeginDrawing()
    {
        var size = new SKSizeI(Surface.Width, Surface.Height);
        if (blank is null || blankSize != size)
        {
            blank?.Dispose();
            (blank, blankSize) = (new SKNoDrawCanvas(size.Width, size.Height), size);
        }
        return Canvas ?? blank;
    }

    public void EndDrawing() { }

    public void AdvanceSound(double seconds) => Mixer.Advance(seconds, Sound);

    public void WaitForNextFrame(int framesPerSecond) => Seconds += 1.0 / (framesPerSecond > 0 ? framesPerSecond : 60);

    public void Print(LogEntry entry) => log.Enqueue(entry);

    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
