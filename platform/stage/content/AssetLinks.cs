namespace Stage;

/// <summary>The assets that one file refers to. They are remembered, so they outlast the closing of their bundles.</summary>
internal sealed class AssetLinks(AssetStore store, AssetEntry entry)
{
    private readonly Dictionary<(string Path, Type Type), Asset?> known = [];

    /// <summary>Whether every problem must come to light at load, as in a content build.</summary>
    public bool IsStrict => store is ContentSource.Store;

    public Asset? Find(string path, Type type) =>
        known.GetValueOrDefault((path, type)) is { IsAlive: true } asset
            ? asset
            : known[(path, type)] = store.Resolve(entry, path, type);

    public void Report(string problem) => store.Report(entry, problem);
}
