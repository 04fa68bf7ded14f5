namespace VornSpace;

/// <summary>Connects the game to its game servers, and tells the SDK server where the player has been.</summary>
public interface IGameService
{
    /// <summary>Answers with 1401 and the address to connect to, or with 1402.</summary>
    void LoginServer(string serverId);

    /// <summary>Answers with 1301 or 1302.</summary>
    void GetGameNotices(string langCode);

    /// <summary>Gives no answer: 1601 and 1602 come from the channel's own report.</summary>
    void ReportRoleInfo(VornRoleInfo roleInfo);

    /// <summary>Answers with 2901 or 2902.</summary>
    void ReportRecentLoginServer(string serverId);
}
