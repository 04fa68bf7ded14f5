/*
 * Checks two guards of SafeZip: a bounded archive is refused on opening if it states too much
 * content, and an entry is refused on copying if its bytes do not match its stated length or CRC.
 * Both kinds of refusal are an InvalidDataException.
 */
using System.IO.Compression;
using Orix.Testing.Peers;

namespace Stage.Tests;

public class SafeZipTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_bounded_zip_may_state_64_MiB_and_32_times_its_size_and_no_more(long beyond, bool opens)
    {
        // The limit grows with the archive: one of 200 bytes may state 67,108,864 + 6,400 =
        // 67,115,264 bytes, and one byte more is refused.
        var zip = StatedZip.Stating(size => (64 << 20) + 32 * size + beyond);

        var failure = Record.Exception(() => SafeZip.Open(new MemoryStream(zip), bounded: true).Dispose());

        Assert.Equal(opens, failure is null);
        if (!opens)
            Assert.IsType<InvalidDataException>(failure);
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
        var zip = new MemoryStream();
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, leaveOpen: true))
        using (var entry = archive.CreateEntry("a").Open())
            entry.Write(content);

        // The local and the central record state the CRC-32 at offsets 14 and 16, and the length at 22 and 24.
        var bytes = zip.ToArray();
        // Random content could contain this signature by chance; the last match is the central
        // record, which follows the content.
        var central = bytes.AsSpan().LastIndexOf("PK\u0001\u0002"u8);
        var (at, value) = statement switch
        {
            "CRC off" => (14, System.IO.Hashing.Crc32.HashToUInt32(content) ^ 1),
            "stated short" => (22, 10u),
            "stated long" => (22, (uint)content.Length + 1),
            _ => (-1, 0u),
        };
        if (at >= 0)
        {
            BitConverter.TryWriteBytes(bytes.AsSpan(at), value);
            // Both records get the same false value, so a mismatch between the two cannot be the
            // reason for the refusal. The central offsets are two higher than the local ones.
            BitConverter.TryWriteBytes(bytes.AsSpan(central + at + 2), value);
        }

        // Opening is outside the recorded call, so the false statement must come to light only in
        // CopyEntry.
        using var read = SafeZip.Open(new MemoryStream(bytes));
        var copy = new MemoryStream();
        var failure = Record.Exception(() => SafeZip.CopyEntry(read.Entries[0], copy));
        if (statement == "whole")
            Assert.Equal(content, copy.ToArray());
        else
            Assert.IsType<InvalidDataException>(failure);
    }
}
