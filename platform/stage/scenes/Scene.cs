namespace Stage;

/// <summary>An ordered set of root objects that come and go together.</summary>
public sealed class Scene
{
    internal Scene(string name, string path, int index)
    {
        Name = name;
        Path = path;
        Index = index;
    }

    public string Name { get; }

    public string Path { get; }

    /// <summary>Its place in the application's list of scenes; -1 when it is not in that list.</summary>
    public int Index { get; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>The game time at which it was opened.</summary>
    public float OpenedAt { get; } = Clock.Now;

    internal List<SceneObject> RootList { get; } = [];

    internal void DestroyRoots()
    {
        foreach (var root in RootList.ToArray())
        {
            if (RootList.Contains(root)) // An earlier destruction step may have moved it.
                root.DestroyNow();
        }
    }
}
