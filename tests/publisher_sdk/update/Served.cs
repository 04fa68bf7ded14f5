using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Orix.PublisherSdk.Tests.Update;

/// <summary>Makes what a CDN holds for the update engines: files, their list lines and archives.</summary>
internal static class Served
{
    /// <summary>Bytes that depend on the seed alone and do not compress.</summary>
    public static byte[] Bytes(string seed, int length = 3000)
    {
        var bytes = new byte[length];
        new Random(BitConverter.ToInt32(MD5.HashData(Encoding.UTF8.GetBytes(seed)))).NextBytes(bytes);
        return bytes;
    }

    public static string Md5(byte[] bytes) => Convert.ToHexString(MD5.HashData(bytes));

    /// <summary>The line of a version-2 list; the other lists have one more field in front.</summary>
    public static string Line(string name, byte[]? bytes = null)
    {
        bytes ??= Bytes(name);
        return $"{Md5(bytes)}|{name}|{bytes.Length}";
    }

    public static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Writes the files into a folder, with a four-field "list.settings" that ends in the extra lines.</summary>
    public static void Listed(string folder, (string Name, byte[] Bytes)[] files, params string[] extraLines)
    {
        foreach (var (name, bytes) in files)
            Write($"{folder}/{name}", bytes);
        Directory.CreateDirectory(folder);
        File.WriteAllLines(
            $"{folder}/list.settings",
            files.Select(file => "0|" + Line(file.Name, file.Bytes)).Concat(extraLines)
        );
    }

    public static (string, byte[])[] Files(params string[] names) => [.. names.Select(name => (name, Bytes(name)))];

    public static byte[] Zip(params (string Name, byte[] Bytes)[] entries)
    {
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create))
        {
            foreach (var (name, bytes) in entries)
            {
                using var entry = archive.CreateEntry(name, CompressionLevel.NoCompression).Open();
                entry.Write(bytes);
            }
        }

        return buffer.ToArray();
    }
}
