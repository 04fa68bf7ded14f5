/*
 * Checks checksums, the keystream coder and zlib packing against fixed values or a plain reference
 * calculation. The keystream path runs from a seed through GetPkCode and NextPk to a 32-byte key,
 * which Code then repeats over a range of bytes. The zlib test also makes sure that a failed
 * unpacking does not spoil the buffer shared by later calls.
 */
using CsCheck;
using VAdev.Utils;

namespace Orix.Core.Tests;

public class CodingTests
{
    [Fact]
    public void Checksums_match_their_definitions()
    {
        var abc = "..abc."u8.ToArray();
        // Offset 2 and length 3 pick "abc" out of the dots, so reading outside the range would
        // change both sums.
        Assert.Equal((0x024D0127u, 0x352441C2u), (ChecksumUtil.Adler32(abc, 2, 3), ChecksumUtil.Crc32(abc, 2, 3)));
        Assert.Equal(0x2D02EF8Du, ChecksumUtil.MakeCrcTable()[255]);

        // Runs of 0xFF bring the sums closest to overflowing.
        Gen.OneOf(Gen.Byte.Array[0, 100], Gen.Byte.Array[0, 20_000], Gen.Const((byte)0xFF).Array[0, 20_000])
            .Sample(bytes =>
            {
                // The reference reduces after each byte, which cannot overflow. B adds the A that
                // already includes the current byte.
                var (a, b) = bytes.Aggregate(
                    (A: 1u, B: 0u),
                    (sum, x) => ((sum.A + x) % 65521, (sum.B + sum.A + x) % 65521)
                );
                Assert.Equal((b << 16) | a, ChecksumUtil.Adler32(bytes));
            });
    }

    [Fact]
    public void The_keystream_has_its_published_values()
    {
        Assert.Equal([265567188, 265550381, 1881899652], new[] { 0, 1, -1 }.Select(PkCodeUtils.GetRandom));

        var key = new byte[32];
        PkCodeUtils.NextPk(PkCodeUtils.GetPkCode(1), key);
        Assert.Equal("736B0D1F35ACB2225B848A4E582F9C431C26B083319FA43078591A8149F52E7C", Convert.ToHexString(key));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(32)]
    public void Coding_repeats_the_key_over_the_range_alone(int keyLength)
    {
        var key = Enumerable.Range(1, keyLength).Select(i => (byte)i).ToArray();
        var bytes = new byte[72];
        PkCodeUtils.Code(bytes, 1, 70, key);
        // The input was zeros, so the output shows the key itself. The key starts at the range's
        // first byte, not at index 0 of the array, and the bytes on both sides stay 0.
        Assert.Equal([0, .. Enumerable.Range(0, 70).Select(i => key[i % keyLength]), 0], bytes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4096)]
    [InlineData(1 << 20)]
    public void A_cut_zlib_stream_fails_and_leaves_the_shared_buffer_usable(int size)
    {
        var data = new Random(size).GetItems<byte>([1, 2, 3], size);
        var packed = ZlibUtil.Compress(data, isBuffer: true);
        Assert.Equal([0x78, 0x9C], packed[..2]);

        // Cutting 4 bytes removes just the Adler-32 trailer and cutting 1 leaves it incomplete;
        // both must fail although the data before it is whole.
        foreach (var length in new[] { 0, 1, packed.Length / 2, packed.Length - 4, packed.Length - 1 })
            Assert.Throws<InvalidDataException>(() => ZlibUtil.Decompress(packed, 0, length, isBuffer: true));
        Assert.Equal(data, ZlibUtil.Decompress(packed, isBuffer: true));
        // Bytes after the end of the stream are ignored.
        Assert.Equal(data, ZlibUtil.Decompress([.. packed, 9, 9]));
    }
}
