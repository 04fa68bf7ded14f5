using System.Buffers.Binary;
using Stage;

namespace RemotePackage;

/// <summary>Checksums of packages, and tests for two kinds of download error.</summary>
public static partial class PackageUtils
{
    private static readonly SimpleObjectPool<Crc32> crcPool = new(1);

    /// <summary>The CRC-32 of the rest of a stream with its bytes reversed, as the catalogue stores it.</summary>
    public static uint StreamCrc(Stream stream) => BinaryPrimitives.ReadUInt32LittleEndian(Digest(stream));

    /// <summary>The CRC-32 of the files (the pairs' values) one after another, as eight hexadecimal digits.</summary>
    public static string GetHashString(List<KeyValuePair<string, string>> files)
    {
        using var stream = new MultiFileReadStream(files);
        return Convert.ToHexStringLower(Digest(stream));
    }

    public static bool IsDiskFullIOException(IOException ex) =>
        (ex.HResult & 0xFFFF) switch
        {
            39 or 112 or 314 => true,
            28 => !OperatingSystem.IsWindows(), // ENOSPC
            _ => false,
        };

    public static bool IsNetResultError(WebRequest request) => request.Failed;

    private static byte[] Digest(Stream stream)
    {
        // A calculator that meets a read error holds half a sum, so it does not go back.
        var crc = crcPool.Spwan();
        var digest = crc.ComputeHash(stream);
        crcPool.Recycle(crc);
        return digest;
    }
}
