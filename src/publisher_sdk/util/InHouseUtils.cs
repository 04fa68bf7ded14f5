/*
 * Builds the server list that the game sees from a local file and the SDK server's reply, and
 * undoes the renumbering at login. InHouseServerList reads both, and ProcessServerList gives the
 * servers new ids and files the local addresses under them in ipsDic. DealLoginUrl later looks up
 * the address by the static serverId, which must be set by then, and GetRealServerId gets the SDK
 * server's id back. The state is static and shared by all callers.
 */
using Stage;

namespace VornSpace;

/// <summary>Lets a studio lay its own server list over the SDK server's, so that test servers borrow real ids.</summary>
public static class InHouseUtils
{
    public const string CACHE_DIR = "VornGamePatch";
    public const string LOCAL_SERVER_LIST = "local_server_list.json";

    public static string CACHE_SERVER_LIST = "";

    /// <summary>The renumbered id of the server being logged into.</summary>
    public static string serverId = "";

    public static readonly Dictionary<string, string> ipsDic = [];

    /// <summary>
    /// ReadLocalList appends the file name directly, so the result has to end in a separator.
    /// </summary>
    public static string GetCacheDir() => VornUtils.Join(App.UserFolder, CACHE_DIR, "");

    public static string InHouseServerList(string? server_list)
    {
        // Ids contain positions, so addresses filed for an earlier list must not linger.
        ipsDic.Clear();
        return ProcessServerList(ReadLocalList(), Json.ParseList(server_list));
    }

    /// <summary>Renumbers the local list, or without one the server's own, to "re-POSITION-ID".</summary>
    public static string ProcessServerList(List<object?>? localList, List<object?>? originList)
    {
        var origins = originList?.Cast<JsonMap>().ToList() ?? [];
        // No addresses are filed on this path, so after InHouseServerList the login data passes
        // DealLoginUrl unchanged.
        if (localList is not { Count: > 0 })
        {
            foreach (var (index, origin) in origins.Index())
                origin["server_id"] = Renumber(index, origin);
            return CACHE_SERVER_LIST = Json.Write(origins);
        }

        foreach (var (index, local) in localList.Cast<JsonMap>().Index())
        {
            // The position is that of the local entry, and the last origin with the same
            // game_server_id wins: the third local entry, matched to server_id 57, becomes
            // "re-3-57". Without a match the entry keeps its own server_id, and its address is
            // filed under that.
            var gameServerId = local.RequiredText("game_server_id");
            if (origins.FindLast(entry => entry.OptionalText("game_server_id") == gameServerId) is { } origin)
                local["server_id"] = Renumber(index, origin);
            else
                StageConsole.Warning("There is a 'server_id' on the server that does not match the local one");
            ipsDic[local.OptionalText("server_id")] = local.RequiredText("ip");
        }
        return CACHE_SERVER_LIST = Json.Write(localList);
    }

    /// <summary>
    /// Changes the given map itself and returns that same map.
    /// </summary>
    public static JsonMap DealLoginUrl(JsonMap data)
    {
        if (ipsDic.TryGetValue(serverId, out var address))
            data["game_login_url"] = address;
        return data;
    }

    /// <summary>
    /// Turns "re-3-57" into "57"; an id with fewer than two hyphens throws. The parameter hides the
    /// static field of the same name.
    /// </summary>
    public static string GetRealServerId(string serverId) => serverId.Split('-')[2];

    private static string Renumber(int index, JsonMap origin) => $"re-{index + 1}-{origin.RequiredText("server_id")}";

    private static List<object?>? ReadLocalList()
    {
        var path = GetCacheDir() + LOCAL_SERVER_LIST;
        if (!File.Exists(path))
        {
            StageConsole.Info($"There are no '{LOCAL_SERVER_LIST}' file exists");
            return null;
        }

        var text = File.ReadAllText(path);
        // A blank file is treated like a missing one: null makes ProcessServerList fall back to
        // the server's own list.
        if (!string.IsNullOrWhiteSpace(text))
            return Json.ParseList(text);

        StageConsole.Info($"This file '{LOCAL_SERVER_LIST}' content are Null");
        return null;
    }
}
