using XOrixCore;

namespace Orix.Launcher;

/// <summary>The bundle reference that one widget holds for its picture.</summary>
internal abstract class PictureHolder
{
    private string? lastAbPath;

    /// <summary>
    /// A request made before the widget's creation step. It waits for that step, because a widget that never has one
    /// has no destruction step to release the reference in.
    /// </summary>
    protected Action? Deferred { get; set; }

    public void OnWidgetCreated() => Deferred?.Invoke();

    public virtual void OnWidgetDestroyed() => ReleaseBundle();

    protected void HoldBundle(string? abPath)
    {
        if (abPath == lastAbPath) // Two loads of one path can both arrive.
            return;

        ReleaseBundle();
        if (!string.IsNullOrEmpty(abPath))
            ResourceManager.Instance.AddRefCount(lastAbPath = abPath);
    }

    protected void ReleaseBundle()
    {
        if (lastAbPath is not null)
            ResourceManager.Instance.ReduceRefCount(lastAbPath);
        lastAbPath = null;
    }
}
