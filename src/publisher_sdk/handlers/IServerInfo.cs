namespace VornSpace;

/// <summary>Answers the game's questions about its servers and the player's roles on them.</summary>
public interface IServerInfo
{
    /// <summary>Answers with 2301 or 2302.</summary>
    void GetRecentServerAndRole();

    /// <summary>Answers with 1201 or 1202.</summary>
    void GetServerList(bool getRoleInfo);

    /// <summary>Asks for the state of a server and of up to four more; answers with 2001 or 2002.</summary>
    void GetServer(string serverId, string[] otherIds);

    /// <summary>Removes the empty ids from the list; answers with 2501 or 2502.</summary>
    void GetServerCharNum(List<string> serverIds);

    void DeleteRoleInfoCache();
}
