using Stage;
using VAdev.Log;

namespace XOrixCore;

// Where bundle files lie, and the loading of the manifest.
public partial class AbManager
{
    public const string ManifestAssetName = "abdatabase";

    /// <summary>The bytes to skip at the head of every bundle file but the manifest's. Nothing is deciphered.</summary>
    public static int BundleEncryptionOffset;

    public static string Suffix = ".bundle";
    public static string AB_FOLDER = "StreamingResources";
    public static string MANIFEST_NAME = "database";

    /// <summary>Replaces the rule for where a bundle's hot-fix copy lies.</summary>
    public static Func<string, string>? GetFileHotfixPath;

    /// <summary>Supplies the manifest bundle (name, answer).</summary>
    public static Action<string, Action<IAssetBundle?>>? LoadManifaestImpl;

    /// <summary>On Android, gives a bundle's path inside the application's package.</summary>
    public static Func<string, string?>? GetFileAABPath;

    private static string? resroot = "";

    /// <summary>The root of hot-fix copies. Empty means the working directory, and null that game bundles have none.</summary>
    public static string? RESROOT
    {
        get => resroot;
        set
        {
            Log.Info("AbManager.RESROOT set :" + value);
            resroot = string.IsNullOrEmpty(value) || value.EndsWith('/') ? value : value + "/";
        }
    }

    public ABManifest? manifest { get; private set; }

    private static string TypeName => typeof(AbManager).FullName!;

    public static string ToHotfixFinalPath(string path) =>
        GetFileHotfixPath?.Invoke(path) ?? $"{RESROOT}{AB_FOLDER}/{path}";

    public static string ToOriginalFinalPath(string path) =>
        App.Platform == PlatformKind.Android
            ? $"jar:file://{App.ContentFolder}!assets/{AB_FOLDER}/{path}"
            : $"{App.ShippedFolder}/{AB_FOLDER}/{path}";

    public static string GetFilePath(string path)
    {
        if (resroot is not null && ToHotfixFinalPath(path) is var hot && File.Exists(hot))
            return hot;
        if (App.Platform == PlatformKind.Android && GetFileAABPath?.Invoke(path) is { Length: > 0 } packaged)
            return packaged;
        return ToOriginalFinalPath(path);
    }

    public override void Init()
    {
        if (manifest is null)
            LoadManifest();
    }

    public void ClearManifestData() => manifest = null;

    /// <summary>Loads the manifest again. The present one stays in force unless that yields another.</summary>
    public void ResetManifestData()
    {
        Log.Info(TypeName + ", ResetManifestData");
        LoadManifest();
    }

    private static ABManifest? TakeManifest(IAssetBundle? bundle)
    {
        var taken = bundle?.LoadAsset<ABManifest>(ManifestAssetName);
        bundle?.Unload(false);
        if (taken is null || taken.IsConsistent())
            return taken;

        // In use, it would throw in the middle of loads, whose callers would never get an answer.
        Log.Error($"{TypeName}, Init, the manifest contradicts itself");
        taken.DestroyNow();
        return null;
    }

    private void LoadManifest()
    {
        Log.Info(TypeName + ", Init");
        if (LoadManifaestImpl is not null)
            LoadManifaestImpl(MANIFEST_NAME, OnManifestBundle);
        else
            OnManifestBundle(AssetBundleLoader.LoadFromFile(ToOriginalFinalPath(MANIFEST_NAME)));
    }

    private void OnManifestBundle(IAssetBundle? supplied)
    {
        Log.Info($"{TypeName}, Init, Load Original AssetBundle:{ToOriginalFinalPath(MANIFEST_NAME)}");
        var hot = ToHotfixFinalPath(MANIFEST_NAME);
        var hasHotfix = File.Exists(hot);
        Log.Info($"{TypeName}, {hasHotfix} Hotfix AssetBundle:{hot}");

        if (hasHotfix)
            supplied?.Unload(true);
        var loaded = TakeManifest(hasHotfix ? AssetBundleLoader.LoadFromFile(hot) : supplied);
        if (hasHotfix)
            Log.Info($"{TypeName}, Init, Load Hotfix AssetBundle:{hot}");

        if (loaded is null)
        {
            if (manifest is null)
                Log.Error($"{TypeName}, Init, there is no manifest, so no asset will be found");
            return;
        }

        if (manifest != loaded)
            manifest?.DestroyNow();
        manifest = loaded;
        manifest.Initialize();
    }
}
