using Stage;
using Stage.UI;

namespace Orix.Debugger;

/// <summary>Keeps input from the game's widgets while a debugger's window is shown.</summary>
internal sealed class EventSystemSwitch
{
    private UiEvents? eventSystem;

    /// <summary>Does nothing while the scene has no "EventSystem" with a <see cref="UiEvents"/>, and looks again next time.</summary>
    public void OnShowStateChanged(bool shown)
    {
        if (eventSystem is not { IsAlive: true })
            eventSystem = SceneObject.Find("EventSystem")?.Get<UiEvents>();
        eventSystem?.Enabled = !shown;
    }

    /// <summary>For a debugger that is destroyed while it is shown.</summary>
    public void Release()
    {
        if (eventSystem is { IsAlive: true })
            eventSystem.Enabled = true;
    }
}
