namespace Stage;

public static partial class Scenes
{
    /// <summary>Opens a scene among the built-in resources. When it is missing or broken, the current one stays.</summary>
    public static Scene? Load(string path) =>
        BuiltInResources.Load<SceneTemplate>(path)?.Open(path == App.Info.StartScene ? 0 : -1);
}
