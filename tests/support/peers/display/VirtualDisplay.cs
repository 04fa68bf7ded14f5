using System.Diagnostics;
using Xunit;

namespace Orix.Testing.Peers;

/// <summary>A private X server, with xdotool for a user. It has no window manager, so a window has no frame.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly string xdotool = OutsidePrograms.Require("xdotool");
    private readonly RunningProgram server;

    public VirtualDisplay(int width = 1280, int height = 1024)
    {
        // The server picks a free number and prints it when it is ready.
        string[] arguments =
        [
            "-displayfd",
            "1",
            "-screen",
            "0",
            $"{width}x{height}x24",
            "-nolisten",
            "tcp",
            "-noreset",
        ];
        server = new RunningProgram(new ProcessStartInfo(OutsidePrograms.Require("Xvfb"), arguments));
        Name = ":" + server.WaitForLine(line => int.TryParse(line, out _));
    }

    /// <summary>The value of DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Starts a program on this display.</summary>
    public RunningProgram Start(ProcessStartInfo start)
    {
        start.Environment["DISPLAY"] = Name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        return new RunningProgram(start);
    }

    /// <summary>Runs xdotool and returns its lines.</summary>
    public IReadOnlyList<string> Do(params string[] arguments)
    {
        var start = new ProcessStartInfo(xdotool, arguments) { Environment = { ["LC_ALL"] = "C.UTF-8" } };
        using var tool = Start(start);
        Assert.True(
            tool.WaitForExit() == 0,
            $"xdotool {string.Join(' ', arguments)} failed: {string.Join('\n', tool.Lines)}"
        );
        return tool.Lines;
    }

    /// <summary>Waits for a window to show, gives it the keyboard and returns its id.</summary>
    public string FindWindow(string title)
    {
        var window = Do("search", "--sync", "--onlyvisible", "--name", $"^{title}$")[0];
        Do("windowfocus", "--sync", window);
        return window;
    }

    /// <summary>Clicks as fast as the server takes it, at a position within a window.</summary>
    public void Click(string window, int x, int y, int times = 1) =>
        Do("mousemove", "--window", window, $"{x}", $"{y}", "click", "--repeat", $"{times}", "--delay", "0", "1");

    /// <summary>Does what a window manager's close button does.</summary>
    public void Close(string window) => Xlib.RequestClose(Name, nint.Parse(window));

    /// <summary>The colour that the server itself holds for a pixel of a window, as 0xRRGGBB.</summary>
    public int PixelAt(string window, int x, int y) => Xlib.ReadPixel(Name, nint.Parse(window), x, y);

    public void Dispose() => server.Dispose();
}
