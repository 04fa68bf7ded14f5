namespace Stage;

/// <summary>The open scene, and the objects that are kept across scenes.</summary>
public static partial class Scenes
{
    /// <summary>The scene that new root objects join. It is empty and nameless until one is opened.</summary>
    public static Scene Current { get; private set; } = new("", "", -1);

    /// <summary>The listed scenes. Kept objects are in none of them.</summary>
    public static IReadOnlyList<Scene> Loaded => [Current];

    public static IReadOnlyList<SceneObject> KeptRoots => Kept.Roots;

    internal static Scene Kept { get; } = new("", "", -1);

    /// <summary>Destroys what is not kept, and makes a new, empty scene current.</summary>
    public static Scene Open(string name, string path = "", int index = -1)
    {
        var previous = Current;
        Current = new Scene(name, path, index);
        previous.DestroyRoots();
        return Current;
    }

    internal static IEnumerable<SceneObject> AllRoots() => Current.Roots.Concat(Kept.Roots);
}
