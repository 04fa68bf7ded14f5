using Stage;

namespace VornSpace;

/// <summary>Holds the analytics client that its template carries, and gives it its settings.</summary>
[VornResPathAttr("VornSDK/Prefabs/VornAnalytics")]
[VornResTypeAttr(VornResType.Prefab)]
public sealed class VornShushu : VornSingleUI<VornShushu>
{
    internal AnalyticsClient Client =>
        Owner.Get<AnalyticsClient>() ?? throw new InvalidOperationException("The analytics template has no client.");

    /// <summary>Has nothing to do beyond what asking for the instance did.</summary>
    public void Init() { }

    public void SetParams(string appId, string serverUrl, bool enableLog)
    {
        Client.LogEnabled = enableLog;
        Client.Tokens[0].AppId = appId;
        Client.Tokens[0].ServerUrl = serverUrl;
    }
}
