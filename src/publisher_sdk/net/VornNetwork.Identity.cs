using Stage;

namespace VornSpace;

// How a request says who sends it.
public sealed partial class VornNetwork
{
    private const string AppKeyParameter = "Vorn_App_Key";

    private static (string Parameter, string Header, string Value)[] Identity =>
        [
            ("vorn_uid", "x-v-uid", VornSDKCache.vorn_uid),
            ("vorn_token", "x-v-token", VornSDKCache.vorn_token),
            ("channel_uid", "x-v-channel-uid", VornSDKCache.channel_uid),
            ("v_c_version", "x-v-c-version", VornGlobal.GetVornSDKVersion()),
            ("version", "x-v-version", App.Version),
        ];

    /// <summary>Adds the common parameters that the caller has not set itself, and then the signature.</summary>
    /// <returns>The signed <paramref name="url"/>; without one, the map is signed in place and the result is empty.</returns>
    public string AddCommonParam(string? url, IDictionary<string, object?>? paramsDic)
    {
        var timestamp = JsonValues.Text(VornUtils.GetTimestampWithSeconds());
        var appKey = VornSDKImpl.GetInstance().GetVornSDKParam(AppKeyParameter);
        var common = Identity
            .Select(item => (Name: item.Parameter, item.Value))
            .Append((Name: "v_timestamp", Value: timestamp))
            .Where(item => !string.IsNullOrWhiteSpace(item.Value));

        if (url is null)
        {
            foreach (var (name, value) in common)
                paramsDic?.TryAdd(name, value);
            VornUtils.AddSignToPost(paramsDic, timestamp, appKey);
            return "";
        }

        foreach (var (name, value) in common)
            url = Query.AppendIfMissing(url, name, value);
        return VornUtils.AddSignToGet(url, timestamp, appKey);
    }

    public void AddCommonHeaders(WebRequest request)
    {
        foreach (var (_, header, value) in Identity)
        {
            if (!VornUtils.IsNull(value))
                request.SetHeader(header, VornUtils.UrlEncode(value));
        }
    }
}
