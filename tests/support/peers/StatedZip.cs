using System.IO.Compression;

namespace Orix.Testing.Peers;

/// <summary>Archives that claim more than they hold, made without holding what they claim.</summary>
public static class StatedZip
{
    /// <summary>An archive of one entry of 1,000 bytes that states a length given by the size of the whole archive.</summary>
    public static byte[] Stating(Func<long, long> statedLength)
    {
        var zip = new MemoryStream();
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = archive.CreateEntry("a").Open();
            entry.Write(new byte[1000]);
        }

        // The stated length is at offset 22 of the local header and at 24 of the central one.
        var bytes = zip.ToArray();
        var length = checked((uint)statedLength(bytes.Length));
        var central = bytes.AsSpan().LastIndexOf("PK\u0001\u0002"u8);
        BitConverter.TryWriteBytes(bytes.AsSpan(22), length);
        BitConverter.TryWriteBytes(bytes.AsSpan(central + 24), length);
        return bytes;
    }
}
