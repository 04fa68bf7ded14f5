/*
 * Checks the stream extensions that write and read numbers, characters and strings in
 * little-endian form. One test writes a series of values, compares the bytes, then reads them back
 * in the same order through Trickle, which hands out one byte at a time. The other feeds in cut or
 * false data and limits the memory spent on it.
 */
using Engine.Orix;

namespace Orix.Core.Tests;

public class StreamTests
{
    [Fact]
    public void Values_are_little_endian_and_survive_a_stream_that_trickles()
    {
        var written = new MemoryStream();
        // Seven bits go into a byte, lowest first, with 0x80 meaning that more follow: 300 = 2 *
        // 128 + 44 gives AC 02. Negative ints take five bytes and long.MinValue ten.
        written.WriteVariable(300);
        written.WriteVariable(-1);
        written.WriteVariable(long.MinValue);
        written.Write((short)-2);
        written.Write(1.5f);
        written.Write('中');
        // Null is stored as length -1, which keeps it apart from an empty string. The cast selects
        // the string overload.
        written.Write((string?)null);
        written.Write("中");
        Assert.Equal(
            "AC02" + "FFFFFFFF0F" + "80808080808080808001" + "FEFF" + "0000C03F" + "2D4E" + "FFFFFFFF0F" + "03E4B8AD",
            Convert.ToHexString(written.ToArray())
        );

        var large = new Random(1).GetItems<byte>([1, 2, 3], 300_000);
        var stream = new Trickle([.. written.ToArray(), .. large]);
        Assert.Equal(
            (300, -1, long.MinValue),
            (stream.ReadVariableInt32(), stream.ReadVariableInt32(), stream.ReadVariableInt64())
        );
        Assert.Equal(
            (-2, 1.5f, '中', null, "中"),
            (stream.ReadInt16(), stream.ReadSingle(), stream.ReadChar(), stream.ReadString(), stream.ReadString())
        );
        Assert.Equal(large, stream.ReadBytes(large.Length));
    }

    [Fact]
    public void A_cut_or_lying_stream_is_an_error_and_costs_little_memory()
    {
        static MemoryStream Of(string hex) => new(Convert.FromHexString(hex));
        // Taken before the reads, so that the final check covers what they allocate on this
        // thread.
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Throws<EndOfStreamException>(() => Of("010203").ReadInt32());
        Assert.Throws<EndOfStreamException>(() => Of("").ReadBoolean());
        Assert.Throws<EndOfStreamException>(() => Of("0561").ReadString());
        // The prefix claims 2147483647 bytes and one follows. Allocating that length up front
        // would break the 4,000,000 byte limit below.
        Assert.Throws<EndOfStreamException>(() => Of("FFFFFFFF0761").ReadBytes());
        Assert.Equal(
            "int max length 32",
            Assert.Throws<FormatException>(() => Of("808080808000").ReadVariableInt32()).Message
        );
        // A stream that ends inside a variable-length number gives a FormatException, not an
        // EndOfStreamException.
        Assert.Equal("int max length 64", Assert.Throws<FormatException>(() => Of("80").ReadVariableInt64()).Message);

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4_000_000);
    }

    private sealed class Trickle(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// Returning less than was asked for is legal for a stream, so a reader that calls Read
        /// once would get a partial value. The minimum keeps an empty buffer at 0.
        /// </summary>
        public override int Read(Span<byte> buffer) => base.Read(buffer[..int.Min(buffer.Length, 1)]);
    }
}
