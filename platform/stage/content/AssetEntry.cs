namespace Stage;

/// <summary>One file of an <see cref="AssetStore"/>, and what has been loaded from it.</summary>
internal abstract class AssetEntry(string path)
{
    /// <summary>The path within the store, ending in the extension that gives the kind.</summary>
    public string Path { get; } = path;

    public AssetKind Kind { get; } = AssetKind.Of(path);

    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    // Weak, because the list of live objects decides how long an asset lasts.
    private readonly WeakReference<Asset?> loaded = new(null);

    public Asset? Loaded
    {
        get => loaded.TryGetTarget(out var asset) && asset.IsAlive ? asset : null;
        set => loaded.SetTarget(value);
    }

    /// <summary>May be called on any thread.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="InvalidDataException">The file is damaged.</exception>
    public abstract byte[] ReadBytes();
}
