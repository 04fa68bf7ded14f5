using System.Diagnostics;
using Xunit;

namespace Orix.Testing;

/// <summary>Runs an explicit test of the current test program in a real process, for an application that must die.</summary>
public sealed class ChildTest : IDisposable
{
    private const string ArgumentsVariable = "ORIX_CHILD_TEST";

    private readonly Process process;
    private readonly Task<string[]> output;

    public ChildTest(string method, params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!, ["--filter-method", "*." + method, "--explicit", "only"])
        {
            Environment = { [ArgumentsVariable] = string.Join('\n', arguments) },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        process = Process.Start(start)!;
        output = Task.WhenAll(process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    /// <summary>In the child: what its parent passed. Skips the test when it has no parent.</summary>
    public static string[] Arguments
    {
        get
        {
            var arguments = Environment.GetEnvironmentVariable(ArgumentsVariable);
            Assert.SkipWhen(arguments is null, "Only runs as the child of another test.");
            return arguments.Split('\n');
        }
    }

    public void WaitUntil(Func<bool> condition)
    {
        SpinWait.SpinUntil(() => condition() || process.HasExited, TimeSpan.FromMinutes(2));
        if (condition())
            return;

        Kill();
        Assert.Fail("The child never got there. It wrote:\n" + string.Concat(output.Result));
    }

    public int WaitForExit()
    {
        WaitUntil(() => process.HasExited);
        return process.ExitCode;
    }

    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
