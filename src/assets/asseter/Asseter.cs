/*
 * Checks and rewrites asset paths, then passes requests to the single installed loader. Initialize
 * must come before loads, binds and instantiations, which throw without a loader; Release ends
 * that period and allows another Initialize. The shorter load overloads fill in defaults and lead
 * to a few full ones, where the path is rewritten exactly once. The loader, the monitor and the
 * hooks are static, so the whole process shares them.
 */
using Stage;

namespace Engine.Orix;

/// <summary>A second way to load assets, for the game's own use: a static front over one pluggable loader.</summary>
public static partial class Asseter
{
    /// <summary>
    /// Release clears this, so a monitor must be set again for the next loader.
    /// </summary>
    public static IAssetLoadMonitor? AssetLoadMonitor;

    /// <summary>Makes <see cref="Now"/> tell the time, and so the monitor hear real costs.</summary>
    public static bool DebugMode;

    /// <summary>
    /// Raised after the loader's own Initialize has returned, so handlers can already load assets.
    /// </summary>
    public static Action? OnInitialized;
    public static Action? OnReleased;

    /// <summary>Rewrites every path before the loader sees it.</summary>
    public static Func<string, string>? AssetReplace;

    public static IAssetLoader? Loader { get; private set; }

    /// <summary>
    /// With debugging off, two readings are equal and their difference is a zero cost, which spares
    /// the clock calls.
    /// </summary>
    public static DateTime Now => DebugMode ? DateTime.Now : default;

    private static IAssetLoader Installed =>
        Loader ?? throw new InvalidOperationException("Asseter.Initialize has not been called.");

    /// <summary>
    /// A second call throws until Release has run. The loader is stored before it is initialised,
    /// so code that runs inside its Initialize can already reach it through this class.
    /// </summary>
    public static void Initialize(IAssetLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        if (Loader is not null)
            throw new NotSupportedException("重复初始化");

        Loader = loader;
        loader.Initialize();
        OnInitialized?.Invoke();
    }

    /// <summary>
    /// The loader releases its things while it is still installed, and handlers of OnReleased then
    /// find none. Without a loader the call still clears the monitor and raises the event.
    /// </summary>
    public static void Release()
    {
        Loader?.Release();
        Loader = null;
        AssetLoadMonitor = null;
        OnReleased?.Invoke();
    }

    public static StageObject? LoadAsset(string assetPath, object? referenceBinder) =>
        LoadAsset(assetPath, null, referenceBinder, out _);

    public static StageObject? LoadAsset(string assetPath, object? referenceBinder, out long bindId) =>
        LoadAsset(assetPath, null, referenceBinder, out bindId);

    public static StageObject? LoadAsset(string assetPath, string? subAssetName, object? referenceBinder) =>
        LoadAsset(assetPath, subAssetName, referenceBinder, out _);

    /// <summary>
    /// The other synchronous single-asset overloads end here. A null sub-asset name asks for the
    /// main asset.
    /// </summary>
    public static StageObject? LoadAsset(
        string assetPath,
        string? subAssetName,
        object? referenceBinder,
        out long bindId
    )
    {
        // The path is checked before the loader, so a null or empty path throws an argument
        // exception even when nothing is installed.
        var path = Rewrite(assetPath);
        return Installed.LoadAsset(path, subAssetName, referenceBinder, out bindId);
    }

    /// <summary>
    /// The cast lets null through but throws when the asset has another type, unlike the generic
    /// asynchronous load.
    /// </summary>
    public static T? LoadAsset<T>(string assetPath, object? referenceBinder)
        where T : StageObject => (T?)LoadAsset(assetPath, referenceBinder);

    public static T? LoadAsset<T>(string assetPath, object? referenceBinder, out long bindId)
        where T : StageObject => (T?)LoadAsset(assetPath, referenceBinder, out bindId);

    public static T? LoadAsset<T>(string assetPath, string? subAssetName, object? referenceBinder)
        where T : StageObject => (T?)LoadAsset(assetPath, subAssetName, referenceBinder);

    public static T? LoadAsset<T>(string assetPath, string? subAssetName, object? referenceBinder, out long bindId)
        where T : StageObject => (T?)LoadAsset(assetPath, subAssetName, referenceBinder, out bindId);

    public static StageObject[]? LoadAllSubAssets(string assetPath, object? referenceBinder) =>
        LoadAllSubAssets(assetPath, referenceBinder, out _);

    public static StageObject[]? LoadAllSubAssets(string assetPath, object? referenceBinder, out long bindId)
    {
        var path = Rewrite(assetPath);
        return Installed.LoadAllSubAssets(path, referenceBinder, out bindId);
    }

    public static void LoadAssetAsync(
        string assetPath,
        object? referenceBinder,
        Action<StageObject?, long>? callback
    ) => LoadAssetAsync(assetPath, null, referenceBinder, callback);

    public static void LoadAssetAsync(
        string assetPath,
        string? subAssetName,
        object? referenceBinder,
        Action<StageObject?, long>? callback
    )
    {
        var path = Rewrite(assetPath);
        Installed.LoadAssetAsync(path, subAssetName, referenceBinder, callback);
    }

    /// <summary>An asset of another type arrives as null.</summary>
    public static void LoadAssetAsync<T>(string assetPath, object? referenceBinder, Action<T?, long>? callback)
        where T : StageObject =>
        LoadAssetAsync(assetPath, null, referenceBinder, (asset, bindId) => callback?.Invoke(asset as T, bindId));

    public static void LoadAllSubAssetsAsync(
        string assetPath,
        object? referenceBinder,
        Action<StageObject[]?, long>? callback
    )
    {
        var path = Rewrite(assetPath);
        Installed.LoadAllSubAssetsAsync(path, referenceBinder, callback);
    }

    /// <summary>Does nothing with an asset that is not a template.</summary>
    public static void LoadAssetAsyncAndInst(string assetPath, SceneObject? parent) =>
        LoadAssetAsync(
            assetPath,
            null,
            null,
            (asset, _) =>
            {
                // A failed load arrives as null, which does not match either, so nothing is
                // spawned.
                if (asset is ObjectTemplate template)
                    Instantiate(template, parent);
            }
        );

    /// <summary>
    /// The returned id is what Unbind takes. The binder must not be null here, whereas the load
    /// methods accept null.
    /// </summary>
    public static long Bind(string assetPath, object referenceBinder)
    {
        var path = Rewrite(assetPath);
        ArgumentNullException.ThrowIfNull(referenceBinder);
        return Installed.Bind(path, referenceBinder);
    }

    public static bool Unbind(long bindId) => Installed.Unbind(bindId);

    /// <summary>Unloads the unused assets, which collects all garbage, and then lets the loader do its own check.</summary>
    public static void ForceAssetRecyleCheck() =>
        LiveObjects.DropUnreferencedAssets().Completed += () => Loader?.ForceAssetRecyleCheck();

    /// <summary>
    /// The replacement's result goes to the loader unchecked, so the hook must return a usable
    /// path.
    /// </summary>
    private static string Rewrite(string assetPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetPath);
        return AssetReplace is null ? assetPath : AssetReplace(assetPath);
    }
}
