/*
 * Checks the binary catalogue of remote packages: reading it, writing it, and refusing input that
 * is cut, nested too deep, too large or that names a parent folder. The reading tests go through
 * RemoteResConfig.From, starting either from hex text that Hex turns into bytes or from a
 * catalogue built in memory and written with ToBytes. The last test builds a catalogue step by
 * step inside a Sandbox, because it also checks the logged errors.
 */
using Orix.Testing;
using RemotePackage;

namespace Orix.Assets.Tests.Packages;

public class CatalogueTests
{
    private static readonly byte[] Sample = Hex(
        """
        0300 0200
        00 0161 352441C2 03000000 07000000
        01 0170 01000000 00010000 FFFFFFFF 0200 0178 0179
        0100
        0167 02000000 0100 0100 01000000
            0168 01000000 0000 00000000
        """
    );

    [Fact]
    public void The_file_is_read_and_written_byte_for_byte()
    {
        var catalogue = RemoteResConfig.From(Sample);
        var (single, packed) = (catalogue.PackageList[0], catalogue.PackageList[1]);

        Assert.Equal(
            ("a", 0xC2412435, 3, 7, false),
            (single.Path, single.Crc, single.Size, single.Priority, single.Packed)
        );
        Assert.Equal((1, 256, -1, true), (packed.Id, packed.Size, packed.Priority, packed.ContainsAb("y")));
        // The map is keyed by bundle, so the packed file appears as x and y. Groups refer to
        // packages by index: naming the same one twice yields it twice, and the nested group holds
        // the very instance of the list.
        Assert.Equal(["a", "x", "y"], catalogue.PackageMap.Keys);
        Assert.Equal([packed, packed], catalogue.GetGroup("g")!.AbList);
        Assert.Same(single, catalogue.GetGroup("g")!.GetGroup("h")!.AbList[0]);
        Assert.Equal(Sample, catalogue.ToBytes());
        Assert.Equal(new byte[6], new RemoteResConfig().ToBytes());
        Assert.Contains(
            "\t\t\t\"Crc\":\"3259049013\",\n\t\t\t\"Size\":3,\n\t\t\t\"Priority\":7\n\t\t},\n",
            catalogue.ToString()
        );
    }

    [Theory]
    [InlineData("../a", false)]
    [InlineData("a/..", false)]
    [InlineData("a\\..\\..\\b", false)]
    [InlineData("a..b/..c", true)]
    public void A_path_with_a_parent_segment_is_refused(string path, bool accepted)
    {
        // The text is tried once as a path and once as a bundle name inside a container whose own
        // path is plain. Whole segments count, not the two dots alone, so a..b/..c passes.
        PackageInfo[] records =
        [
            new SingleABPackageInfo { Path = path },
            new MultiABPackageInfo { Path = "p", AbList = [path] },
        ];
        foreach (var record in records)
        {
            var catalogue = new RemoteResConfig();
            catalogue.AddRemotePackage(record);
            Assert.Equal(accepted, Record.Exception(() => RemoteResConfig.From(catalogue.ToBytes())) is null);
        }
    }

    [Fact]
    public void A_file_that_is_cut_or_nests_without_end_is_refused()
    {
        for (var length = 0; length < Sample.Length; length++)
            Assert.Throws<EndOfStreamException>(() => RemoteResConfig.From(Sample[..length]));

        // Unbounded recursion would overflow the stack here and end the test process; the depth
        // limit has to stop the reading long before level 200,000.
        var endlessNesting = Hex("0000 0000 0100" + string.Concat(Enumerable.Repeat("00 00000000 01000000", 200_000)));
        Assert.Throws<InvalidDataException>(() => RemoteResConfig.From(endlessNesting));

        // A group that claims the most packages that its count can say ends with the file, holding no more than it read.
        Assert.Throws<EndOfStreamException>(() =>
            RemoteResConfig.From(Hex("0000 0100 00 0161 00000000 03000000 00000000 0100 00 FFFFFF7F 0000"))
        );
    }

    [Theory]
    [InlineData(256, true)]
    [InlineData(257, false)]
    public void Groups_nest_256_deep_and_no_deeper(int depth, bool accepted)
    {
        // The repeated part opens depth - 1 groups that hold one child, and the last holds none,
        // so 256 is 255 + 1.
        var groups = string.Concat(Enumerable.Repeat("00 00000000 01000000", depth - 1)) + "00 00000000 00000000";
        var error = Record.Exception(() => RemoteResConfig.From(Hex("0000 0000 0100" + groups)));
        Assert.True(accepted ? error is null : error is InvalidDataException, error?.Message);
    }

    [Fact]
    public void Building_keeps_the_first_owner_of_a_bundle_and_refuses_what_the_file_cannot_hold() =>
        Sandbox.Run(app =>
        {
            var catalogue = new RemoteResConfig();
            var first = catalogue.AddRemotePackage(new SingleABPackageInfo { Path = "a" });
            catalogue.AddRemotePackage(new MultiABPackageInfo { Path = "p", AbList = ["a"] });
            Assert.Same(first, catalogue.GetRemotePackageByABName("a"));
            Assert.Equal(["AB包名字重复:a"], app.Errors);

            catalogue.AddGroup("g").AbList.Add(new SingleABPackageInfo());
            Assert.Equal("未找到package索引", Assert.Throws<InvalidOperationException>(catalogue.ToBytes).Message);

            // The group must go first, or its missing index could throw in place of the overflow.
            // Then 65,535 more packages on top of the first make a count that does not fit in 16
            // bits.
            catalogue.RemoveGroup("g");
            for (var i = 0; i < ushort.MaxValue; i++)
                catalogue.AddRemotePackage(new MultiABPackageInfo());
            Assert.Throws<OverflowException>(catalogue.ToBytes);
        });

    /// <summary>
    /// Spaces and line breaks are dropped, so the samples can be laid out freely; an odd number of
    /// digits throws.
    /// </summary>
    private static byte[] Hex(string text) => Convert.FromHexString(string.Concat(text.Where(char.IsAsciiHexDigit)));
}
