namespace VornSpace;

/// <summary>Logs the player in and out.</summary>
public interface IUserAuth
{
    /// <summary>Answers with 111 or 112.</summary>
    void LoginChannel();

    /// <summary>Answers with 2401 or 2402.</summary>
    void UnbindCharacter(string serverId, string roleId, string serverPath);

    /// <summary>False when the channel has no logout of its own.</summary>
    bool Logout();

    /// <summary>False when the channel has no account switch.</summary>
    bool SwitchLogin();
}
