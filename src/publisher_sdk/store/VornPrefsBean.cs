using SQLite;

namespace VornSpace;

/// <summary>A row of the preference table.</summary>
public sealed class VornPrefsBean(string key, string? value)
{
    public VornPrefsBean()
        : this("", null) { }

    [PrimaryKey]
    public string key { get; set; } = key;
    public string? value { get; set; } = value;

    public override string ToString() => $"[VornPrefsBean: key={key},  value={value}]";
}
