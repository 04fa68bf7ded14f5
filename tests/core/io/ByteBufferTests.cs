/*
 * Fixes the byte format of ByteBuffer and BytesUtils, and how ByteBuffer fails on bad input. Two
 * tables feed theories: Encodings pairs a write and a read with their hex form, and Failures pairs
 * an operation with the start of its message. The remaining tests cover random input, growth and
 * cloning, moves between buffers, and byte order in plain arrays. ByteBuffer keeps a read offset
 * apart from its written end, so Length counts the bytes still unread.
 */
using CsCheck;
using VAdev.IO;
using VAdev.Utils;

namespace Orix.Core.Tests;

public class ByteBufferTests
{
    /// <summary>
    /// A length takes one byte with 0x80 set below 128, two with 0x40 below 16384, and otherwise
    /// four with 0x20. Strings and data store their byte count plus one, leaving 0 for null: "中" is
    /// three UTF-8 bytes, so its prefix is 0x84, while null is 0x80 and an empty text 0x81. Numbers
    /// are big-endian.
    /// </summary>
    public static TheoryData<string, Action<ByteBuffer>, Func<ByteBuffer, object?>, object?> Encodings =>
        new()
        {
            { "FF", b => b.WriteLength(127), b => b.ReadLength(), 127 },
            { "4080", b => b.WriteLength(128), b => b.ReadLength(), 128 },
            { "7FFF", b => b.WriteLength(16_383), b => b.ReadLength(), 16_383 },
            { "20004000", b => b.WriteLength(16_384), b => b.ReadLength(), 16_384 },
            { "FFFE", b => b.WriteShort(-2), b => b.ReadShort(), (short)-2 },
            { "4E2D", b => b.WriteChar('中'), b => b.ReadChar(), '中' },
            { "01020304", b => b.WriteInt(0x01020304), b => b.ReadInt(), 0x01020304 },
            { "FFFFFFFFFFFFFF00", b => b.WriteLong(-256), b => b.ReadLong(), -256L },
            { "3FC00000", b => b.WriteFloat(1.5f), b => b.ReadFloat(), 1.5f },
            { "3FF8000000000000", b => b.WriteDouble(1.5), b => b.ReadDouble(), 1.5 },
            { "80", b => b.WriteString(null), b => b.ReadString(), null },
            { "81", b => b.WriteUtf(""), b => b.ReadUtf(), "" },
            { "84E4B8AD", b => b.WriteUtf("中"), b => b.ReadUtf(), "中" },
            { "83D6D0", b => b.WriteString("中", "gbk"), b => b.ReadString("gbk"), "中" },
            { "830203", b => b.WriteData([1, 2, 3], 1, 2), b => b.ReadData(), new byte[] { 2, 3 } },
            {
                "8207",
                new ByteBuffer([6, 7], 1, 1).BytesWrite,
                b => new ByteBuffer().BytesRead(b)!.ToArray(),
                new byte[] { 7 }
            },
        };

    /// <summary>
    /// The middle number in brackets is the read offset. It stays at 0 when an int does not fit,
    /// but is 1 for "8561", where the length byte had already been read and 1 + 4 = 5 passes the
    /// end. In "20100002" the stored 1048578 less one is 1048577, one above 1 &lt;&lt; 20.
    /// </summary>
    public static TheoryData<string, Action<ByteBuffer>, string> Failures =>
        new()
        {
            { "1F", b => b.ReadLength(), "[1,0,1] readLength, invalid number:31" },
            { "", b => b.ReadLength(), "[0,0,0] readLength, invalid number:0" },
            { "010203", b => b.ReadInt(), "[3,0,3] setOffset, invalid offset:4" },
            { "8561", b => b.ReadUtf(), "[2,1,2] setOffset, invalid offset:5" },
            { "20100002", b => b.ReadData(), "[4,4,4] readData, data overflow:1048577" },
            { "", b => b.WriteLength(1 << 29), "[0,0,0] writeLength, invalid len:536870912" },
            { "", b => b.WriteString("a", "none"), "[0,0,0] writeString, invalid charsetName:none " },
        };

