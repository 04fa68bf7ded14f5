namespace RootScript.Config;

/// <summary>The base of every table row. A row class adds its fields after calling the base, which stores the id.</summary>
[Serializable]
public class Config : ISerializeable
{
    public long id;

    /// <summary>Left to the row's own code; a link to a row without one is written as absent.</summary>
    public int sheetId;

    private readonly HashSet<string> _assets = [];

    public Config() { }

    public Config(long id) => this.id = id;

    /// <summary>The asset paths that the row refers to, if its code collects them.</summary>
    public HashSet<string> Assets => _assets;

    public virtual void Serialize(BinaryWriter writer) => writer.Write(id);

    public virtual void Deserialize(BinaryReader reader) => id = reader.ReadInt64();
}
