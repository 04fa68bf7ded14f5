using Stage;

namespace VornSpace;

// Server lists by group. They have no codes of their own and answer with 151 or 152 and {"methodName", "data"}.
public static partial class VornSDK
{
    private static readonly Lazy<string> _centerDomain = new(FindCenterDomain);
    private static readonly Lazy<string> _groupServerListURL = CenterUrl("group_server_list");
    private static readonly Lazy<string> _newServerListURL = CenterUrl("new_server_list");
    private static readonly Lazy<string> _groupNameListURL = CenterUrl("group_name_list");
    private static readonly Lazy<string> _groupServerListByNameURL = CenterUrl("group_name_server_list");

    // An explicit init address leaves the centre domain blank on any channel.
    private static bool BuildsOnInitUrl =>
        VornSDKImpl.IsTestChannel() || string.IsNullOrWhiteSpace(VornSDKUrls.Center_Domain);

    public static void GetGroupForServerList(int serverGroup) =>
        ServerGroupCall
            .Begin()
            ?.FetchServers(_groupServerListURL.Value, new JsonMap { ["server_group"] = serverGroup });

    public static void GetServerListWithNewTag() => ServerGroupCall.Begin()?.FetchServers(_newServerListURL.Value, []);

    public static void GetGroupServerListByName(string groupName) =>
        ServerGroupCall
            .Begin()
            ?.FetchServers(_groupServerListByNameURL.Value, new JsonMap { ["group_name"] = groupName });

    public static void GetGroupNameListOfServer() => ServerGroupCall.Begin()?.FetchGroupNames(_groupNameListURL.Value);

    /// <summary>The servers on which the player has a role.</summary>
    public static void GetAllServersOfRole() => ServerGroupCall.Begin()?.FetchServersOfRoles();

    private static string FindCenterDomain()
    {
        if (!BuildsOnInitUrl)
            return VornSDKUrls.Center_Domain.TrimEnd('/');
        return Uri.TryCreate(VornSDKUrls.Init_Url, UriKind.Absolute, out var init)
            ? init.GetLeftPart(UriPartial.Authority)
            : "";
    }

    private static Lazy<string> CenterUrl(string operation) =>
        new(() => VornSDKUrls.CenterUrl(_centerDomain.Value, VornSDKCache.channel_id, operation, VornGlobal.systemTag));
}
