/*
 * Compiles a map drawn as text into binary files that lie beside it. Compile reads the JSON and
 * passes the path without its extension to ToFiles, which makes the tile file and, only when there
 * is a region layer, the cloud, the grid and the minimap's code picture. The tile layer sets the
 * width and height that Read demands of every layer. Each layer becomes one array, row after row,
 * with cell (u, v) at u + v * Width. A FormatException from any of these steps leaves Compile as a
 * BuildException that names the file.
 */
using Orix.GameData;
using Stage;

namespace Orix.Content;

/// <summary>A map drawn in characters: a string for each row of the grid, and a character for each cell.</summary>
internal sealed record MapSource
{
    public const string Extension = ".map.json";

    private const char Nothing = '.';
    /// <summary>
    /// Codes from 1 to 100 are for the inside of regions, and those from 101 to 200 for their
    /// lines.
    /// </summary>
    private const int FirstLineCode = 101;

    public required Layer Tiles { get; init; }

    public Layer? Decorations { get; init; }

    public Layer? Regions { get; init; }

    /// <summary>The tiles whose cells the minimap leaves blank, although the cloud of their region covers them.</summary>
    public string OffMinimap { get; init; } = "";

    /// <summary>Pixels to a cell in the minimap's picture.</summary>
    public byte MinimapScale { get; init; } = 4;

    /// <summary>
    /// No rows, or a first row that is null, gives 0, which ToFiles rejects before anything divides
    /// by the width.
    /// </summary>
    private int Width => Tiles.Rows.FirstOrDefault()?.Length ?? 0;

    private int Height => Tiles.Rows.Length;

    public static List<(string File, byte[] Bytes)> Compile(string file)
    {
        try
        {
            // The spread runs the iterator to its end inside the try. Returned unread, it would
            // throw only in the caller, past the catch below.
            return [.. SourceJson.Read<MapSource>(file).ToFiles(file[..^Extension.Length])];
        }
        catch (FormatException error)
        {
            throw new BuildException($"{file}: {error.Message}");
        }
    }

    /// <summary>
    /// Each value takes two bytes, which is why ToFiles caps the ids and the decoration count at
    /// 65535.
    /// </summary>
    private static byte[] ToBytes(IReadOnlyList<int> values)
    {
        var bytes = new byte[2 * values.Count];
        for (var i = 0; i < values.Count; i++)
            BytesUtils.WriteShort(bytes, 2 * i, values[i]);
        return bytes;
    }

    private IEnumerable<(string File, byte[] Bytes)> ToFiles(string stem)
    {
        // The height needs no test for zero, since a map without rows has no width either.
        if (Width == 0 || MinimapScale == 0 || Math.Max(Width, Height) * MinimapScale > Texture.MaxSide)
            throw new FormatException($"Each side, times \"minimapScale\", must be from 1 to {Texture.MaxSide}.");

        // Index comes before Where, so that each decoration keeps the position of its cell after
        // the empty ones are dropped.
        var decorations = Read(Decorations, "decorations", ushort.MaxValue)
            .Index()
            .Where(cell => cell.Item != 0)
            .ToList();
        if (decorations.Count > ushort.MaxValue)
            throw new FormatException($"There are more than {ushort.MaxValue} decorations.");
        // The tiles come first, then the number of decorations, then column, row and id of each.
        // With a width of 10, a decoration at index 23 is written as 3, 2 and its id.
        yield return (
            stem + "Tiles.bytes",
            ToBytes([
                .. Read(Tiles, "tiles", ushort.MaxValue),
                decorations.Count,
                .. decorations.SelectMany(cell => new[] { cell.Index % Width, cell.Index / Width, cell.Item }),
            ])
        );

        if (Regions is null)
            yield break;

        // The limit is a byte's, because the grid holds one byte for each cell.
        var regions = Read(Regions, "regions", byte.MaxValue);
        // Reading the tiles above has proved that all rows are equally long, so the joined
        // characters line up with the regions. Only the grid gets the blanks; the cloud file keeps
        // every region.
        var grid = string.Concat(Tiles.Rows)
            .Zip(regions, (tile, region) => (byte)(OffMinimap.Contains(tile) ? 0 : region))
            .ToArray();
        yield return (stem + "Cloud.bytes", ToBytes(regions));
        yield return (stem + "Grid.bytes", grid);
        yield return (stem + "Codes.png", CodePicture(grid));
    }

    private int[] Read(Layer? layer, string name, int highest)
    {
        var cells = new int[Width * Height];
        if (layer is null)
            return cells;
        if (layer.Rows.Length != Height)
            throw new FormatException($"\"{name}\" has {layer.Rows.Length} rows instead of {Height}.");

        foreach (var (v, row) in layer.Rows.Index())
        {
            if (row?.Length != Width)
                throw new FormatException($"\"{name}\", row {v}: It has {row?.Length ?? 0} cells instead of {Width}.");
            foreach (var (u, symbol) in row.Index())
            {
                // A failed lookup leaves id at 0, which is how a dot without a legend entry
                // becomes 0. A dot that is in the legend takes its number from there.
                if (!layer.Legend.TryGetValue(symbol, out var id) && symbol != Nothing)
                    throw new FormatException($"\"{name}\", row {v}, cell {u}: '{symbol}' is not in the legend.");
                if (id < 0 || id > highest)
                    throw new FormatException($"\"{name}\": '{symbol}' must stand for a number from 0 to {highest}.");
                cells[u + v * Width] = id;
            }
        }
        return cells;
    }

    /// <summary>A pixel holds its region's rank, or the code of the region's line where another region is next to it.</summary>
    private byte[] CodePicture(byte[] grid)
    {
        // Ranks close the gaps between region numbers: regions 3, 7 and 20 get the codes 1, 2 and
        // 3 inside, and 101, 102 and 103 on their lines.
        var ranks = grid.Where(region => region != 0).Distinct().Order().ToList();
        // The hundredth region has code 100 inside and 200 on its line. One more would have 101
        // inside, which is the first region's line.
        if (ranks.Count >= FirstLineCode)
            throw new FormatException($"A minimap has room for {FirstLineCode - 1} regions, not {ranks.Count}.");

        var (width, height) = (Width * MinimapScale, Height * MinimapScale);
        var codes = new byte[width * height];
        for (var i = 0; i < codes.Length; i++)
        {
            var (y, x) = Math.DivRem(i, width);
            if (At(x, y) is not 0 and var region)
            {
                // The neighbours are pixels and not cells, so a line is one pixel wide on each
                // region's own side. Beyond the map At gives 0, so a region has a line along the
                // map's edge too.
                var isInside =
                    At(x - 1, y) == region
                    && At(x + 1, y) == region
                    && At(x, y - 1) == region
                    && At(x, y + 1) == region;
                codes[i] = (byte)(ranks.IndexOf(region) + (isInside ? 1 : FirstLineCode));
            }
        }

        var picture = new Texture(width, height, PixelFormat.Single8);
        picture.SetRawData(codes);
        return picture.EncodePng();

        // As uint a negative coordinate becomes huge, so one comparison covers both ends. At scale
        // 4 and a width of 10 cells, pixel (9, 5) falls in cell 2 + 1 * 10 = 12.
        byte At(int x, int y) =>
            (uint)x < width && (uint)y < height ? grid[x / MinimapScale + y / MinimapScale * Width] : default;
    }

    /// <summary>One value for each cell. A dot is 0 unless the legend says otherwise.</summary>
    public sealed record Layer
    {
        public required Dictionary<char, int> Legend { get; init; }

        public required string?[] Rows { get; init; }
    }
}
