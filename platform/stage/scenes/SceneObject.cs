using System.Numerics;

namespace Stage;

/// <summary>A named node of a scene's tree that carries components.</summary>
public sealed partial class SceneObject : StageObject
{
    private bool active;

    /// <summary>An object made inactive holds back its components' creation steps until it is activated.</summary>
    public SceneObject(string name = "", SceneObject? parent = null, bool active = true)
    {
        Name = name;
        this.active = active;
        Attach(parent, Scenes.Current);
        IsActiveInScene = ShouldBeActive;
        if (parent is { IsDying: true })
            Destroy(); // A load may finish after its window has closed, and nothing else would ever reach this child.
    }

    /// <summary>Changes whenever any object moves in the tree, is switched, or gains or loses a running component.</summary>
    public static int TreeVersion { get; internal set; }

    public int Layer { get; set; }

    public string Tag { get; set; } = "";

    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Matrix4x4 LocalToParent =>
        Matrix4x4.CreateScale(LocalScale)
        * Matrix4x4.CreateFromQuaternion(LocalRotation)
        * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToScene => parent is null ? LocalToParent : LocalToParent * parent.LocalToScene;

    /// <summary>The object's own switch; see <see cref="IsActiveInScene"/> for its effect.</summary>
    public bool Active
    {
        get => active;
        set
        {
            active = value;
            RefreshActivity();
        }
    }

    /// <summary>True while this object and all its ancestors are active.</summary>
    public bool IsActiveInScene { get; private set; }

    private bool ShouldBeActive => active && !IsDying && (parent?.IsActiveInScene ?? true);

    private void RefreshActivity()
    {
        if (IsActiveInScene == ShouldBeActive)
            return;

        // Flags first: a creation step must find its whole subtree active, and may rearrange it.
        List<Component> affected = [];
        SpreadActivity(affected);
        TreeVersion++;
        foreach (var component in affected)
            component.Reconcile();
    }

    private void SpreadActivity(List<Component> affected)
    {
        if (IsActiveInScene == ShouldBeActive)
            return;

        IsActiveInScene = !IsActiveInScene;
        affected.AddRange(components);
        foreach (var child in children)
            child.SpreadActivity(affected);
    }

    private protected override void TearDown()
    {
        RefreshActivity();
        foreach (var component in components.ToArray())
            component.DestroyNow();
        foreach (var child in children.ToArray())
        {
            if (child.parent == this) // A destruction step may have rescued it.
                child.DestroyNow();
        }
        Detach();
    }
}
