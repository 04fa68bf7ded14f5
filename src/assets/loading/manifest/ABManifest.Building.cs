using Stage;

namespace XOrixCore;

// What the content build does to a manifest. None of it may run while the game is playing.
public sealed partial class ABManifest
{
    public void AddABInfo(ABData record)
    {
        RefuseWhilePlaying();
        abInfos.Add(record);
    }

    /// <summary>Turns the build's lists of paths into the stored indexes and asset records.</summary>
    /// <param name="resRoot">The folder that requested paths are relative to.</param>
    /// <param name="hashMode">Whether a name whose hash is unique is stored as that hash alone.</param>
    public void OptimizeDada(string? resRoot, bool hashMode)
    {
        RefuseWhilePlaying();
        var root = resRoot?.ToLowerInvariant().TrimEnd('/') ?? "";
        (assetHashCount, assetNameCount, assets) = (0, 0, []);

        var indexOfBundle = new Dictionary<string, int>();
        foreach (var (index, bundle) in abInfos.Index())
            indexOfBundle.TryAdd(bundle.OriginName, index);

        foreach (var (index, bundle) in abInfos.Index())
        {
            if (bundle.Depends is not null)
                bundle.DependIndexs = Array.ConvertAll(bundle.Depends, IndexOfDependency);
            if (bundle.Assets is not null)
                AddAssets(bundle, bundle.Assets, index, root);
        }

        foreach (var group in assets.ToLookup(asset => IHashCode(asset.Name!)))
            Store(group, root, hashMode);

        int IndexOfDependency(string fileName)
        {
            var name =
                AbManager.Suffix == "" ? fileName : fileName.Replace(AbManager.Suffix, "", StringComparison.Ordinal);
            return indexOfBundle.TryGetValue(name, out var index)
                ? index
                : throw new InvalidOperationException("未找到包:" + name);
        }
    }

    /// <summary>Empties the manifest, for a build that starts over.</summary>
    public void Reset()
    {
        assetHashMap.Clear();
        assetNameMap.Clear();
        abInfos.Clear();
        assets.Clear();
        assetHashCount = assetNameCount = 0;
    }

    private static void RefuseWhilePlaying()
    {
        if (App.IsPlaying)
            throw new InvalidOperationException("改方法只能在非运行调用");
    }

    private void AddAssets(ABData bundle, string[] paths, int bundleIndex, string root)
    {
        var splits = Array.ConvertAll(
            paths,
            path => new AssetSplitInfo(new AssetData { ABIndex = bundleIndex }, path, root)
        );
        bundle.AssetIndexs = [.. Enumerable.Range(assets.Count, splits.Length)];
        assets.AddRange(splits.Select(split => split.Data));

        var byPath = splits.ToLookup(split => split.PathWithoutExt);
        var byFileName = splits.ToLookup(split => split.NameWithoutExt);
        foreach (var split in splits)
        {
            if (byPath[split.PathWithoutExt].Count() > 1)
                split.Data.Name = split.Data.LoadPath = split.FullPath;
            else
            {
                split.Data.Name = split.PathWithoutExt ?? split.FullPath;
                split.Data.LoadPath =
                    byFileName[split.NameWithoutExt].Count() > 1 ? split.AssetFullPath : split.NameWithoutExt;
            }
        }
    }

    private void Store(IGrouping<int, AssetData> sameHash, string root, bool hashMode)
    {
        // A hash of 0 means "found by name", so it cannot stand for one.
        if (hashMode && sameHash.Key != 0 && sameHash.ToList() is [var only])
        {
            (only.NameHash, only.Name) = (sameHash.Key, null);
            assetHashCount++;
            return;
        }

        foreach (var asset in sameHash)
        {
            assetNameCount++;
            if (asset.Name!.StartsWith(root, StringComparison.OrdinalIgnoreCase))
                asset.Name = asset.Name[root.Length..];
        }
    }
}
