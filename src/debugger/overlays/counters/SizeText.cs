using System.Globalization;

namespace Orix.Debugger;

/// <summary>Byte counts as the diagnostics write them.</summary>
public static class SizeText
{
    // Each limit is named after the unit of the sizes below it.
    public const uint B = 1 << 10;
    public const uint KB = 1 << 20;
    public const uint MB = 1 << 30;
    public const long GB = 1L << 40;

    /// <summary>"1023 B", "1.50 K", "3.00 G".</summary>
    public static string Short(long size) => Write(size, ["B", "K", "M", "G", "T"]);

    /// <summary>"1023 Bytes", "1.50 KB", "3.00 GB".</summary>
    public static string Long(long size) => Write(size, ["Bytes", "KB", "MB", "GB", "TB"]);

    private static string Write(long size, ReadOnlySpan<string> units) =>
        size switch
        {
            < B => string.Create(CultureInfo.InvariantCulture, $"{size} {units[0]}"),
            < KB => Fraction(size, B, units[1]),
            < MB => Fraction(size, KB, units[2]),
            < GB => Fraction(size, MB, units[3]),
            _ => Fraction(size, GB, units[4]),
        };

    private static string Fraction(long size, float unitSize, string unit) =>
        string.Create(CultureInfo.InvariantCulture, $"{size / unitSize:F2} {unit}");
}
