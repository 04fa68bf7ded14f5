namespace Stage;

/// <summary>A tree of objects and components from a ".template.json" file; see docs/formats/content.md.</summary>
public sealed class ObjectTemplate : Asset
{
    private readonly Blueprint blueprint;

    internal ObjectTemplate(Blueprint blueprint) => this.blueprint = blueprint;

    public override long MemorySize => blueprint.MemorySize;

    /// <summary>Makes an instance, named "X(Clone)". Its creation steps run inside this call if it is active in the scene.</summary>
    public SceneObject Spawn(SceneObject? parent = null) => blueprint.Build(parent, Cloning.Suffix)[0];
}
