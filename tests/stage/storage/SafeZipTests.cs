using System.IO.Compression;

namespace Stage.Tests;

public class SafeZipTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_bounded_zip_may_state_64_MiB_and_32_times_its_size_and_no_more(long beyond, bool opens)
    {
        var zip = ZipStating(size => (64 << 20) + 32 * size + beyond);

        var failure = Record.Exception(() => SafeZip.Open(new MemoryStream(zip), bounded: true).Dispose());

        Assert.Equal(opens, failure is null);
        if (!opens)
            Assert.IsType<InvalidDataException>(failure);
    }

    /// <summary>An archive of one small entry whose stated length is given by the size of the whole archive.</summary>
    private static byte[] ZipStating(Func<long, long> statedLength)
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