    [Theory]
    [MemberData(nameof(Encodings), DisableDiscoveryEnumeration = true)]
    public void Values_have_their_wire_form(
        string hex,
        Action<ByteBuffer> write,
        Func<ByteBuffer, object?> read,
        object? value
    )
    {
        // A capacity of 1 makes the longer values grow the buffer while they are written.
        var buffer = new ByteBuffer(1);
        write(buffer);
        // ToArray must not move the read offset, since the same bytes are read next.
        Assert.Equal(hex, Convert.ToHexString(buffer.ToArray()));
        Assert.Equal(value, read(buffer));
        Assert.Equal(0, buffer.Length());
    }

    [Theory]
    [MemberData(nameof(Failures), DisableDiscoveryEnumeration = true)]
    public void Failures_name_the_buffer_and_the_value(string hex, Action<ByteBuffer> operation, string message) =>
        Assert.StartsWith(
            "VAdev.IO.ByteBuffer" + message,
            Assert.Throws<InvalidOperationException>(() => operation(new(Convert.FromHexString(hex)))).Message
        );

    [Fact]
    public void Any_bytes_read_as_blocks_or_fail_cleanly() =>
        Gen
            .Byte.Array[0, 64]
            .Sample(bytes =>
                Assert.Throws<InvalidOperationException>(void () =>
                {
                    // The loop has no exit of its own. A successful read takes at least its length
                    // byte, so at most 64 reads can pass before an empty buffer makes ReadLength
                    // throw.
                    for (var buffer = new ByteBuffer(bytes); ; buffer.ReadUtf())
                        buffer.ReadData();
                })
            );

    [Fact]
    public void Growth_keeps_the_bytes_and_a_clone_is_equal_until_it_is_read()
    {
        var buffer = new ByteBuffer();
        for (var i = 0; i < 33; i++)
            buffer.WriteByte(i);
        var clone = buffer.Clone();
        // Equality ignores capacity: the grown buffer has room for 65 bytes, its clone only for
        // the 33 it holds.
        Assert.Equal((65, 33, true), (buffer.Capacity(), clone.Capacity(), clone.Equals(buffer)));

        clone.ReadByte();
        // Reading a byte ends equality but leaves the hash as it was, so the hash must not depend
        // on the read offset.
        Assert.Equal((false, buffer.GetHashCode()), (clone.Equals(buffer), clone.GetHashCode()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(100)]
    public void Bytes_moved_to_another_buffer_can_all_be_read_there(int position)
    {
        ByteBuffer source = new([1, 2, 3, 4]),
            target = new();
        // The position becomes the target's read offset as well, so the gap before it is never
        // returned. Without that, the last bytes moved would be out of reach.
        source.ReadBytes(target, position, 3);
        Assert.Equal([1, 2, 3], target.ToArray());
        Assert.Equal((position, 1), (target.Position, source.Length()));
    }

    [Theory]
    [InlineData(false, "0001020304FFFE")]
    [InlineData(true, "0004030201FEFF")]
    public void Plain_arrays_take_either_byte_order(bool littleEndian, string hex)
    {
        var bytes = new byte[7];
        // The int fills indexes 1 to 4 and the short 5 and 6; index 0 must stay 0.
        BytesUtils.WriteInt(0x01020304, bytes, 1, littleEndian);
        BytesUtils.WriteShort(-2, bytes, 5, littleEndian);
        Assert.Equal(hex, Convert.ToHexString(bytes));
        // Read without a sign, the bytes of -2 give 0xFFFE, that is 65534.
        Assert.Equal(
            (0x01020304, 0xFFFE),
            (BytesUtils.ReadInt(bytes, 1, littleEndian), BytesUtils.ReadUnsignedShort(bytes, 5, littleEndian))
        );
    }
}
