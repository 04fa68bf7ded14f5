namespace Orix.Sample.Backend;

/// <summary>One line of the server list. A server with a maintenance notice refuses logins.</summary>
public sealed record ServerListing(string Id, string Name)
{
    public int Group { get; init; } = 1;
    public string GroupName { get; init; } = "Mainland";
    public bool IsHot { get; init; }
    public bool IsNew { get; init; }
    public string MaintenanceNotice { get; init; } = "";
    public string GameServerId => "10" + Id;
}
