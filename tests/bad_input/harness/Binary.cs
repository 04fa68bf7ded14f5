/*
 * Builds byte arrays for samples. Write is the core: it hands a BinaryWriter over memory to a
 * callback and returns what was written; Of and Zip fill it with fields and with archive entries.
 * ZipWithSharedData then takes a Zip result apart and puts it together again with Of.
 */
using System.IO.Compression;
using System.Text;

namespace Orix.BadInput.Tests;

/// <summary>Spells out samples, and the layers around them.</summary>
internal static class Binary
{
    public static byte[] Write(Action<BinaryWriter> write)
    {
        var stream = new MemoryStream();
        write(new BinaryWriter(stream));
        return stream.ToArray();
    }

    /// <summary>The fields as a <see cref="BinaryWriter"/> writes them.</summary>
    public static byte[] Of(params object[] fields) =>
        Write(writer =>
            Array.ForEach(
                fields,
                field =>
                    typeof(BinaryWriter).GetMethod(nameof(writer.Write), [field.GetType()])!.Invoke(writer, [field])
            )
        );

    public static byte[] Times(this byte[] piece, int times) =>
        [.. Enumerable.Repeat(piece, times).SelectMany(copy => copy)];

    public static byte[] Utf8(this string text) => Encoding.UTF8.GetBytes(text);

    public static string Text(this byte[] bytes) => Encoding.UTF8.GetString(bytes);

    public static byte[] Zip(params (string Name, byte[] Bytes)[] entries) =>
        Write(writer =>
        {
            // Must be disposed before Write copies the stream, since the archive writes its
            // directory only then.
            using var archive = new ZipArchive(writer.BaseStream, ZipArchiveMode.Create, leaveOpen: true);
            foreach (var (name, bytes) in entries)
            {
                // Within what the format can hold.
                var entry = archive.CreateEntry(name is "" ? "?" : name[..Math.Min(name.Length, 10_000)]);
                // A fixed time gives the same bytes for the same entries on each run.
                entry.LastWriteTime = new DateTime(2000, 1, 1);
                using var content = entry.Open();
                content.Write(bytes);
            }
        });

    /// <summary>An archive whose directory lists one well-packed megabyte under twenty names.</summary>
    public static byte[] ZipWithSharedData()
    {
        const int EndLength = 22,
            NameOffset = 46;
        const ushort Names = 20;
        var single = Zip(("a", new byte[1 << 20]));
        // The directory's offset is the last field before the two-byte comment length, so it
        // starts 6 bytes from the end; this needs an archive without a comment.
        var start = BitConverter.ToInt32(single, single.Length - 6);
        var record = single[start..^EndLength];
        byte[] directory =
        [
            .. Enumerable
                .Range('a', Names)
                .SelectMany(name => Of(record[..NameOffset], (byte)name, record[(NameOffset + 1)..])),
        ];
        // Of picks the width from each field's type, which is why Names is a ushort. The offset
        // inside each copied record still points at the one packed entry.
        return Of(
            single[..start],
            directory,
            single[^EndLength..][..8],
            Names,
            Names,
            directory.Length,
            start,
            (ushort)0
        );
    }
}
