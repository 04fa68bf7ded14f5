namespace Orix.Content;

/// <summary>What a build made.</summary>
/// <param name="Bundles">Each bundle's file name by its logical name.</param>
/// <param name="Shipped">The file names of the bundles in the application.</param>
/// <param name="Packages">The paths of the packages on the CDN.</param>
public sealed record BuildResult(
    IReadOnlyDictionary<string, string> Bundles,
    IReadOnlyList<string> Shipped,
    IReadOnlyList<string> Packages
);
