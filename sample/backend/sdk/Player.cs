namespace Orix.Sample.Backend;

/// <summary>An SDK user: one account as seen through one channel, with the roles it has reported.</summary>
internal sealed record Player(string Id, string Channel, string AccountId)
{
    public string FirstServer { get; set; } = "";

    /// <summary>Oldest first.</summary>
    public List<string> RecentServers { get; init; } = [];
    public List<Role> Roles { get; init; } = [];
}

/// <summary>A game character as last reported.</summary>
internal sealed record Role(
    string ServerId,
    string ServerName,
    string Id,
    string Name,
    string Level,
    string Time,
    string Extra
);
