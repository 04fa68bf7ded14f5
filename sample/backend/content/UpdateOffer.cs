namespace Orix.Sample.Backend;

/// <summary>What the update-information endpoint announces; by default nothing.</summary>
public sealed record UpdateOffer
{
    public string ForcedVersion { get; init; } = "";
    public string ForcedUrl { get; init; } = "";

    /// <summary>"web" or "download".</summary>
    public string ForcedType { get; init; } = "web";
    public string ForcedNotice { get; init; } = "";

    /// <summary>Where the patches are; null stands for the CDN root that the backend hands out.</summary>
    public IReadOnlyList<string>? Roots { get; init; }
    public IReadOnlyList<(string AppVersion, string PatchVersion)> Patches { get; init; } = [];
}
