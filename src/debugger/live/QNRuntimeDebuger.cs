using Orix.Debugger;

namespace Engine.Orix.DebugGUIRun;

/// <summary>A live debugger that switches the scene's "EventSystem" off while its window is shown.</summary>
public class QNRuntimeDebuger : RuntimeDebuger
{
    private readonly EventSystemSwitch eventSystem = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        OnShowStateChanged += eventSystem.OnShowStateChanged;
    }

    protected override void OnDestroyed()
    {
        if (IsShown)
            eventSystem.Release();
        base.OnDestroyed();
        OnShowStateChanged -= eventSystem.OnShowStateChanged;
    }
}
