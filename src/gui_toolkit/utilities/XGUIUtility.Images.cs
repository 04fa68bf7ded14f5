/*
 * Finds a skin's images among the resources embedded in the loaded assemblies and keeps them as
 * textures. GetBuiltinTexture tries its cache, then the skin's own resources, then the common
 * ones, and last the host's OnLoadTexture. Search takes the reader as an argument: ReadOrSkip
 * passes over an assembly that fails, while Read, used by GetBuiltinAsset, lets the error reach
 * the caller.
 */
using System.Reflection;

namespace Engine.Orix.GUIExtensions;

public static partial class XGUIUtility
{
    /// <summary>Lets a host supply an image that no assembly has.</summary>
    public static Func<string, Texture?>? OnLoadTexture;

    private static readonly Dictionary<(SkinTarget Skin, string Name), Texture> textureCaches = [];

    /// <summary>The current skin's image of that name, or else the common one. A miss is not remembered.</summary>
    public static Texture? GetBuiltinTexture(string assetName)
    {
        var key = (XGUI.SkinType, assetName);
        // A cached texture may have been destroyed since, so a dead one is dropped and loaded
        // again.
        if (textureCaches.GetValueOrDefault(key) is { IsAlive: true } cached)
            return cached;

        textureCaches.Remove(key);
        var texture = GetBuiltinSkinAsset(assetName) is { } bytes
            ? Decode(assetName, bytes)
            : OnLoadTexture?.Invoke(assetName);
        if (texture is not null)
            textureCaches[key] = texture;
        return texture;
    }

    /// <summary>
    /// The skin's path is tried in all assemblies before the common one, so a skin's image wins
    /// even when it sits in a later assembly.
    /// </summary>
    public static byte[]? GetBuiltinSkinAsset(string assetName) =>
        Search(GetBuiltintAssetPath(assetName), ReadOrSkip)
        ?? Search(GetBuiltintCommonAssetPath(assetName), ReadOrSkip);

    public static byte[]? GetBuiltinAsset(string assetName) => Search(assetName, Read);

    public static string GetBuiltintAssetPath(string assetName) =>
        XGUI.SkinType switch
        {
            SkinTarget.Dark => $"Images.DarkSkin.{assetName}",
            SkinTarget.Light => $"Images.LightSkin.{assetName}",
            SkinTarget.Game => $"Images.GameSkin.{assetName}",
            var other => throw new NotSupportedException($"Skin {other}"),
        };

    public static string GetBuiltintCommonAssetPath(string assetName) => $"Images.Common.{assetName}";

    private static Texture Decode(string name, byte[] bytes)
    {
        var texture = new Texture(1, 1) { Name = name, Hiding = Hiding.FromUnloading };
        texture.TryLoad(bytes);
        return texture;
    }

    /// <summary>
    /// Dynamic assemblies are left out because they throw when asked for resources. The query is
    /// lazy and stops at the first assembly that has the path.
    /// </summary>
    private static byte[]? Search(string path, Func<Assembly, string, byte[]?> read) =>
        CodeLoader
            .Loaded.Where(assembly => !assembly.IsDynamic)
            .Select(assembly => read(assembly, path))
            .FirstOrDefault(bytes => bytes is not null);

    private static byte[]? ReadOrSkip(Assembly assembly, string path)
    {
        try
        {
            return Read(assembly, path);
        }
        catch (Exception error) when (error is IOException or BadImageFormatException or NotSupportedException)
        {
            return null;
        }
    }

    private static byte[]? Read(Assembly assembly, string path)
    {
        // Resource names start with the assembly's name: in an assembly Demo, the dark skin's
        // arrow.png is Demo.Images.DarkSkin.arrow.png.
        using var stream = assembly.GetManifestResourceStream($"{assembly.GetName().Name}.{path}");
        if (stream is null)
            return null;
        // An empty resource gives an empty array, which counts as found; only null lets the search
        // go on.
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
