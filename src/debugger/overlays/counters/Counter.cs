using System.Globalization;

namespace Orix.Debugger;

/// <summary>One row of the statistics texts: a size in bytes or a count.</summary>
/// <param name="Read">Measures the figure now; null for a figure that Stage does not have.</param>
public sealed record Counter(string Label, bool IsSize, Func<long>? Read)
{
    /// <summary>Stands in for the values of a counter that cannot be read.</summary>
    public const string Unavailable = "unavailable";

    public static string Format(long value, bool isSize) =>
        isSize ? SizeText.Short(value) : value.ToString(CultureInfo.InvariantCulture);
}
