/*
 * Checks the pixels and lookups of the two map pictures, the cloud over locked regions and the
 * minimap. The cloud is initialised from two bytes per cell, and UnlockCloud then changes its
 * textures by region. The minimap is filled through its public arrays first, because SetColorTex
 * turns the codes in OrigionColor into colours taken from them.
 */
using MapCloud;
using Stage;

namespace Orix.GameData.Tests;

public class MapPictureTests
{
    [Fact]
    public void Cloud_lifts_by_region_with_a_soft_edge_and_marks_the_latest_unlock()
    {
        using var cloud = new MapCloudData();
        cloud.Init(3, 1, [1, 0, 2, 0, 2, 1], edgeSize: 2);
        cloud.UnlockCloud([1], isAnimation: true);

        // The edge of 2 surrounds the 3 by 1 cells, giving 3 + 4 by 1 + 4. The cells therefore
        // start at x 2 in row 2, which is byte 14 in the texture with one byte per pixel.
        Assert.Equal((7, 5), cloud.GetAllGridSize());
        Assert.Equal([0, 0, 0, 255, 255, 0, 0], cloud.GetNoEdgeCloudTexture()!.RawData[14..21].ToArray());
        // Three bytes per pixel: the first is the cover, 0 where open, softened to 225 beside the
        // opening and 255 beyond. The third is set only on the cell just unlocked with animation.
        Assert.Equal([0, 0, 49, 225, 0, 0, 255, 255, 0], Row());
        // The columns -1 and 3 lie outside the grid and count as unlocked.
        Assert.Equal(
            [eCloudState.Unlock, eCloudState.Unlock, eCloudState.Lock, eCloudState.Lock, eCloudState.Unlock],
            Enumerable.Range(-1, 5).Select(x => cloud.GetCloudState(x, 0))
        );

        cloud.UnlockCloud([2], isAnimation: false);
        // The unlock without animation sets no new mark and also clears the earlier one.
        Assert.Equal(new byte[9], Row());

        byte[] Row() => cloud.GetCloudTexture()!.RawData.Slice((2 * 7 + 2) * 3, 9).ToArray();
    }

    /// <summary>
    /// Three cells of two bytes need 6 bytes, so 5 are refused.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 6, true)]
    [InlineData(3, 1, 5, false)]
    [InlineData(30_000, 30_000, 100, false)]
    [InlineData(65_536, 65_536, 100, false)] // Its cells, counted in 32 bits, would be 0.
    public void A_cloud_is_made_only_for_data_that_fills_its_grid(int columns, int rows, int bytes, bool made)
    {
        using var cloud = new MapCloudData();
        var error = Record.Exception(() => cloud.Init(columns, rows, new byte[bytes], edgeSize: 2));
        Assert.Equal(made, cloud.IsInit);
        Assert.True(made ? error is null : error is ArgumentException, error?.Message);
    }

    [Fact]
    public void The_minimap_colours_each_pixel_by_its_red_code()
    {
        using var map = new ZMiniMapData();
        map.Init(new(2, 3), [0, 5, 3, 5, 0, 3]);
        (map.GridColors![1], map.GridLineColors![0], map.GridData![5]) = (Color.Red, Color.Blue, 42);
        map.OrigionColor = [.. new byte[] { 0, 1, 2, 100, 101, 103 }.Select(code => Color.FromBytes(code, 0, 0))];
        (map.NewColor, map.newTex) = (new Color[6], new Texture(6, 1));
        // Code 2 takes GridColors[1] and code 101 takes GridLineColors[0]. Code 1 takes the
        // untouched GridColors[0], which is white.
        map.SetColorTex();

        Assert.Equal(
            [Color.Clear, Color.White, Color.Red, Color.Clear, Color.Blue, Color.Clear],
            map.newTex.GetPixels()
        );
        // GetGridID searches GridData for the value and returns its index, so 42 gives 5. A cell
        // outside the grid and an unknown value both give -1.
        Assert.Equal(
            (5, -1, 5, -1),
            (map.GetGridIDByState(1, 0), map.GetGridIDByState(-1, 0), map.GetGridID(42), map.GetGridID(9))
        );
    }
}
