namespace Orix.Sample.Backend;

/// <summary>An event ("track") or a change of user properties ("user_set"), its property values as texts.</summary>
public sealed record CollectedRecord(
    string AppId,
    string Type,
    string Event,
    string DeviceId,
    string AccountId,
    IReadOnlyDictionary<string, string> Properties
)
{
    /// <summary>The property's value; empty when it was not sent.</summary>
    public string this[string name] => Properties.GetValueOrDefault(name, "");
}
