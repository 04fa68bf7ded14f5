namespace Orix.Sample.Backend;

/// <summary>A request as it arrived. <paramref name="Parameters"/> holds its query and its form, decoded.</summary>
public sealed record ServedRequest(
    string Method,
    string Path,
    IReadOnlyDictionary<string, string> Parameters,
    IReadOnlyDictionary<string, string> Headers
)
{
    /// <summary>Whether the backend is done with it, so that what it changed can be seen.</summary>
    public bool IsAnswered { get; internal set; }

    /// <summary>The parameter's value; empty when it was not sent.</summary>
    public string this[string name] => Parameters.GetValueOrDefault(name, "");

    public override string ToString() => $"{Method} {Path}";
}
