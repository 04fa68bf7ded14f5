using Stage;

namespace Orix.Launcher;

/// <summary>The manifest and the catalogue that came with the application, which count for the shipped version only.</summary>
internal static class ShippedCopy
{
    /// <summary>Null when another version is in use or the file was not shipped; the CDN's copy then serves.</summary>
    public static byte[]? Read(string name) =>
        Launch.Instance is { BuildinVersion: { Length: > 0 } version } launch && launch.AssetVersion == version
            ? BuiltInResources.Load<TextFile>($"{version}/{name}")?.Bytes
            : null;
}
