namespace VornSpace;

/// <summary>Adds percent-encoded parameters to an address that may already have a query.</summary>
internal static class Query
{
    public static string Append(string url, IEnumerable<KeyValuePair<string, object?>> parameters) =>
        parameters.Aggregate(url, (soFar, pair) => Append(soFar, pair.Key, JsonValues.Text(pair.Value)));

    /// <summary>Leaves the address as it is when it already has the parameter or the value is blank.</summary>
    public static string AppendIfMissing(string url, string name, string? value) =>
        string.IsNullOrWhiteSpace(value)
        || url.Contains($"?{name}=", StringComparison.Ordinal)
        || url.Contains($"&{name}=", StringComparison.Ordinal)
            ? url
            : Append(url, name, value);

    private static string Append(string url, string name, string value)
    {
        var separator =
            !url.Contains('?') ? "?"
            : url[^1] is '?' or '&' ? ""
            : "&";
        return $"{url}{separator}{VornUtils.UrlEncode(name)}={VornUtils.UrlEncode(value)}";
    }
}
