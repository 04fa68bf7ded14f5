using System.Diagnostics;
using Orix.Testing.Peers;

namespace Orix.EndToEnd.Tests;

/// <summary>A virtual display and a data folder, on which a test starts the solution's programs as they were built.</summary>
internal sealed class Desk : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("orix-").FullName;

    public VirtualDisplay Display { get; } = new();

    public string Data => PathOf("data");

    public string[] Log => File.ReadAllLines(Path.Combine(Data, "console.log"));

    /// <summary>The errors and exceptions in <see cref="Log"/>, but for the publisher SDK's report that there is no Java side.</summary>
    public IEnumerable<string> Errors =>
        Log.Where(line =>
            (line.Contains(" [Error] ") || line.Contains(" [Exception] ")) && !line.Contains(Stage.JavaBridge.Absent)
        );

    /// <summary>The output folder of a project.</summary>
    public static string BinariesOf(string project)
    {
        var own = new DirectoryInfo(AppContext.BaseDirectory);
        return Path.Combine(own.Parent!.Parent!.FullName, project, own.Name);
    }

    /// <summary>Returns the exit code. The deadline is for each step, as the whole may take minutes on a busy machine.</summary>
    public static int WaitForTour(RunningProgram demo)
    {
        for (var seen = demo.Lines; !seen.Any(line => line.StartsWith("The tour ")); seen = demo.Lines)
            demo.WaitUntil(() => demo.Lines.Count > seen.Count);
        return demo.WaitForExit();
    }

    public string PathOf(string name) => Path.Combine(folder, name);

    public RunningProgram StartDemo(params string[] arguments) => Start("Orix.Sample.Demo", arguments);

    public RunningProgram StartPlayer(string application) => Start("Orix.Player", [application]);

    /// <summary>Runs the tour, which must pass without an error in the log, and returns its pictures in order.</summary>
    public string[] Tour(params string[] arguments)
    {
        var pictures = PathOf(Path.GetRandomFileName());
        using var demo = StartDemo(["--tour", pictures, .. arguments]);
        Assert.True(WaitForTour(demo) == 0, string.Join('\n', demo.Lines));
        Assert.Single(demo.Lines, line => line.StartsWith("launched in ", StringComparison.Ordinal));
        Assert.Empty(Errors);
        return [.. Directory.GetFiles(pictures).Order(StringComparer.Ordinal)];
    }

    public void Dispose()
    {
        Display.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The window is small and portrait, unless the arguments give it a size.</summary>
    private RunningProgram Start(string project, string[] arguments) =>
        Display.Start(
            new ProcessStartInfo(
                "dotnet",
                [
                    Path.Combine(BinariesOf(project), project + ".dll"),
                    "--data",
                    Data,
                    .. arguments.Contains("--size") ? [] : new[] { "--size", "360x640" },
                    .. arguments,
                ]
            )
        );
}
