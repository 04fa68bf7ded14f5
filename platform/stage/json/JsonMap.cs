namespace Stage;

/// <summary>A JSON object: its members by name, in the order in which they were added.</summary>
public sealed class JsonMap : OrderedDictionary<string, object?>
{
    public JsonMap() { }

    public JsonMap(IEnumerable<KeyValuePair<string, object?>> members)
        : base(members) { }

    /// <summary>The member, or null when there is none.</summary>
    public object? Get(string name) => TryGetValue(name, out var value) ? value : null;

    /// <summary>The member in its <see cref="Json.TextOf">text form</see>, or null when it is absent or null.</summary>
    public string? GetText(string name) => Json.TextOf(Get(name));

    public JsonMap? GetMap(string name) => Get(name) as JsonMap;

    public List<object?>? GetList(string name) => Get(name) as List<object?>;

    public override string ToString() => Json.Write(this);
}
