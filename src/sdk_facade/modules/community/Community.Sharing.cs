/*
 * Keeps the share entries from the "shareApp" section of the settings and sends share requests
 * that name them by id. Community.Initialize fills the table through RefreshShareData;
 * ShareAppMessage reads it when the caller gives no id, while ShareCircleOfFriends passes its id
 * on unchanged.
 */
using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

public abstract partial class Community
{
    private readonly Dictionary<string, ShareData> shareDatas = [];

    public IReadOnlyDictionary<string, ShareData> ShareDatas => shareDatas;

    /// <summary>Shares an entry of the share table; without an id, a random one.</summary>
    public void ShareAppMessage(string? shareId, string? shareQuery, Action<SDKResponse>? callback)
    {
        // Next(3) gives 0, 1 or 2, so the index fits a table of three. With an empty table the
        // missing id is sent as it is.
        if (string.IsNullOrEmpty(shareId) && shareDatas.Count > 0)
            shareId = shareDatas.Keys.ElementAt(Random.Shared.Next(shareDatas.Count));
        SDKManager.Call("ShareAppMessage", new ShareRequest { shareId = shareId, shareQuery = shareQuery }, callback);
    }

    public void ShareCircleOfFriends(string? shareId, Action<SDKResponse>? callback) =>
        SDKManager.Call("ShareCircleOfFriends", new ShareRequest { shareId = shareId }, callback);

    public void ShareChannel() => VornSDK.ExtendFunc("shareChannel", null);

    public void GetShareConfig(Action<GetShareConfigResponse>? callback) =>
        SDKManager.Basic.ExtendCall("getShareConfig", "", callback);

    /// <summary>Brings the share table in line with the settings. A record that stays is updated in place, for whoever holds it.</summary>
    internal void RefreshShareData(JsonMap? initConfig)
    {
        var entries = initConfig?.GetMap("shareApp") ?? [];
        // Dictionary allows Remove during enumeration, so no copy of the keys is needed. Null
        // settings count as no entries and empty the table.
        foreach (var id in shareDatas.Keys.Where(id => entries.GetMap(id) is null))
            shareDatas.Remove(id);

        foreach (var (id, value) in entries)
        {
            if (value is not JsonMap entry)
                continue;

            if (!shareDatas.TryGetValue(id, out var share))
                shareDatas[id] = share = new ShareData { shareId = id };
            share.imageURL = entry.OptionalText("ImageURL");
            share.imageID = entry.OptionalText("ImageID");
            share.title = entry.OptionalText("Title");
        }
    }

    protected abstract void OnShareAppMessage(ShareRequest request);

    protected abstract void OnShareCircleOfFriends(ShareRequest request);
}
