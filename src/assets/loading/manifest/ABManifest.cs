using Stage;

namespace XOrixCore;

/// <summary>Every bundle with its dependencies, and every asset with its bundle. Most paths are kept only as hashes.</summary>
public sealed partial class ABManifest : DataAsset, IEqualityComparer<string>
{
    /// <summary>Hears the version of each manifest that is taken into use.</summary>
    public static Action<string>? OnInitialize;

    [Stored]
    private int assetHashCount;

    [Stored]
    private int assetNameCount;

    [Stored]
    private List<ABData> abInfos = [];

    [Stored]
    private List<AssetData> assets = [];

    public string SVNVersion = "";

    private Dictionary<int, AssetData> assetHashMap = [];
    private Dictionary<string, AssetData> assetNameMap = [];
    private Dictionary<string, ABData>? abDataMap;
    private Dictionary<string, string>? abHashNameMap;

    public Dictionary<string, ABData> ABDataMap => abDataMap ??= abInfos.ToDictionary(bundle => bundle.Name, this);

    public Dictionary<string, string> ABHashNameMap =>
        abHashNameMap ??= abInfos.ToDictionary(bundle => bundle.OriginName, bundle => bundle.Name, this);

    /// <summary>The name hash that manifests store. Only 'A' to 'Z' are folded.</summary>
    public static int IHashCode(string text)
    {
        var hash = 0;
        foreach (var character in text)
            hash = unchecked(hash * 31 + (char.IsAsciiLetterUpper(character) ? character + 32 : character));
        return hash;
    }

    public bool Equals(string? x, string? y) => string.Equals(x, y, StringComparison.OrdinalIgnoreCase);

    public int GetHashCode(string x) => IHashCode(x);

    public void Initialize()
    {
        // The counts come from a downloaded file, so they are believed only as far as there are records.
        assetHashMap = new(Math.Clamp(assetHashCount, 0, assets.Count));
        assetNameMap = new(Math.Clamp(assetNameCount, 0, assets.Count), this);
        foreach (var asset in assets)
        {
            if (asset.NameHash != 0)
                assetHashMap.Add(asset.NameHash, asset);
            else if (!assetNameMap.TryAdd(asset.Name ?? "", asset))
                StageConsole.Error("同名文件：" + asset.Name);
        }
        OnInitialize?.Invoke(SVNVersion);
    }

    /// <remarks>An unknown path whose hash equals that of a known one finds that asset: the price of storing no names.</remarks>
    public AssetData? GetAssetData(string name) =>
        assetNameMap.TryGetValue(name, out var asset) || assetHashMap.TryGetValue(IHashCode(name), out asset)
            ? asset
            : null;

    public ABData? GetABInfo(string abName) => ABDataMap.GetValueOrDefault(abName);

    public ABData? GetABInfoByOriginName(string originAbName) =>
        ABHashNameMap.TryGetValue(originAbName, out var name) ? GetABInfo(name) : null;

    public ABData GetABInfoByIndex(int abIndex) => abInfos[abIndex];

    /// <summary>Whether no record is missing, no key is taken twice, and every index leads to a bundle.</summary>
    internal bool IsConsistent()
    {
        var names = new HashSet<string>(abInfos?.Count ?? 0, StringComparer.OrdinalIgnoreCase);
        var hashes = new HashSet<int>(assets?.Count ?? 0);
        Predicate<int> isBundle = index => (uint)index < abInfos!.Count;
        return abInfos is not null
            && assets is not null
            && abInfos.TrueForAll(bundle =>
                bundle is { Name: not null, OriginName: not null }
                && names.Add(bundle.Name)
                && Array.TrueForAll(bundle.DependIndexs ?? [], isBundle)
            )
            && assets.TrueForAll(asset =>
                asset is not null && isBundle(asset.ABIndex) && (asset.NameHash == 0 || hashes.Add(asset.NameHash))
            );
    }
}
