using System.IO.Compression;

namespace Stage.Tests;

public class SafeZipTests
{
    // Where the local and the central record of an archive's one entry state its CRC-32 and its length.
    private const int LocalCrc = 14,
        LocalLength = 22,
        CentralCrc = 16,
        CentralLength = 24;

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_bounded_archive_may_state_64_MiB_and_32_times_its_size_and_no_more(int past, bool opens)
    {
        var bytes = Zip("abc"u8);
        State(bytes, LocalLength, CentralLength, (64 << 20) + 32 * bytes.Length + past);

        var error = Record.Exception(() => SafeZip.Open(new MemoryStream(bytes), bounded: true).Dispose());
        Assert.True(opens ? error is null : error is InvalidDataException, error?.Message);
        SafeZip.Open(new MemoryStream(bytes)).Dispose();
    }

    [Theory]
    [InlineData("whole")]
    [InlineData("stated short")]
    [InlineData("stated long")]
    [InlineData("CRC off")]
    public void An_entry_is_copied_only_when_it_is_as_long_as_it_states_and_of_its_CRC(string statement)
    {
        var content = new byte[306_710];
        new Random(1).NextBytes(content);
        var bytes = Zip(content);
        if (statement == "CRC off")
            State(bytes, LocalCrc, CentralCrc, (int)System.IO.Hashing.Crc32.HashToUInt32(content) ^ 1);
        if (statement.StartsWith("stated", StringComparison.Ordinal))
            State(bytes, LocalLength, CentralLength, statement == "stated short" ? 10 : content.Length + 1);

        using var archive = SafeZip.Open(new MemoryStream(bytes));
        var copy = new MemoryStream();
        var error = Record.Exception(() => SafeZip.CopyEntry(archive.Entries[0], copy));
        if (statement == "whole")
            Assert.Equal(content, copy.ToArray());
        else
            Assert.IsType<InvalidDataException>(error);
    }

    private static byte[] Zip(ReadOnlySpan<byte> content)
    {
        var zip = new MemoryStream();
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, leaveOpen: true))
        using (var entry = archive.CreateEntry("a").Open())
            entry.Write(content);
        return zip.ToArray();
    }

    private static void State(byte[] zip, int local, int central, int value)
    {
        BitConverter.TryWriteBytes(zip.AsSpan(local), value);
        BitConverter.TryWriteBytes(zip.AsSpan(zip.AsSpan().LastIndexOf("PK\u0001\u0002"u8) + central), value);
    }
}
