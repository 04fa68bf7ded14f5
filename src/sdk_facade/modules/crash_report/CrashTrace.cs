/*
 * Turns stack traces into text for CrashReport in two steps. Describe writes one line for each
 * frame, and Clean then drops noise and shortens paths, also in traces that callers supply as
 * text. Both build their result with Lines.
 */
using System.Diagnostics;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Writes stack traces in the form that the crash service reads: one frame on a line, a colon only before a line number.</summary>
internal static class CrashTrace
{
    private const StringComparison AnyCase = StringComparison.OrdinalIgnoreCase;
    private const string AssetsFolder = "/assets/";

    private static readonly string[] NoisePrefixes = ["System.Collections.Generic.", "ShimEnumerator", "Bugly"];

    /// <summary>
    /// A trace without frames gives an empty string, on which ReportException captures its caller's
    /// stack instead.
    /// </summary>
    public static string Describe(StackTrace trace) =>
        Lines(trace.GetFrames().Select(frame => MethodOf(frame) + PlaceOf(frame)));

    /// <summary>
    /// Trimming also removes the carriage return of Windows line ends, so both kinds of line end
    /// give the same result.
    /// </summary>
    public static string Clean(string trace) =>
        Lines(
            trace
                .Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Where(line => !IsNoise(line))
                .Select(Shorten)
        );

    public static string Lines(IEnumerable<string> lines) =>
        string.Concat(lines.Select(line => line + Environment.NewLine));

    private static string MethodOf(StackFrame frame)
    {
        if (frame.GetMethod() is not { } method)
            return "";

        var owner = method.DeclaringType is { } type ? type.Name + "." : "";
        var parameters = method.GetParameters().Select(parameter => $"{parameter.ParameterType.Name} {parameter.Name}");
        return $"{owner}{method.Name} ({string.Join(", ", parameters)}) ";
    }

    private static string PlaceOf(StackFrame frame)
    {
        if (frame.GetFileName()?.Replace('\\', '/') is not { Length: > 0 } file || file.Equals("unknown", AnyCase))
            return "";

        var start = file.IndexOf(AssetsFolder, AnyCase);
        if (start < 0)
            start = file.IndexOf("assets/", AnyCase);
        // Without an assets folder start is -1, and Max keeps the whole path.
        return $"(at {file[Math.Max(0, start)..]}:{frame.GetFileLineNumber()})";
    }

    /// <summary>
    /// MethodOf writes a constructor of Foo as "Foo..ctor", so constructor frames are dropped here;
    /// static ones, "Foo..cctor", stay.
    /// </summary>
    private static bool IsNoise(string line) =>
        line.Contains("..ctor", StringComparison.Ordinal)
        || NoisePrefixes.Any(prefix => line.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// "Foo:Bar () (at C:/p/Assets/X.cs:12)" becomes "Foo.Bar () (at /Assets/X.cs:12)": the cut
    /// removes the drive's colon and spares the one before the line number. A line without both
    /// marks has each colon replaced.
    /// </summary>
    private static string Shorten(string line)
    {
        var place = line.IndexOf("(at", AnyCase);
        var file = line.IndexOf(AssetsFolder, AnyCase);
        return place > 0 && file > 0 ? $"{line[..place].Replace(':', '.')}(at {line[file..]}" : line.Replace(':', '.');
    }
}
