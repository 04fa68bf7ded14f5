using System.Diagnostics;
using Orix.Testing.Peers;

namespace Orix.Benchmarks;

/// <summary>The player as ./run starts it: compiled ahead of time, in a process and a window of its own.</summary>
internal sealed class PlayerProcess : IDisposable
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    private static readonly string Program = Path.GetFullPath(
        Path.Combine(AppContext.BaseDirectory, "../../../publish/Orix.Sample.Demo/release/Orix.Sample.Demo.dll")
    );

    private readonly Process process;

    /// <summary>Returns when the player has reached the game manager or, without a launcher, drawn its first frame.</summary>
    public PlayerProcess(VirtualDisplay display, string application, string data, bool raster)
    {
        string[] arguments =
        [
            Program,
            "--play",
            application,
            "--data",
            data,
            "--size",
            "540x960",
            $"--raster={raster}",
        ];
        var start = new ProcessStartInfo("dotnet", arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = display.Name },
        };
        process = Process.Start(start)!;

        using var deadline = new Timer(_ => process.Kill(), null, Deadline, Timeout.InfiniteTimeSpan);

        // The log's errors come first, such as the SDK's that the desktop has no Java side.
        List<string> lines = [];
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("launched in ", StringComparison.Ordinal))
                return;
            lines.Add(line);
        }
        throw new InvalidOperationException(
            $"The player did not launch; ./bench publishes it first. {string.Join('\n', lines)}"
        );
    }

    public long PeakMemory => Fresh.PeakWorkingSet64;

    public TimeSpan ProcessorTime => Fresh.TotalProcessorTime;

    private Process Fresh
    {
        get
        {
            process.Refresh();
            return process;
        }
    }

    /// <summary>An application whose start scene holds nothing.</summary>
    public static string InstallEmptyScene(string folder)
    {
        var resources = Directory.CreateDirectory(Path.Combine(folder, "static", "resources")).FullName;
        File.WriteAllText(Path.Combine(resources, "Empty.scene.json"), "{}");
        File.WriteAllText(Path.Combine(folder, "app.json"), """{ "name": "Empty", "startScene": "Empty" }""");
        return folder;
    }

    public void Dispose()
    {
        process.StandardInput.Close();
        if (!process.WaitForExit(Deadline))
            process.Kill();
        process.Dispose();
    }
}
