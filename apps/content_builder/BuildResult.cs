namespace Orix.Content;

/// <summary>What a build made.</summary>
/// <param name="Bundles">Each bundle's file name by its logical name.</param>
/// <param name="Shipped">The file names of the bundles in the application.</param>
/// <param name="Packages">The paths of the packages on the CDN.</param>
/// <param name="PastMemory">
/// The packages that are larger than a body held in memory: a game loads them only through its disk cache, and one that
/// loads packages straight into memory is refused them before they are fetched.
/// </param>
public sealed record BuildResult(
    IReadOnlyDictionary<string, string> Bundles,
    IReadOnlyList<string> Shipped,
    IReadOnlyList<string> Packages,
    IReadOnlyList<string> PastMemory
);
