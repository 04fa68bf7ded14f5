using Stage;

namespace Orix.Launcher;

/// <summary>A flag of the game logic's login that lasts until the next frame.</summary>
public class LoginStateManager : Component
{
    public bool isConnectOK { get; set; }

    public void getIsShowRank() { }

    protected override void OnFrame() => isConnectOK = false;
}
