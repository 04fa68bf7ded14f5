namespace Stage;

/// <summary>
/// An open archive of assets. An asset is asked for by its path or file name, with or without the extension and in any
/// letter case. A bundle or asset that is missing, damaged or of another type is null.
/// </summary>
public sealed class Bundle : StageObject
{
    private static readonly List<BundleStore> OpenStores = [];

    private readonly BundleStore store;

    private Bundle(BundleStore store)
    {
        this.store = store;
        Name = store.Name;
        OpenStores.Add(store);
    }

    internal IEnumerable<string> AssetPaths => store.Entries.Select(entry => entry.Path);

    /// <summary>Reads only the index, unless a CRC is given, and keeps the file open.</summary>
    /// <param name="crc">The CRC-32 of everything from the offset on; 0 for no check.</param>
    /// <param name="offset">How many bytes precede the bundle.</param>
    public static Bundle? FromFile(string path, uint crc = 0, long offset = 0) => Over(OpenFile(path, crc, offset));

    /// <inheritdoc cref="FromFile"/>
    public static Operation<Bundle> FromFileAsync(string path, uint crc = 0, long offset = 0) =>
        Operation<Bundle>.InBackground(() => OpenFile(path, crc, offset), Over);

    /// <summary>Opens a file that may have decayed: the worker reads it through, and one damaged entry gives null.</summary>
    public static Operation<Bundle> FromCheckedFileAsync(string path, long offset = 0) =>
        Operation<Bundle>.InBackground(
            () =>
            {
                var store = OpenFile(path, crc: 0, offset);
                if (store is null || store.CheckEntries())
                    return store;

                store.Dispose();
                return null;
            },
            Over
        );

    /// <summary>Opens a bundle over the bytes, which must not change afterwards.</summary>
    public static Bundle? FromMemory(byte[] bytes, uint crc = 0, long offset = 0) =>
        Over(BundleStore.Open(() => new MemoryStream(bytes, writable: false), offset, crc, "in memory"));

    /// <summary>Reads the whole bundle, and answers whether every entry is undamaged.</summary>
    public bool CheckEntries() => IsAlive && store.CheckEntries();

    public Asset? Load(string name) => Load<Asset>(name);

    public T? Load<T>(string name)
        where T : StageObject => (store.First(store.Named(name), typeof(T)) ?? store.Load(name, typeof(T))) as T;

    public Operation<T> LoadAsync<T>(string name)
        where T : StageObject => store.LoadLater(store.Named(name), typeof(T), () => Load<T>(name));

    /// <summary>Every asset of that type, the sprites of pictures and atlases included.</summary>
    public T[] LoadAll<T>()
        where T : StageObject => store.LoadAll<T>(store.Entries);

    public Operation<T[]> LoadAllAsync<T>()
        where T : StageObject => store.LoadLater(store.Entries, typeof(T), LoadAll<T>);

    /// <summary>Closes the bundle. Loads that are still running complete with nothing.</summary>
    public void Unload(bool destroyLoadedAssets)
    {
        if (destroyLoadedAssets && IsAlive)
        {
            foreach (var entry in store.Entries)
                AssetStore.Destroy(entry);
        }
        DestroyNow();
    }

    internal static Asset? LoadFromAny(string path, Type type)
    {
        for (var i = OpenStores.Count - 1; i >= 0; i--)
        {
            if (OpenStores[i].Load(path, type) is { } asset)
                return asset;
        }
        return null;
    }

    private protected override void TearDown()
    {
        OpenStores.Remove(store);
        store.Dispose();
    }

    private static Bundle? Over(BundleStore? store) => store is null ? null : new Bundle(store);

    private static BundleStore? OpenFile(string path, uint crc, long offset) =>
        BundleStore.Open(
            () =>
                new FileStream(
                    path,
                    FileMode.Open,
                    FileAccess.Read,
                    FileShare.ReadWrite | FileShare.Delete,
                    bufferSize: 0
                ),
            offset,
            crc,
            path
        );
}
