namespace Stage;

/// <summary>Reports events and user properties to analytics collectors without ever holding up a frame.</summary>
public sealed class AnalyticsClient : Component
{
    /// <summary>Writes the name of each event to the console.</summary>
    public bool LogEnabled;
    public List<AnalyticsToken> Tokens = [new()];

    private readonly JsonMap sharedProperties = [];
    private AnalyticsOutbox[] outboxes = [];
    private AutomaticEvents automatic;

    public string DeviceId => Device.Facts.Id;

    /// <summary>The signed-in player, sent with every later record.</summary>
    public string AccountId { get; set; } = "";

    /// <summary>Begins reporting to <see cref="Tokens"/>; what was tracked earlier is lost. May be called again.</summary>
    public void Start() =>
        outboxes = [
            .. Tokens.Select(token =>
                Array.Find(outboxes, outbox => outbox.Serves(token)) ?? new(token.AppId, token.ServerUrl, DeviceId)
            ),
        ];

    public void TrackAutomatically(AutomaticEvents events)
    {
        var wasOpen = automatic.HasFlag(AutomaticEvents.Open);
        automatic = events;
        if (!wasOpen)
            OnPauseChanged(paused: false);
    }

    public void Track(string eventName, IEnumerable<KeyValuePair<string, object?>>? properties = null)
    {
        var all = new JsonMap(sharedProperties);
        foreach (var (name, value) in properties ?? [])
            all[name] = value;
        Add("track", eventName, all);
    }

    public void SetUserProperties(IEnumerable<KeyValuePair<string, object?>> properties) =>
        Add("user_set", "", new(properties));

    /// <summary>Adds properties to every later event, unless the event has its own of the same name.</summary>
    public void SetSharedProperties(IEnumerable<KeyValuePair<string, object?>> properties)
    {
        foreach (var (name, value) in properties)
            sharedProperties[name] = value;
    }

    /// <summary>Sends what is waiting now instead of with the next batch.</summary>
    public void Flush() => Array.ForEach(outboxes, outbox => outbox.Flush());

    protected override void OnPauseChanged(bool paused)
    {
        if (automatic.HasFlag(paused ? AutomaticEvents.Leave : AutomaticEvents.Open))
            Track(paused ? "app_leave" : "app_open");
        if (paused)
            Flush();
    }

    protected override void OnQuitting() => OnPauseChanged(paused: true);

    protected override void OnDestroyed() => Array.ForEach(outboxes, outbox => outbox.Close());

    // Written out here, on the main thread, so that the caller may go on changing its map.
    private void Add(string type, string eventName, JsonMap properties)
    {
        var record = Json.Write(
            new JsonMap
            {
                ["type"] = type,
                ["event"] = eventName,
                ["time"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
                ["account_id"] = AccountId,
                ["properties"] = properties,
            }
        );
        if (LogEnabled)
            StageConsole.Info($"Analytics: {type} {eventName}");
        foreach (var outbox in outboxes)
            outbox.Add(record);
    }
}
