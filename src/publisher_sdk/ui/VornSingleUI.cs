using Stage;
using Stage.UI;

namespace VornSpace;

/// <summary>A window or service component of which one exists at a time, made on demand under the SDK's canvas.</summary>
/// <remarks>The class says how with <see cref="VornResPathAttr"/> and <see cref="VornResTypeAttr"/>.</remarks>
public abstract class VornSingleUI<T> : Component
    where T : VornSingleUI<T>
{
    private static T? m_instance;

    public static T Instance => Existing ?? (m_instance = VornUI.GetInstance().Init<T>());

    /// <summary>The instance, without making one.</summary>
    public static T? Existing => m_instance is { IsAlive: true } ? m_instance : null;

    public virtual void Startup() { }

    public void DestroySelf()
    {
        if (m_instance == this)
            m_instance = null;
        Owner.DestroyNow();
    }

    /// <summary>Lets an application restyle a window: shows the sprite at that path, if the resources hold one.</summary>
    public void ChangeImageAtPath(Picture? image, string path)
    {
        if (image is not null && BuiltInResources.Load<Sprite>(path) is { } sprite)
            image.Sprite = sprite;
    }

    /// <summary>The creation step of the one instance.</summary>
    protected virtual void InitData() { }

    protected override void OnCreated()
    {
        if (Existing is { } other && other != this)
        {
            Owner.DestroyNow();
            return;
        }

        m_instance = (T)this;
        Owner.Root.KeepAcrossScenes();
        InitData();
    }

    /// <summary>A child that the window's template must have.</summary>
    protected SceneObject Child(string path) =>
        Owner.FindChild(path)
        ?? throw new InvalidOperationException($"The template of {typeof(T).Name} has no \"{path}\".");

    /// <inheritdoc cref="Child"/>
    protected TPart Child<TPart>(string path)
        where TPart : Component =>
        Child(path).Get<TPart>()
        ?? throw new InvalidOperationException($"\"{path}\" of {typeof(T).Name} is no {typeof(TPart).Name}.");

    /// <summary>Shows the window above the SDK's other windows.</summary>
    protected void ShowOnTop()
    {
        if (Owner.Parent is { Children: var siblings } && siblings[^1] != Owner)
            Owner.SiblingIndex = siblings.Count - 1;
        Owner.Active = true;
    }
}
