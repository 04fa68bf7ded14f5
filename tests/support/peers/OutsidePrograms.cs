using Xunit;

namespace Orix.Testing.Peers;

/// <summary>Finds the programs that tests run. A missing one fails the test under CI and skips it elsewhere.</summary>
public static class OutsidePrograms
{
    /// <summary>The full path of a program. Call it on the test's own thread, before any sandbox.</summary>
    public static string Require(string name)
    {
        // Debian keeps servers in /usr/sbin, which is not on an ordinary user's PATH.
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Append("/usr/sbin")
            .Select(folder => Path.Combine(folder, OperatingSystem.IsWindows() ? name + ".exe" : name))
            .FirstOrDefault(File.Exists);
        Require(name, path is not null);
        return path!;
    }

    /// <summary>The same rule for what is not a program on PATH, such as a Python module.</summary>
    public static void Require(string name, bool isPresent)
    {
        if (isPresent)
            return;

        var reason = $"{name} is not installed.";
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            Assert.Fail(reason);
        Assert.Skip(reason);
    }
}
