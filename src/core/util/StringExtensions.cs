/*
 * Null and empty texts make both character tests false, since their list patterns need at least
 * one character; Split, by contrast, needs a text that is not null.
 */
using System.Diagnostics.CodeAnalysis;

namespace VAdev.Utils;

/// <summary>Tests on texts that may be missing.</summary>
public static class StringExtensions
{
    public static bool IsNullOrEmpty([NotNullWhen(false)] this string? text) => string.IsNullOrEmpty(text);

    public static bool EndsWith(string? text, char ch) => text is [.., var last] && last == ch;

    public static bool StartsWith(string? text, char ch) => text is [var first, ..] && first == ch;

    public static string[] Split(string text, string separator, StringSplitOptions options) =>
        text.Split(separator, options);
}
