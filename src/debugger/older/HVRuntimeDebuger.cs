using Orix.Debugger;

namespace Engine.Orix.DebugGUI;

/// <summary>An older debugger that switches the scene's "EventSystem" off while its window is shown.</summary>
public class HVRuntimeDebuger : RuntimeDebuger
{
    private readonly EventSystemSwitch eventSystem = new();

    protected override void OnStarted() => OnShowStateChanged = eventSystem.OnShowStateChanged;

    protected override void OnDestroyed()
    {
        if (IsShown)
            eventSystem.Release();
    }
}
