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

/// <summary>Something to buy, priced in hundredths of a yuan.</summary>
public sealed record ProductListing(int Id, int Price, int Amount, Bilingual Name, Bilingual Description);

/// <summary>An announcement shown before the server list.</summary>
public sealed record NoticeListing(int Id, Bilingual Title, Bilingual Content);

/// <summary>A text in the two languages that the backend speaks.</summary>
public sealed record Bilingual(string Chinese, string English)
{
    public string In(string language) => language.StartsWith("zh", StringComparison.Ordinal) ? Chinese : English;
}
