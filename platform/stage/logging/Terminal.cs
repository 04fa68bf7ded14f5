using System.Text.RegularExpressions;

namespace Stage;

/// <summary>Prints console messages to the process's output, with markup turned into colour where that shows.</summary>
public static partial class Terminal
{
    private const string Reset = "\e[0m";

    private static readonly bool ShowsColor =
        !Console.IsOutputRedirected && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NO_COLOR"));

    public static void Print(LogEntry entry)
    {
        var text = entry.Stack.Length > 0 ? $"{entry.Message}\n{entry.Stack}" : entry.Message;
        var (label, tint) = entry.Kind switch
        {
            LogKind.Info => ("", Reset),
            LogKind.Warning => ("warning: ", "\e[33m"),
            _ => ("error: ", "\e[31m"),
        };
        Console.Out.WriteLine(ShowsColor ? $"{tint}{label}{Colorize(text, tint)}{Reset}" : label + StripMarkup(text));
    }

    public static string StripMarkup(string text) => text.Contains('<') ? Tag().Replace(text, "") : text;

    private static string Colorize(string text, string tint) =>
        Tag()
            .Replace(
                text,
                tag =>
                    tag.ValueSpan is "</color>" ? tint
                    : Color.TryParse(tag.Groups["color"].ValueSpan, out var color) && color.ToBytes() is var bytes
                        ? $"\e[38;2;{bytes.Red};{bytes.Green};{bytes.Blue}m"
                    : ""
            );

    [GeneratedRegex("""<color="?(?<color>#?\w+)"?>|<size=\d+>|<[bi]>|</(?:color|size|b|i)>""")]
    private static partial Regex Tag();
}
