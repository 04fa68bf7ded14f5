/*
 * Keeps a separate name table for each skin, created on first use. Reads and writes go through
 * CurrentSkinAssets, which has the skin checked before it picks the table, so an asset added under
 * one skin is not found under another.
 */
namespace Engine.Orix.GUIExtensions;

/// <summary>Named styles and images, one set for each kind of skin.</summary>
public class SkinAssetCollection
{
    private Dictionary<string, object?>? gameSkinAssets;
    private Dictionary<string, object?>? darkSkinSkinAssets;
    private Dictionary<string, object?>? lightSkinAssets;

    public Dictionary<string, object?> CurrentSkinAssets
    {
        get
        {
            XGUI.CheckSkin();
            return XGUI.SkinType switch
            {
                SkinTarget.Game => gameSkinAssets ??= [],
                SkinTarget.Dark => darkSkinSkinAssets ??= [],
                SkinTarget.Light => lightSkinAssets ??= [],
                var other => throw new NotImplementedException($"Skin {other}"),
            };
        }
    }

    public void AddAsset(string? assetName, object? asset)
    {
        if (asset is not null && !string.IsNullOrEmpty(assetName))
            CurrentSkinAssets[assetName] = asset;
    }

    public object? GetAsset(string assetName)
    {
        var assets = CurrentSkinAssets;
        // AddAsset refuses null, but the table is public and may hold one; such an entry is
        // dropped and counts as missing.
        if (assets.TryGetValue(assetName, out var asset) && asset is null)
            assets.Remove(assetName);
        return asset;
    }

    /// <summary>
    /// A missing name gives the default, but an asset of another type makes the cast throw.
    /// </summary>
    public T? GetAsset<T>(string assetName) => GetAsset(assetName) is { } asset ? (T)asset : default;

    public bool Contains(string assetName) => CurrentSkinAssets.GetValueOrDefault(assetName) is not null;

    internal ControlStyle GetOrAddStyle(string name, Func<ControlStyle> make)
    {
        // A style is made once per skin and name; an empty name is not stored, so its style is
        // made on each call.
        if (GetAsset<ControlStyle>(name) is not { } style)
            AddAsset(name, style = make());
        return style;
    }
}
