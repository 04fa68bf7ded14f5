using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Stage;

/// <summary>Files that load as assets, each once: the common ground of bundles and resource folders.</summary>
internal abstract class AssetStore
{
    private static readonly ConditionalWeakTable<Texture, Sprite> WholeSprites = [];

    /// <summary>The entries at that path, given with or without its extension, in any letter case.</summary>
    public abstract IReadOnlyList<AssetEntry> At(string path);

    /// <summary>The asset of that type at the path; "sheet/name" is a sprite of an atlas.</summary>
    public Asset? Load(string path, Type type) => First(At(path), type) ?? SpriteOfAtlas(path, type);

    public Asset? First(IReadOnlyList<AssetEntry> entries, Type type)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (!entries[i].Kind.MayHold(type) || Load(entries[i]) is not { } asset)
                continue;
            if (type.IsInstanceOfType(asset))
                return asset;
            if (type == typeof(Sprite) && SpritesOf(entries[i], asset) is [var sprite, ..])
                return sprite;
        }
        return null;
    }

    /// <summary>Each entry's own asset followed by its sprites, as far as they are of that type.</summary>
    public T[] LoadAll<T>(IEnumerable<AssetEntry> entries)
        where T : StageObject
    {
        var assets = new List<StageObject>();
        foreach (var entry in entries)
        {
            if (!entry.Kind.MayHold(typeof(T)) || Load(entry) is not { } asset)
                continue;
            assets.Add(asset);
            if (typeof(Sprite).IsAssignableTo(typeof(T)))
                assets.AddRange(SpritesOf(entry, asset));
        }
        return [.. assets.OfType<T>()];
    }

    /// <summary>Reads the files and decodes pictures and sounds on a worker thread, then takes the result on the main thread.</summary>
    public Operation<TResult> LoadLater<TResult>(IEnumerable<AssetEntry> entries, Type type, Func<TResult?> result)
    {
        var unread = entries.Where(entry => entry.Loaded is null && entry.Kind.MayHold(type)).ToList();
        if (unread.Count == 0)
            return Operation<TResult>.NextFrame(result);

        return Operation<TResult>.InBackground(
            () => unread.ConvertAll(TryRead),
            contents =>
            {
                foreach (var (entry, content) in unread.Zip(contents))
                {
                    if (content is not null)
                        Load(entry, content);
                }
                return result();
            }
        );
    }

    public virtual Asset? Load(AssetEntry entry, EntryContent? content = null)
    {
        if (entry.Loaded is { } loaded)
            return loaded;

        try
        {
            RuntimeHelpers.EnsureSufficientExecutionStack(); // Assets may refer to one another in a chain of any length.
            if (Decode(entry, content ?? EntryContent.Of(entry)) is { } asset)
                return Keep(entry, asset);

            Report(entry, "It cannot be decoded.");
        }
        catch (Exception error)
            when (IsUnreadable(error) || error is JsonException or InsufficientExecutionStackException)
        {
            Destroy(entry);
            Report(entry, error is JsonException json ? Json.MessageOf(json) : error.Message);
        }
        return null;
    }

    /// <summary>Finds an asset that a file refers to: here first, then in any open bundle, then among the built-in resources.</summary>
    public virtual Asset? Resolve(AssetEntry from, string path, Type type) =>
        Load(path, type) ?? Bundle.LoadFromAny(path, type) ?? BuiltInResources.Load(path, type);

    public virtual void Report(AssetEntry entry, string problem) => StageConsole.Error($"{entry.Path}: {problem}");

    public static void Destroy(AssetEntry entry)
    {
        if (entry.Loaded is Texture texture && WholeSprites.TryGetValue(texture, out var sprite))
            sprite.DestroyNow();
        entry.Loaded?.DestroyNow();
    }

    /// <summary>An atlas is the main asset at its path, before the picture of the same name that it is cut from.</summary>
    protected static IEnumerable<AssetEntry> MainFirst(IEnumerable<AssetEntry> entries) =>
        entries
            .OrderBy(entry => AssetKind.WithoutExtension(entry.Path), StringComparer.Ordinal)
            .ThenBy(entry => entry.Kind != AssetKind.Atlas)
            .ThenBy(entry => entry.Path, StringComparer.Ordinal);

    protected AssetEntry? Sibling(AssetEntry entry, AssetKind kind) =>
        At(AssetKind.WithoutExtension(entry.Path)).FirstOrDefault(other => other.Kind == kind);

    private Asset? Decode(AssetEntry entry, EntryContent content)
    {
        var (kind, file) = (entry.Kind, content.File);
        if (kind == AssetKind.Text)
            return new TextFile(file);
        if (kind == AssetKind.Picture)
            return Texture.From(content.Picture, entry.Name);
        if (kind == AssetKind.Shader)
            return Shader.Decode(file, entry.Name);
        if (kind == AssetKind.Sound)
            return SoundClip.From(content.Sound, entry.Name);
        if (kind == AssetKind.Atlas)
        {
            var picture =
                Sibling(entry, AssetKind.Picture)
                ?? throw new InvalidDataException("There is no picture of the same name beside it.");
            return Load(picture) is Texture texture ? Atlas.Decode(file, texture, entry.Name) : null;
        }

        // The rest may refer to other assets and be referred back to, so they are kept before they are filled.
        var links = new AssetLinks(this, entry);
        if (kind == AssetKind.Data)
        {
            var reader = new ContentReader(links);
            var data =
                DataAsset.Create(file, reader)
                ?? throw new InvalidDataException("It does not name a usable \"$type\".");
            Keep(entry, data).Fill(file, reader);
            return data;
        }

        var blueprint = new Blueprint(file, entry.Name, links, isScene: kind == AssetKind.Scene);
        var asset = Keep<Asset>(
            entry,
            kind == AssetKind.Scene ? new SceneTemplate(blueprint, entry.Path) : new ObjectTemplate(blueprint)
        );
        blueprint.Link();
        return asset;
    }

    private static T Keep<T>(AssetEntry entry, T asset)
        where T : Asset
    {
        asset.Name = entry.Name;
        entry.Loaded = asset;
        return asset;
    }

    private IReadOnlyList<Sprite> SpritesOf(AssetEntry entry, Asset asset) =>
        asset switch
        {
            Atlas atlas => atlas.Sprites,
            Texture texture when Sibling(entry, AssetKind.Atlas) is null =>
            [
                WholeSprites.GetValue(texture, whole => new Sprite(whole)),
            ],
            _ => [],
        };

    private Sprite? SpriteOfAtlas(string path, Type type) =>
        type == typeof(Sprite) && path.LastIndexOf('/') is > 0 and var slash
            ? (First(At(path[..slash]), typeof(Atlas)) as Atlas)?.Find(path[(slash + 1)..])
            : null;

    private static EntryContent? TryRead(AssetEntry entry)
    {
        try
        {
            return EntryContent.Of(entry);
        }
        catch (Exception error) when (IsUnreadable(error))
        {
            return null; // The main thread tries again, and reports it.
        }
    }

    private static bool IsUnreadable(Exception error) =>
        error is IOException or InvalidDataException or UnauthorizedAccessException or ObjectDisposedException;
}
