namespace Orix.Inspector;

/// <summary>Prints what came from the game.</summary>
internal static class Output
{
    public static void Line(string text, int depth = 0) => Console.WriteLine(new string(' ', 2 * depth) + Plain(text));

    public static void Error(string text) => Console.Error.WriteLine(Plain(text));

    public static void Lines(string? text, int depth)
    {
        foreach (
            var line in (text ?? "").Split(
                ['\r', '\n'],
                StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries
            )
        )
            Line(line, depth);
    }

    /// <summary>One line without control characters, with which a peer could take over the terminal.</summary>
    private static string Plain(string text) =>
        string.Concat(text.ReplaceLineEndings("\\n").Select(character => char.IsControl(character) ? ' ' : character));
}
