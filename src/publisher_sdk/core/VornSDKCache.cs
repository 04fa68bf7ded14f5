using Stage;

namespace VornSpace;

/// <summary>What the SDK knows about the channel, the player and the servers, for the life of the process.</summary>
public static class VornSDKCache
{
    /// <summary>The key of the saved login token in <see cref="VornPrefs"/>.</summary>
    public const string login_token_cache_key = "auto_login_token";

    /// <summary>The channel parameter that switches automatic login on.</summary>
    public const string auto_login_switch = "isAutoLogin";

    public static string channel_id = "-1";

    /// <summary>The "extra" object of the init reply, as JSON.</summary>
    public static string GameExtraData = "";

    /// <summary>The content of the operation file, sent along with requests when there is any.</summary>
    public static string cps = "";

    // From the login reply.
    public static string vorn_uid = "";
    public static string channel_uid = "";
    public static string vorn_token = "";
    public static string login_token = "";
    public static string gid = "";
    public static string crc = "";
    public static int realname_switch;
    public static int fangchenmi_flag = 4;

    public static string first_server_id = "";

    /// <summary>The server last logged into.</summary>
    public static string server_id = "";

    public static VornRoleInfo? roleInfo;

    /// <summary>The last product list, as JSON.</summary>
    public static string Product_List = "";

    /// <summary>The last server list, as JSON.</summary>
    public static string server_list = "";

    private static readonly Dictionary<string, object?> datas = [];

    public static void CacheData(string key, object? value) => datas[key] = value;

    public static T? GetData<T>(string key) => (T?)datas[key];

    /// <summary>Forgets the player, the saved login token included.</summary>
    public static void ClearUserInfoCache()
    {
        vorn_uid = channel_uid = vorn_token = "";
        first_server_id = server_id = Product_List = GameExtraData = "";
        roleInfo = null;
        VornPrefs.Instance().DeleteKey(login_token_cache_key);
    }

    public static bool IsChannelLogin() =>
        !string.IsNullOrWhiteSpace(channel_uid) && !string.IsNullOrWhiteSpace(vorn_uid);

    /// <summary>The game's own id of a server of the cached list; empty when the list does not hold it.</summary>
    public static string GetGameServerId(string serverId)
    {
        try
        {
            return JsonValues
                .RequiredMap(server_list)
                .RequiredList("server_list")
                .OfType<JsonMap>()
                .FirstOrDefault(server => serverId.Equals(server.Get("server_id")))
                .OptionalText("game_server_id");
        }
        catch (FormatException e)
        {
            Log.e("解析game_server_id时出错");
            Log.e(e);
            return "";
        }
    }
}
