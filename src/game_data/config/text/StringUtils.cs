/*
 * Hashes, compares and cleans text, makes names unique and splits query strings. The hash
 * overloads narrow down to Hash, and the prefix and suffix tests to MatchesAt; both fold case
 * through Fold, which knows ASCII letters alone. IEquals and IIndexOf use the ordinal comparison
 * of .NET instead, which folds other letters as well. The TrimBom overloads end in the one with an
 * out parameter, which compares the bytes with the encoding's preamble.
 */
using System.Collections.Specialized;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace RootScript.Config;

/// <summary>Text helpers of the tables. Stored maps and links hold <see cref="HashCode(string)"/>, so it never changes.</summary>
public static partial class StringUtils
{
    public static int HashCode(string str) => HashCode(str, 0);

    public static int HashCode(string str, int startIndex) => HashCode(str, startIndex, str.Length - startIndex);

    public static int HashCode(string str, int startIndex, int length) => Hash(str, startIndex, length, fold: false);

    public static int IHashCode(string str) => IHashCode(str, 0);

    public static int IHashCode(string str, int startIndex) => IHashCode(str, startIndex, str.Length - startIndex);

    /// <summary>The hash with ASCII capitals lowered.</summary>
    public static int IHashCode(string str, int startIndex, int length) => Hash(str, startIndex, length, fold: true);

    /// <summary>
    /// Two nulls are equal. "É" equals "é" here, though IStartsWith and IHashCode tell them apart.
    /// </summary>
    public static bool IEquals(string? str, string? other) =>
        string.Equals(str, other, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// An empty text is found at index 0, so it counts as contained.
    /// </summary>
    public static bool IContains(string str, string other) => IIndexOf(str, other) >= 0;

    public static int IIndexOf(string str, string other) => str.IndexOf(other, StringComparison.OrdinalIgnoreCase);

    /// <summary>Ignores the case of ASCII letters only.</summary>
    public static bool IStartsWith(string str, string val) => MatchesAt(str, 0, val);

    /// <inheritdoc cref="IStartsWith"/>
    public static bool IEndsWith(string str, string val) => MatchesAt(str, str.Length - val.Length, val);

    /// <summary>
    /// The text is encoded only to look for the mark, and comes back itself when the test fails.
    /// </summary>
    [return: NotNullIfNotNull(nameof(str))]
    public static string? TrimBom(string? str, Encoding encoding) =>
        !string.IsNullOrEmpty(str) && TrimBom(encoding.GetBytes(str), encoding, out var rest)
            ? encoding.GetString(rest)
            : str;

    [return: NotNullIfNotNull(nameof(bytes))]
    public static byte[]? TrimBom(byte[]? bytes, Encoding encoding) => TrimBom(bytes, [encoding]);

    /// <summary>Removes the mark of the first encoding that matches.</summary>
    [return: NotNullIfNotNull(nameof(bytes))]
    public static byte[]? TrimBom(byte[]? bytes, params Encoding[] encodings)
    {
        if (bytes is not { Length: > 1 })
            return bytes;
        // Order matters: the UTF-16 little-endian mark FF FE also opens the UTF-32 mark FF FE 00
        // 00, so UTF-32 has to come first if both are given.
        foreach (var encoding in encodings)
        {
            if (TrimBom(bytes, encoding, out var rest))
                return rest;
        }
        return bytes;
    }

    public static bool TrimBom(byte[] bytes, Encoding ec, out byte[] results)
    {
        var mark = ec.GetPreamble();
        var isMarked = bytes.AsSpan().StartsWith(mark);
        // This is a copy when the test succeeds but the input array itself otherwise, so writing
        // to the result may change the caller's bytes.
        results = isMarked ? bytes[mark.Length..] : bytes;
        return isMarked;
    }

    public static string Unique(string str, IEnumerable<string> strs) => Unique(str, strs, null);

    /// <summary>The first of "name", "name 1", "name 2"... that is neither empty nor taken.</summary>
    public static string Unique<T>(string str, IEnumerable<T> strs, Func<T, string>? strGetter)
    {
        // Collecting the names in a set walks the sequence once, however many candidates are
        // tried. The comparison is case-sensitive.
        var taken = strs.Select(item => strGetter is null ? item?.ToString() : strGetter(item)).ToHashSet();
        var candidate = str;
        // With "a" and "a 1" taken, the name "a" fails, i = 1 fails and i = 2 gives "a 2".
        for (var i = 1; string.IsNullOrEmpty(candidate) || taken.Contains(candidate); i++)
            candidate = string.Create(CultureInfo.InvariantCulture, $"{str} {i}");
        return candidate;
    }

    /// <summary>Names and values are taken as they stand, without any decoding.</summary>
    public static NameValueCollection QueryToCollection(string? query)
    {
        var pairs = new NameValueCollection(StringComparer.OrdinalIgnoreCase);
        // A null query becomes an empty span and so an empty collection.
        var rest = query.AsSpan();
        if (rest.StartsWith('?'))
            rest = rest[1..];

        while (!rest.IsEmpty)
        {
            var end = rest.IndexOf('&');
            var segment = end < 0 ? rest : rest[..end];
            // After a trailing "&" nothing is left and the loop ends without another pair, while
            // the gap in "a=1&&b=2" does add an empty one.
            rest = end < 0 ? [] : rest[(end + 1)..];
            var equals = segment.IndexOf('=');
            // Only the first "=" splits: "a=b=c" gives a the value "b=c". Without one, IndexOf
            // returns -1, so the slice from 0 makes the whole segment a value under a null name.
            pairs.Add(equals < 0 ? null : segment[..equals].ToString(), segment[(equals + 1)..].ToString());
        }
        return pairs;
    }

    /// <summary>
    /// Each step multiplies by 31 and adds the next unit: "ab" gives 97 * 31 + 98 = 3105, and "AB"
    /// gives the same when folded. A length of zero or less gives 0.
    /// </summary>
    private static int Hash(string text, int start, int length, bool fold)
    {
        var hash = 0;
        for (var i = start; i < start + length; i++)
            hash = hash * 31 + (fold ? Fold(text[i]) : text[i]);
        return hash;
    }

    private static bool MatchesAt(string text, int start, string part)
    {
        // This must come before the loop, because IEndsWith passes a negative start when the part
        // is longer than the text.
        if (part.Length > text.Length)
            return false;
        for (var i = 0; i < part.Length; i++)
        {
            if (Fold(text[start + i]) != Fold(part[i]))
                return false;
        }
        return true;
    }

    /// <summary>
    /// 'A' is 65 and becomes 97, the code of 'a'; a letter such as 'É' stays as it is.
    /// </summary>
    private static int Fold(char unit) => char.IsAsciiLetterUpper(unit) ? unit + 32 : unit;
}
