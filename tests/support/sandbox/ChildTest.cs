using System.Diagnostics;
using Xunit;

namespace Orix.Testing;

/// <summary>Runs an explicit test of the current test program in a real process, for an application that must die.</summary>
public static class ChildTest
{
    private const string ArgumentsVariable = "ORIX_CHILD_TEST";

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

    /// <summary>How to start the test method of that name.</summary>
    public static ProcessStartInfo Of(string method, params string[] arguments) =>
        new(Environment.ProcessPath!, ["--filter-method", "*." + method, "--explicit", "only"])
        {
            Environment = { [ArgumentsVariable] = string.Join('\n', arguments) },
        };
}
