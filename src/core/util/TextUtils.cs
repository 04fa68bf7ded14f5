/*
 * The shorter overloads end in the one that takes a builder, and lend it a shared builder under a
 * lock. Callers who pass their own builder take no lock.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace VAdev.Utils;

/// <summary>Joins an array's elements with commas. Throughout, <c>length</c> is the end position, not a count.</summary>
public static class TextUtils
{
    private static readonly StringBuilder SB = new();
    private static readonly Lock LOCK = new();

    [return: NotNullIfNotNull(nameof(values))]
    public static string? ToString<T>(T[]? values) => ToString(values, 0, values?.Length ?? 0);

    [return: NotNullIfNotNull(nameof(values))]
    public static string? ToString<T>(T[]? values, int index, int length)
    {
        lock (LOCK)
            return ToString(values, index, length, SB);
    }

    [return: NotNullIfNotNull(nameof(values))]
    public static string? ToString<T>(T[]? values, int index, int length, StringBuilder builder)
    {
        // Whatever the builder held is lost, even when the result is null.
        builder.Clear();
        if (values is null)
            return null;

        // For 5, 6, 7 with index 1 and length 3 this gives "6,7"; a length not above index gives
        // an empty text.
        for (var i = index; i < length; i++)
            builder.Append(CultureInfo.InvariantCulture, $"{(i == index ? "" : ",")}{values[i]}");
        return builder.ToString();
    }
}
