namespace Stage;

public sealed partial class SceneObject
{
    private readonly List<SceneObject> children = [];
    private SceneObject? parent;
    private Scene? home; // Set on roots only.

    /// <summary>Setting it keeps the local position, rotation and scale, and makes this the last child.</summary>
    public SceneObject? Parent
    {
        get => parent;
        set
        {
            if (value == parent || IsDying)
                return;
            if (value is not null && value.IsWithin(this))
                throw new InvalidOperationException($"\"{Name}\" cannot become a child of its own subtree.");
            ObjectDisposedException.ThrowIf(value is { IsDying: true }, value!);

            var scene = Root.home ?? Scenes.Current;
            Detach();
            Attach(value, scene);
            RefreshActivity();
        }
    }

    public IReadOnlyList<SceneObject> Children => children;

    public SceneObject Root => parent?.Root ?? this;

    /// <summary>Null for an object that is kept across scenes, or destroyed.</summary>
    public Scene? Scene => Root.home is { } scene && scene != Scenes.Kept ? scene : null;

    /// <summary>The names from the root down to this object, joined by slashes.</summary>
    public string Path => parent is null ? Name : $"{parent.Path}/{Name}";

    /// <summary>The place among its siblings. A value outside the range means first or last.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? -1;
        set
        {
            if (Siblings is not { } siblings)
                return;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            TreeVersion++;
        }
    }

    private List<SceneObject>? Siblings => parent?.children ?? home?.RootList;

    /// <summary>The first active object, at any depth of any scene, with this name or at the end of this "a/b" path.</summary>
    public static SceneObject? Find(string path)
    {
        foreach (var root in Scenes.AllRoots())
        {
            if (root.FindActive(path) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The child with this name, or the descendant at this "a/b" path, active or not.</summary>
    public SceneObject? FindChild(string path) => Descend(path, activeOnly: false);

    /// <summary>True for <paramref name="ancestor"/> itself and everything below it.</summary>
    public bool IsWithin(SceneObject ancestor) => this == ancestor || (parent?.IsWithin(ancestor) ?? false);

    /// <summary>Lets the tree that holds this object outlive every scene change.</summary>
    public void KeepAcrossScenes()
    {
        var root = Root;
        if (root.IsDying || root.home == Scenes.Kept)
            return;
        root.Detach();
        root.Attach(null, Scenes.Kept);
    }

    private SceneObject? FindActive(string path)
    {
        if (!IsActiveInScene)
            return null;
        if (Follow(path, activeOnly: true) is { } here)
            return here;
        foreach (var child in children)
        {
            if (child.FindActive(path) is { } below)
                return below;
        }
        return null;
    }

    private SceneObject? Follow(ReadOnlySpan<char> path, bool activeOnly)
    {
        if (!path.StartsWith(Name) || (activeOnly && !IsActiveInScene))
            return null;
        return path[Name.Length..] switch
        {
            [] => this,
            ['/', .. var rest] => Descend(rest, activeOnly),
            _ => null,
        };
    }

    private SceneObject? Descend(ReadOnlySpan<char> path, bool activeOnly)
    {
        foreach (var child in children)
        {
            if (child.Follow(path, activeOnly) is { } found)
                return found;
        }
        return null;
    }

    private void Attach(SceneObject? newParent, Scene scene)
    {
        parent = newParent;
        home = newParent is null ? scene : null;
        Siblings!.Add(this);
        TreeVersion++;
    }

    private void Detach()
    {
        Siblings?.Remove(this);
        parent = null;
        home = null;
        TreeVersion++;
    }
}
