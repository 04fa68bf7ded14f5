/*
 * Pins the binary form of config values byte by byte, as hex strings, so that a change to the
 * format shows up here. Hex runs a writer into memory and Reader feeds bytes back; between them
 * the tests cover exact output, round trips through the reflective reader, absent arrays and
 * damaged input.
 */
using RootScript.Config;

namespace Orix.GameData.Tests;

public class CodecTests
{
    [Fact]
    public void Values_have_their_stored_form()
    {
        // Seven bits go in each byte, lowest first, and the top bit says that more follow: 300 is
        // 2 * 128 + 44, so it becomes AC 02.
        Assert.Equal(
            "007F8001AC02",
            Hex(w => Array.ForEach([0, 127, 128, 300], n => SerializeUtils.WriteVariable(w, n)))
        );
        // Negative numbers are written as unsigned bits, so -1 takes the full five bytes, or ten
        // for a long.
        Assert.Equal("FFFFFFFF0F", Hex(w => SerializeUtils.WriteVariable(w, -1)));
        Assert.Equal("FFFFFFFFFFFFFFFFFF01", Hex(w => SerializeUtils.WriteVariable(w, -1L)));
        Assert.Equal("01020000000100000002000000", Hex(w => SerializeUtils.Write(w, new[] { 1, 2 })));
        // The leading byte has opposite senses: 01 marks a plain array as present, but a
        // ReadonlyArray as absent.
        Assert.Equal("01", Hex(w => BinaryExpand.Write(w, default(ReadonlyArray<int>))));
        Assert.Equal("0000000000", Hex(w => BinaryExpand.Write(w, ReadonlyArray<int>.Empty)));
        Assert.Equal("00", Hex(w => BinaryExpand.WriteLink(w, new Config(5))));
        Assert.Equal("01070000000500000000000000", Hex(w => BinaryExpand.WriteLink(w, new Config(5) { sheetId = 7 })));
        // Only four bits of the fifth byte fit into an int; the reader drops the others.
        Assert.Equal(-1, SerializeUtils.ReadVariableInt32(Reader("FFFFFFFF7F")));
    }

    [Fact]
    public void The_reflective_reader_reads_what_the_writer_wrote()
    {
        foreach (
            var value in new object[]
            {
                '文',
                1.5m,
                ulong.MaxValue,
                "名字",
                new[] { "a", "" },
                new[] { [1L], default(long[]) },
            }
        )
            Assert.Equal(
                value,
                SerializeUtils.ReadObject(Reader(Hex(w => SerializeUtils.Write(w, value))), value.GetType())
            );

        // A null row must keep its place in the array.
        var rows = SerializeUtils.ReadObject<Config[]>(
            Reader(Hex(w => SerializeUtils.Write(w, new[] { new Config(3), null })))
        )!;
        Assert.Equal((3, null), (rows[0].id, rows[1]));
        Assert.Throws<NotSupportedException>(() => SerializeUtils.ReadObject<DayOfWeek>(Reader("00")));
    }

    [Fact]
    public void An_absent_array_is_the_default_or_a_shared_empty_one()
    {
        int[] fallback = [1];
        Assert.Same(fallback, BinaryExpand.Read(Reader("00"), fallback));
        Assert.Same(BinaryExpand.Read(Reader("00"), default(int[])), BinaryExpand.Read(Reader("00"), default(int[])));
        // The outer array is present with one element, whose 01 marks it absent; it still reads as
        // empty.
        Assert.Empty(BinaryExpand.Read(Reader("000100000001"), default(ReadonlyArray<ReadonlyArray<double>>)).Single());
    }

    [Fact]
    public void Damaged_lengths_fail_without_a_huge_allocation()
    {
        // Five bytes that all announce another are already too long for an int.
        Assert.Equal(
            "int max length 32",
            Assert.Throws<FormatException>(() => SerializeUtils.ReadVariableInt32(Reader("808080808001"))).Message
        );
        Assert.Throws<FormatException>(() => SerializeUtils.ReadInt64Array(Reader("01FFFFFFFF")));
        // This length is int.MaxValue, more than an array can hold, so allocating it up front
        // would fail with a different exception than the end of the stream.
        Assert.Throws<EndOfStreamException>(() => SerializeUtils.ReadInt64Array(Reader("01FFFFFF7F")));
    }

    private static BinaryReader Reader(string hex) => new(new MemoryStream(Convert.FromHexString(hex)));

    private static string Hex(Action<BinaryWriter> write)
    {
        var stream = new MemoryStream();
        write(new BinaryWriter(stream));
        return Convert.ToHexString(stream.ToArray());
    }
}
