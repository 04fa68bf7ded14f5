/*
 * Checks how a tile map is decoded from 16-bit values: one sprite per cell, then a count of
 * decorations, then u, v and id for each. The decoder keeps its grid in static fields, so Decode
 * sets the size, fresh arrays and the sprite size callback before it reads. Tests then look at
 * those same fields.
 */
using Orix.Testing;
using static Orix.GameData.TileMapDataFormatUtils;

namespace Orix.GameData.Tests;

public class TileMapTests
{
    // csharpier-ignore
    [Fact]
    public void A_later_object_replaces_the_one_it_overlaps_and_removal_frees_the_footprint() =>
        Sandbox.Run(_ =>
        {
            // A sprite of size 2 covers its own column and the next, and its own row and the one
            // before. The 7 at index 5 covers 1, 2, 5 and 6; the 8 at index 10 also needs 6, so
            // the 7 goes.
            Assert.True(Decode(0, 0, 0, 0, 0, 7, 0, 249, 0, 0, 8, 0, 0));
            Assert.Equal([0, 0, 0, 0, 0, 0, 0, 249, 0, 0, 8, 0], data);
            // A covered cell holds the index of its anchor, and 0 means free. The 249 stays in
            // data although its cell 7 belongs to the 8.
            Assert.Equal([0, 0, 0, 0, 0, 0, 10, 10, 0, 0, 10, 10], dataIndex);

            RemoveData(2, 2);
            Assert.All(dataIndex, anchor => Assert.Equal(0, anchor));
        });

    [Fact]
    public void A_decoration_at_the_origin_can_be_replaced_like_any_other() =>
        Sandbox.Run(app =>
        {
            Assert.True(Decode([.. new ushort[12], 3, 0, 0, 7, 1, 1, 8, 3, 2, 1]));
            Assert.Equal(new Dictionary<int, ushort> { [UVToInt(1, 1)] = 8, [UVToInt(3, 2)] = 1 }, decorateData);
            // The keys pack u into the high 16 bits and v into the low ones, so 65537 is (1,1).
            // The 8 holds four cells, and the decoration of size 1 at (3,2) has no entry.
            Assert.Equal([65536, 65537, 131072, 131073], decorateDataPosDict.Keys.Order());
            Assert.Equal(["Error : 装饰物点位重复 oldObjId:7 oldUV:(0,0) newObjId:8 newUV:(1,0)"], app.Errors);
        });

    /// <summary>
    /// With 12 values the count is missing; with 15 it promises one decoration of three values, but
    /// two are left. The length is checked before anything is written.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(15)]
    public void A_short_buffer_changes_nothing(int values) =>
        Sandbox.Run(app =>
        {
            Assert.False(Decode([.. Enumerable.Repeat<ushort>(1, values)]));
            Assert.All(data, sprite => Assert.Equal(0, sprite));
            Assert.Equal(["Error : 地图导入失败，数据长度不够"], app.Errors);
        });

    /// <summary>
    /// The least is two bytes per cell and two for the count: 12 * 2 + 2 = 26. The negative sizes
    /// also multiply to 12, so the sign needs a check of its own.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 26, true)]
    [InlineData(4, 3, 25, false)]
    [InlineData(30_000, 30_000, 100, false)]
    [InlineData(65_536, 65_536, 100, false)] // Its cells, counted in 32 bits, would be 0.
    [InlineData(-4, -3, 26, false)]
    public void A_grid_is_made_only_for_tiles_that_can_fill_it(int columns, int rows, int bytes, bool fills) =>
        Sandbox.Run(app =>
        {
            (ulength, vlength, data, dataIndex) = (columns, rows, [], []);
            // The arrays are empty, so a size that fits is only measured and not read.
            Assert.Equal(fills, IsLongEnough(new byte[bytes]));
            if (!fills)
            {
                Assert.False(ReadFromBinary(new byte[bytes], out _, out _));
                Assert.Equal(["Error : 地图导入失败，数据长度不够"], app.Errors);
            }
        });

    /// <summary>On a grid of 4 by 3, where sprites from 7 up cover 2 by 2 cells.</summary>
    private static bool Decode(params ushort[] values)
    {
        (ulength, vlength, data, dataIndex) = (4, 3, new ushort[12], new int[12]);
        GetDataSpriteSize = sprite => sprite >= 7 ? 2 : 1;
        return ReadFromBinary([.. values.SelectMany(BitConverter.GetBytes)], out _, out _);
    }
}
