using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using MapCloud;
using Orix.GameData;
using Tiles = Orix.GameData.TileMapDataFormatUtils;

namespace Orix.Benchmarks;

/// <summary>Decoding a map and recomputing its cloud, each against one plain pass over buffers of the same size.</summary>
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory, BenchmarkLogicalGroupRule.ByParams)]
public class MapBenchmarks
{
    private readonly MapCloudData cloud = new();
    private byte[] map = [];
    private byte[] working = [];
    private byte[] blurred = [];

    [Params(512, 1024)]
    public int Side { get; set; }

    [GlobalSetup]
    public void Build()
    {
        var cells = Side * Side;
        map = new byte[2 * cells + 2];
        var regions = new byte[2 * cells];
        for (var cell = 0; cell < cells; cell++)
        {
            var (v, u) = Math.DivRem(cell, Side);
            BytesUtils.WriteShort(
                map,
                2 * cell,
                (u % 8, v % 8) switch
                {
                    (2, 2) => 2,
                    (6, _) => 1,
                    _ => 0,
                }
            );
            BytesUtils.WriteShort(regions, 2 * cell, u * 8 / Side + v * 8 / Side * 8);
        }

        (Tiles.ulength, Tiles.vlength, Tiles.data, Tiles.dataIndex) = (Side, Side, new ushort[cells], new int[cells]);
        Tiles.GetDataSpriteSize = sprite => sprite;
        cloud.Init(Side, Side, regions, edgeSize: 0);
        cloud.UnlockCloud(Enumerable.Range(0, 32), isAnimation: false);
        (working, blurred) = (new byte[3 * cells], new byte[3 * cells]);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Tiles")]
    public void PlainPassOverTiles()
    {
        var data = Tiles.data;
        for (var cell = 0; cell < data.Length; cell++)
            data[cell] = (ushort)(map[2 * cell] | map[2 * cell + 1] << 8);
    }

    [Benchmark, BenchmarkCategory("Tiles")]
    public bool DecodeTiles() => Tiles.ReadFromBinary(map, out _, out _);

    [Benchmark(Baseline = true), BenchmarkCategory("Cloud")]
    public void PlainPassOverPixels()
    {
        for (var i = 0; i < working.Length; i++)
            blurred[i] = (byte)~working[i];
    }

    [Benchmark, BenchmarkCategory("Cloud")]
    public void RecomputeCloud() => cloud.RecmpCloud();
}
