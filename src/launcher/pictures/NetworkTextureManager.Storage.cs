using Orix.Launcher;
using Stage;
using Tavo.Orix.SDK;

namespace XOrixCore;

public static partial class NetworkTextureManager
{
    /// <summary>Where the disk copies go; the temporary folder unless it is set before the first request.</summary>
    public static string CacheDir = "";

    /// <summary>Not enforced: disk copies are never evicted.</summary>
    public static int MaxCacheCount = 50;

    public static Action<string, byte[]> CustomSaveFileImpl = AtomicFile.Write;

    /// <summary>Calls back with the file's bytes, or with null when there is no such file.</summary>
    public static Action<string, Action<byte[]?>> CustomLoadFileImpl = (path, callback) =>
        callback(File.Exists(path) ? File.ReadAllBytes(path) : null);

    private static bool isInitialized;

    public static void Inititalize()
    {
        if (isInitialized)
            return;

        isInitialized = true;
        if (string.IsNullOrEmpty(CacheDir))
            Directory.CreateDirectory(CacheDir = App.CacheFolder);
        else
            SDKManager.FileSystem.CreateDirectory(CacheDir);
        if (CacheDir[^1] is not ('/' or '\\'))
            CacheDir += "/";
        Log.debug($"TextureCahceDir:{CacheDir}");
    }

    public static string ShortNameToLocalFullPath(string shortName) => $"{CacheDir}{shortName}.cache";

    /// <summary>
    /// A scaled copy; the source is destroyed. A side of 0 or less is the source's, or follows the other side when
    /// <paramref name="matchWidthOrHeight"/> is set.
    /// </summary>
    public static Texture CompressTexture(Texture source, int width, int height, bool matchWidthOrHeight)
    {
        float wantedWidth = width > 0 ? width : source.Width;
        float wantedHeight = height > 0 ? height : source.Height;
        if (matchWidthOrHeight && width <= 0 && height > 0)
            wantedWidth = wantedHeight / source.Height * source.Width;
        else if (matchWidthOrHeight && width > 0 && height <= 0)
            wantedHeight = wantedWidth / source.Width * source.Height;
        (width, height) = (Side(wantedWidth), Side(wantedHeight));

        var copy = new Texture(width, height, source.Format, mipmaps: true) { Name = source.Name };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                copy.SetPixel(x, y, source.SampleBilinear((float)x / width, (float)y / height));
        }
        copy.Upload();
        source.DestroyNow();
        return copy;

        static int Side(float wanted) => Math.Clamp((int)wanted, 1, Texture.MaxSide);
    }

    // A copy that cannot be decoded counts as none, so the picture is fetched again and the file overwritten. So does one
    // too long to be a picture, which is not read.
    private static void LoadTextureFromFile(string shortName, Action<Texture?> callback)
    {
        var path = ShortNameToLocalFullPath(shortName);
        if (StoredFile.IsLongerThan(path, Texture.MaxFileLength))
            callback(null);
        else
            CustomLoadFileImpl(path, bytes => callback(Decode(bytes, shortName)));
    }

    private static void SaveTextureToFile(string shortName, Texture texture) =>
        Guard.Run(() => CustomSaveFileImpl(ShortNameToLocalFullPath(shortName), texture.EncodePng()));

    private static Texture? Decode(byte[]? bytes, string shortName) => Texture.Decode(bytes, $"url:{shortName}");
}
