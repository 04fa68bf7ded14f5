using Stage;

namespace ProbeGame;

/// <summary>The smallest game there is: it says that it runs.</summary>
public sealed class ProbeManager : Component
{
    protected override void OnCreated() => StageConsole.Info("The probe game runs.");
}
