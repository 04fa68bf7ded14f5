namespace Stage;

/// <summary>What an application says about itself.</summary>
public sealed record AppInfo
{
    public string Name { get; init; } = "Stage";

    public string Company { get; init; } = "";

    /// <summary>A reverse-domain name, such as "org.example.game".</summary>
    public string Identifier { get; init; } = "";

    public string Version { get; init; } = "1.0.0";

    public string StartScene { get; init; } = "";
}
