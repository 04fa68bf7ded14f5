/*
 * Reads two grids for a map of four by four cells, both written as 16-bit numbers by Shorts.
 * TileMap works on static fields of Tiles: the sizes are set once with the target, and Read
 * replaces the data arrays, so nothing is left from the input before. Cloud makes a new object for
 * each input and disposes of it.
 */
using MapCloud;
using Tiles = Orix.GameData.TileMapDataFormatUtils;

namespace Orix.BadInput.Tests;

/// <summary>The grids of a map of four by four cells.</summary>
internal static class MapTargets
{
    private const int Side = 4;

    public static Target TileMap()
    {
        (Tiles.ulength, Tiles.vlength, Tiles.GetDataSpriteSize) = (Side, Side, sprite => sprite % 4);
        var map = Shorts(1, 1, 0, 249, 0, 2, 0, 1, 0, 0, 0, 0, 1, 3, 0, 0, 3, 0, 1, 2, 2, 3, 6, 3, 0, 1);
        return new(new Sample("tiles", map, Read)) { CostPerByte = 1000 };

        static bool Read(byte[] file)
        {
            (Tiles.data, Tiles.dataIndex) = (new ushort[Side * Side], new int[Side * Side]);
            return Tiles.ReadFromBinary(file, out _, out _);
        }
    }

    public static Target Cloud()
    {
        var grid = Shorts(1, 1, 2, 2, 1, 1, 2, 2, 0, 3, 3, 2, 0, 3, 3, 255);
        return new(new Sample("cloud", grid, Read))
        {
            Refusals = [typeof(ArgumentException), typeof(IndexOutOfRangeException)],
        };

        static bool Read(byte[] file)
        {
            using var cloud = new MapCloudData();
            cloud.Init(Side, Side, file, edgeSize: 1);
            cloud.UnlockCloud([1, 2], isAnimation: true);
            cloud.UnlockAll();
            // Both textures must exist once a grid is accepted, since a null would throw an
            // exception that is not among the refusals.
            cloud.GetCloudTexture()!.DestroyNow();
            cloud.GetNoEdgeCloudTexture()!.DestroyNow();
            return cloud.GetCloudState(1, 1) == eCloudState.Unlock;
        }
    }

    private static byte[] Shorts(params ushort[] values) => [.. values.SelectMany(BitConverter.GetBytes)];
}
