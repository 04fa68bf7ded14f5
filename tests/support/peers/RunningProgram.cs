using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Xunit;

namespace Orix.Testing.Peers;

/// <summary>A child process whose output a test can wait for. Disposing it ends it.</summary>
public sealed class RunningProgram : IDisposable
{
    private const int TerminateSignal = 15;

    private readonly ConcurrentQueue<string> lines = new();
    private readonly Process process;
    private readonly Thread[] readers;

    /// <summary>How long a wait for the program may last: it bounds one that hangs, not one that is slow.</summary>
    private readonly TimeSpan deadline;

    /// <param name="deadline">Ninety seconds unless given: longer for a program that builds, which takes minutes on a busy machine.</param>
    public RunningProgram(ProcessStartInfo start, TimeSpan? deadline = null)
    {
        this.deadline = deadline ?? TimeSpan.FromSeconds(90);
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        process = Process.Start(start)!;
        readers = [Collect(process.StandardOutput), Collect(process.StandardError)];
    }

    public int Id => process.Id;

    /// <summary>The output and error output so far.</summary>
    public IReadOnlyList<string> Lines => [.. lines];

    /// <summary>How to start a program of this solution that the test project references.</summary>
    public static ProcessStartInfo Of(string assemblyName, params string[] arguments) =>
        new("dotnet", [Path.Combine(AppContext.BaseDirectory, assemblyName + ".dll"), .. arguments]);

    public string WaitForLine(Func<string, bool> matches)
    {
        WaitUntil(() => lines.Any(matches));
        return lines.First(matches);
    }

    public string WaitForLine(string start) => WaitForLine(line => line.StartsWith(start, StringComparison.Ordinal));

    /// <summary>Fails, with the program's output, when it ends or the deadline passes first.</summary>
    public void WaitUntil(Func<bool> condition)
    {
        for (var watch = Stopwatch.StartNew(); ; Thread.Sleep(10))
        {
            var isOver = !readers.Any(reader => reader.IsAlive) || watch.Elapsed > deadline;
            if (condition())
                return;
            Assert.False(isOver, $"The program never got there. Its output:\n{string.Join('\n', lines)}");
        }
    }

    public int WaitForExit()
    {
        Assert.True(process.WaitForExit(deadline), $"The program did not end. Its output:\n{string.Join('\n', lines)}");
        Array.ForEach(readers, reader => reader.Join(deadline));
        return process.ExitCode;
    }

    /// <summary>Asks the program to end, as a service manager would.</summary>
    public void Terminate()
    {
        if (!process.HasExited && !OperatingSystem.IsWindows())
            kill(process.Id, TerminateSignal);
    }

    public void Kill() => process.Kill(entireProcessTree: true);

    /// <summary>Spares the program's children, as the search for them would give it time to go on.</summary>
    public void KillAtOnce() => process.Kill();

    public void Dispose()
    {
        Terminate(); // Gives a server the chance to remove its socket.
        if (!process.WaitForExit(TimeSpan.FromSeconds(3)))
            Kill();
        process.WaitForExit();
        process.Dispose();
    }

    private Thread Collect(StreamReader stream)
    {
        var reader = new Thread(() =>
        {
            using (stream)
            {
                while (stream.ReadLine() is { } line)
                    lines.Enqueue(line);
            }
        });
        reader.IsBackground = true;
        reader.Start();
        return reader;
    }

    [DllImport("libc")]
    private static extern void kill(int process, int signal);
}
