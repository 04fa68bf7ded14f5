namespace Stage;

/// <summary>A tree of objects and components from a ".template.json" file; see docs/formats/content.md.</summary>
public sealed class ObjectTemplate : Asset
{
    private readonly Blueprint blueprint;

    internal ObjectTemplate(Blueprint blueprint) => this.blueprint = blueprint;

    public override long MemorySize => blueprint.MemorySize;

    /// <summary>Makes a template of JSON text that refers to assets in open bundles and built-in resources.</summary>
    /// <exception cref="System.Text.Json.JsonException">The text does not describe an object.</exception>
    public static ObjectTemplate Parse(string json, string name = "Template")
    {
        var links = new AssetLinks(new FolderStore(), new FolderStore.FileEntry(name, ""));
        return new(new Blueprint(System.Text.Encoding.UTF8.GetBytes(json), name, links, isScene: false))
        {
            Name = name,
        };
    }

    /// <summary>Makes an instance, named "X(Clone)". Its creation steps run inside this call if it is active in the scene.</summary>
    public SceneObject Spawn(SceneObject? parent = null) => blueprint.Build(parent, Cloning.Suffix)[0];
}
