/*
 * Covers the package manager's catalogue, its file of downloaded flags, and two container formats.
 * Containers is shared by both formats: a packer, a function that builds a container around an
 * entry name, and the most bytes that one byte may unpack to. Unpacking goes through OutputFolder,
 * which checks the size written and empties the folder.
 */
using RemotePackage;
using static Orix.BadInput.Tests.Binary;

namespace Orix.BadInput.Tests;

/// <summary>The files of the package manager.</summary>
internal static class PackageTargets
{
    private static readonly byte[] Content = "content ".Utf8().Times(8);

    public static Target Catalogue()
    {
        // The casts set the width of each field, two bytes for a ushort and four for a plain int.
        // Without one, all that follows would shift.
        var packages = Of(
            (ushort)3,
            (ushort)2,
            (byte)0,
            "ui/a",
            1,
            3,
            7,
            (byte)1,
            "p.bytes",
            1,
            256,
            -1,
            (ushort)2,
            "x",
            "y"
        );
        var groups = Of((ushort)1, "g", 2, (ushort)1, (ushort)1, 1, "h", 1, (ushort)0, 0);
        return new(new Sample("catalogue", [.. packages, .. groups], Read))
        {
            Refusals =
            [
                typeof(IOException),
                typeof(InvalidDataException),
                typeof(FormatException),
                typeof(ArgumentException),
            ],
        };

        // Writes the catalogue out again, so that whatever From accepts must also survive ToBytes.
        static bool Read(byte[] file) => RemoteResConfig.From(file).ToBytes().Length > 0;
    }

    public static Target FlagFile()
    {
        var manager = PackageManager.Instance;
        Directory.CreateDirectory(manager.CacheDir);
        return new(new Sample("flags", Of(3, 0, 5, 2), Load)) { Folder = manager.CacheDir };

        // No refusals are listed, so damaged flags must not throw at all. Adding a flag after
        // loading tries the stream on a damaged file, and closing it frees the file for the next
        // input.
        bool Load(byte[] file)
        {
            File.WriteAllBytes(manager.PathToDiskPath("downloaded_flags.bytes"), file);
            manager.LoadDownloadedFlags();
            manager.TryAddDownloadedFlag(9);
            manager.CloseDownloadedFlagStream();
            return true;
        }
    }

    /// <summary>
    /// Entries are stored as they are, so the output may not outgrow the container.
    /// </summary>
    public static Target DefaultContainers() =>
        Containers(
            new PackageDefaultPacker(),
            name => Of((ushort)2, name, Content.Length, Content, "d/b", 0),
            inflation: 1
        );

    public static Target ZipContainers()
    {
        // Unpack is local to Containers, so the added attack borrows it from the first sample.
        var target = Containers(new PackageZIPPacker(), name => Zip((name, Content), ("d/b", [])), Target.Inflation);
        return target with
        {
            Samples =
            [
                .. target.Samples,
                new("entries that share their data", ZipWithSharedData(), target.Samples[0].Decode) { IsAttack = true },
            ],
        };
    }

    private static Target Containers(IPackagePacker packer, Func<string, byte[]> pack, int inflation)
    {
        var folder = new OutputFolder(App.UserFolder + "/unpacked");
        return new(
            new("container", pack("a"), Unpack),
            new("entry name", "d/a.bin".Utf8(), name => Unpack(pack(name.Text())))
        )
        {
            // The download catches whatever unpacking throws.
            Refusals = [typeof(SystemException)],
            Folder = folder.Path,
        };

        // A container of 100 bytes may write 100 bytes in the default format and 103,200 from a
        // zip. A failed size check is no SystemException, so it does not pass for a refusal.
        bool Unpack(byte[] container) =>
            folder.Fill(
                container.LongLength * inflation,
                () => packer.Unpack(new MemoryStream(container), folder.Path, [])
            );
    }
}
