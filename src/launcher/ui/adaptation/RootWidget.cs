using System.Numerics;
using Stage.UI;

namespace Orix.Launcher;

/// <summary>A widget the size of the whole adapted layout.</summary>
public class RootWidget : Widget
{
    public void ResetAdaptation()
    {
        if (UIRootAdapation.Instance is { } adapter)
            Size = Vector2.Truncate(adapter.AdaptationSize);
    }

    /// <summary>A handler for the global event bus.</summary>
    public void OnAdaptationChanged(object?[] args) => ResetAdaptation();

    protected override void OnCreated()
    {
        base.OnCreated();
        ResetAdaptation();
    }
}
