namespace Stage;

/// <summary>The objects of a ".scene.json" file; see docs/formats/content.md.</summary>
public sealed class SceneTemplate : Asset
{
    private readonly Blueprint blueprint;
    private readonly string path;

    internal SceneTemplate(Blueprint blueprint, string path) => (this.blueprint, this.path) = (blueprint, path);

    public override long MemorySize => blueprint.MemorySize;

    /// <summary>Replaces the current scene by a new one with these objects.</summary>
    /// <param name="index">The scene's place in the application's list of scenes, if it has one.</param>
    public Scene Open(int index = -1)
    {
        var scene = Scenes.Open(Name, path, index);
        blueprint.Build(null, "");
        return scene;
    }
}
