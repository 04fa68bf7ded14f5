/*
 * Tests the container formats and the helpers beneath them without a manager or a server. Pack and
 * Unpack wrap a packer: Files writes the given texts to numbered source files, Pack turns them
 * into container bytes, and Unpack extracts such bytes to the "out" folder and returns the names
 * written. All of it lives in one temporary folder per test case, which Dispose deletes.
 */
using System.IO.Compression;
using RemotePackage;

namespace Orix.Assets.Tests.Packages;

public sealed class PackerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("orix-packer-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_default_container_is_a_count_and_named_blocks()
    {
        var container = Pack(new PackageDefaultPacker(), ("a", "xyz"), ("d/b", ""));
        // The count 2 takes two bytes, low byte first. Each block has a one-byte name length, the
        // name, a four-byte length and the data: 01 61, 03000000, 78797A for "a" with "xyz". The
        // empty file still has its length field of zero.
        Assert.Equal("0200" + "0161" + "03000000" + "78797A" + "03642F62" + "00000000", Convert.ToHexString(container));

        Assert.Equal(["a", "d/b"], Unpack(new PackageDefaultPacker(), container));
        Assert.Equal("xyz", File.ReadAllText(folder + "/out/a"));
        Assert.Empty(File.ReadAllText(folder + "/out/d/b"));
    }

    [Fact]
    public void Zip_packages_are_ordinary_archives_without_a_time_of_their_own()
    {
        using (var ours = new ZipArchive(new MemoryStream(Pack(new PackageZIPPacker(), ("d/b", "xyz")))))
        {
            ours.ExtractToDirectory(folder + "/tree");
            // The earliest year that a zip entry can state. A fixed time makes equal input give
            // equal bytes, which the current time would prevent.
            Assert.Equal(1980, ours.Entries[0].LastWriteTime.Year);
        }

        // The other archive gains an entry for an empty folder. Unpacking must pass over it, so
        // the returned names hold only the file.
        Directory.CreateDirectory(folder + "/tree/empty");
        var theirs = new MemoryStream();
        ZipFile.CreateFromDirectory(folder + "/tree", theirs);
        Assert.Equal(["d/b"], Unpack(new PackageZIPPacker(), theirs.ToArray()));
        Assert.Equal("xyz", File.ReadAllText(folder + "/out/d/b"));
    }

    [Fact]
    public void A_zip_that_inflates_far_past_its_size_is_refused_before_anything_is_written()
    {
        var bomb = new MemoryStream();
        using (var archive = new ZipArchive(bomb, ZipArchiveMode.Create, leaveOpen: true))
        {
            // The entry closes before the archive, and the archive writes its central directory
            // when it is disposed. Only after this block is the stream a complete zip.
            using var entry = archive.CreateEntry("a", CompressionLevel.SmallestSize).Open();
            var zeros = new byte[1 << 20];
            // 100 blocks of 1 MiB make about 105 MB of zeros, which deflate shrinks roughly a
            // thousandfold.
            for (var written = 0; written < 100; written++)
                entry.Write(zeros);
        }

        Assert.Throws<InvalidDataException>(() => Unpack(new PackageZIPPacker(), bomb.ToArray()));
        // The missing folder shows that the refusal came from the stated sizes, before extraction
        // had begun.
        Assert.False(Directory.Exists(folder + "/out"));
    }

    [Fact]
    public void A_zip_entry_writes_no_more_than_it_states()
    {
        var zip = new MemoryStream();
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = archive.CreateEntry("a").Open();
            entry.Write(new byte[1 << 20]);
        }

        // The stated length, 1 MiB, is at offset 22 of the local header and at 24 of the central one.
        var bytes = zip.ToArray();
        var central = bytes.AsSpan().LastIndexOf("PK\u0001\u0002"u8);
        BitConverter.TryWriteBytes(bytes.AsSpan(22), 1000);
        BitConverter.TryWriteBytes(bytes.AsSpan(central + 24), 1000);

        // Either outcome is accepted, an exception or a file cut at 1000 bytes. What counts is
        // that the full 1,048,576 bytes never reach the disk; the message only explains a failure.
        var error = Record.Exception(() => Unpack(new PackageZIPPacker(), bytes));
        Assert.True(new FileInfo(folder + "/out/a").Length <= 1000, error?.Message);
    }

    [Fact]
    public void Checksums_match_the_published_check_values()
    {
        // The check value of CRC-32 for these digits is CBF43926. StreamCrc returns the same four
        // bytes in reverse order, so callers must not compare it with a number in the usual form.
        Assert.Equal(0x2639F4CBu, PackageUtils.StreamCrc(new MemoryStream("123456789"u8.ToArray())));
        Assert.Equal(0u, PackageUtils.StreamCrc(Stream.Null));
        // Equals the CRC-32 of "abc", the three contents joined in order. Names do not enter the
        // sum, and an empty file changes nothing.
        Assert.Equal("352441c2", PackageUtils.GetHashString(Files(("1", "a"), ("2", ""), ("3", "bc"))));

        var castagnoli = new PackageUtils.Crc32(0x82F63B78, PackageUtils.Crc32.DefaultSeed);
        // Offset 2 and count 9 leave out the dashes, which tests the range as well as the
        // polynomial.
        Assert.Equal("E3069283", Convert.ToHexString(castagnoli.ComputeHash("--123456789-"u8.ToArray(), 2, 9)));

        // A seed is a running value: this one is where "1234" leaves the sum.
        var continued = new PackageUtils.Crc32(PackageUtils.Crc32.DefaultPolynomial, ~0x9BE3E0A3u);
        Assert.Equal("CBF43926", Convert.ToHexString(continued.ComputeHash("56789"u8.ToArray())));
    }

    [Theory]
    [InlineData(true, 0, "abcde")]
    [InlineData(false, 0, "abc")]
    [InlineData(false, 3, "de")]
    [InlineData(true, 5, "")]
    public void Joined_files_read_as_one_stream(bool autoReadNextFile, int position, string read)
    {
        var paths = Files(("1", "abc"), ("2", ""), ("3", "de")).ConvertAll(file => file.Value);
        // Position 4 counts across the files: three bytes of "abc", none of the empty one, then
        // "d" at 3 and "e" at 4.
        using var stream = new MultiFileReadStream(paths, autoReadNextFile) { Position = 4 };
        Assert.Equal('e', stream.ReadByte());

        stream.Position = position;
        var buffer = new byte[9];
        // Without autoReadNextFile a read stops at the end of the current file, so position 0
        // gives "abc". Position 3 passes the empty file and gives "de", and position 5 is the end.
        // The buffer offset of 1 checks that the offset is respected.
        Assert.Equal(read, System.Text.Encoding.ASCII.GetString(buffer, 1, stream.Read(buffer, 1, 8)));
        Assert.Throws<ArgumentException>(() => new MultiFileReadStream([paths[0], paths[0]]));
    }

    [Fact]
    public void A_full_disk_is_recognised()
    {
        Assert.SkipUnless(File.Exists("/dev/full"), "This system has no device that is always full.");
        // Without a buffer the write reaches the device at once, so WriteByte itself throws. With
        // one, the error would come only at a flush.
        using var full = new FileStream(
            "/dev/full",
            FileMode.Open,
            FileAccess.Write,
            FileShare.ReadWrite,
            bufferSize: 0
        );
        Assert.True(PackageUtils.IsDiskFullIOException(Assert.Throws<IOException>(() => full.WriteByte(1))));
        // FileNotFoundException is an IOException too, so the type alone must not decide.
        Assert.False(PackageUtils.IsDiskFullIOException(new FileNotFoundException()));
    }

    private List<KeyValuePair<string, string>> Files(params (string Name, string Text)[] entries) =>
        [
            .. entries.Select(
                (entry, index) =>
                {
                    // Sources are named by index, so an entry name such as "d/b" needs no folder
                    // of its own here.
                    File.WriteAllText($"{folder}/source{index}", entry.Text);
                    return KeyValuePair.Create(entry.Name, $"{folder}/source{index}");
                }
            ),
        ];

    private byte[] Pack(IPackagePacker packer, params (string Name, string Text)[] entries)
    {
        var output = new MemoryStream();
        packer.Pack(Files(entries), output);
        return output.ToArray();
    }

    private List<string> Unpack(IPackagePacker packer, byte[] container)
    {
        var names = new List<string>();
        // The stream is handed over at position 1, so a packer must go back to the start by
        // itself; reading on from there would misread the header.
        packer.Unpack(new MemoryStream(container) { Position = 1 }, folder + "/out", names);
        return names;
    }
}
