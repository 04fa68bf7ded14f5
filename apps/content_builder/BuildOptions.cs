namespace Orix.Content;

/// <summary>What to build; see docs/formats/content-build.md.</summary>
/// <param name="Source">The folder with "build.json", "resources" and "bundles".</param>
/// <param name="Output">The folder that receives "application", "cdn" and "code.zip".</param>
/// <param name="Version">The resource version.</param>
public sealed record BuildOptions(string Source, string Output, string Version)
{
    /// <summary>The assembly file of the game's logic, if the build has code.</summary>
    public string? GameModule { get; init; }

    /// <summary>The assembly files that the game needs beyond the shell's own.</summary>
    public IReadOnlyList<string> Dependencies { get; init; } = [];

    /// <summary>The private key that signs the code. A build that succeeds makes it when the file is missing.</summary>
    public string SigningKey { get; init; } = Path.Combine(Output, "signing-key.pem");

    /// <summary>Takes the place of the source's "build.json".</summary>
    public BuildSettings? Settings { get; init; }

    public string ApplicationFolder => Path.Combine(Output, "application");

    public string CdnFolder => Path.Combine(Output, "cdn");

    public string CodePackage => Path.Combine(Output, "code.zip");
}
