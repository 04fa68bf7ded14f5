using System.Numerics;
using SkiaSharp;
using Stage;
using Stage.UI;
using Map = Orix.GameData.TileMapDataFormatUtils;

namespace Orix.Sample.Game;

/// <summary>Draws the map as a diamond, north at cell (0, 0). A point on it is measured from its middle.</summary>
public sealed class TileMap : Widget
{
    /// <summary>The atlas has this many pixels to a unit, so that it stays sharp in a large window.</summary>
    private const float Detail = 2;

    private static readonly Vector2 CellSize = new(80, 40);

    /// <summary>The length of each side of the grid.</summary>
    public int cells;

    public TextFile tiles = null!;
    public Atlas scenery = null!;
    public ScrollView view = null!;

    private readonly List<Piece> pieces = [];
    private readonly Offscreen drawn = new();
    private Action<SKCanvas>? drawPieces;

    /// <summary>Reports the cell.</summary>
    public event Action<int, int>? Tapped;

    /// <summary>From the grid, in which a cell is 1 by 1, to points.</summary>
    public Matrix3x2 FromGrid => new Matrix3x2(1, 1, -1, 1, 0, -cells) * Matrix3x2.CreateScale(CellSize / 2);

    /// <summary>The points that the view shows.</summary>
    public Rect Visible => view.Bounds.Offset(-Bounds.Center);

    protected override bool TakesPointer => true;

    /// <summary>The diagonals of a square of cells.</summary>
    public static Vector2 SpanOf(int side) => CellSize * side;

    public Vector2 PointOf(Landmark landmark) => pieces.Find(piece => piece.Row == landmark).Point;

    /// <summary>Scrolls until the point is as near the middle of the view as it can be.</summary>
    public void LookAt(Vector2 point)
    {
        Owner.GetInParents<WidgetRoot>()!.LayOut();
        var share = point / Vector2.Max(Size - view.Bounds.Size, Vector2.One);
        view.ScrollFraction = new(0.5f + share.X, 0.5f - share.Y);
    }

    public void Load()
    {
        // The template and the tiles both come from the CDN, so the grid is made only as large as the tiles can fill.
        (Map.ulength, Map.vlength) = (cells, cells);
        var size = Map.IsLongEnough(tiles.Bytes) ? cells * cells : 0;
        (Map.data, Map.dataIndex) = (new ushort[size], new int[size]);
        Map.GetDataSpriteSize = id => Tables.Row<Scenery>(id).Size;
        if (!Map.ReadFromBinary(tiles.Bytes, out var decorations, out _))
            return;

        foreach (var (cell, id) in Map.data.Index().Where(cell => cell.Item != Map.tileDataType_None))
            Place(Tables.Row<Scenery>(id), new(cell % cells, cell / cells));
        foreach (var (key, id) in decorations)
            Place(Tables.Row<Scenery>(id), Map.IntToUV(key));
        pieces.Sort((a, b) => (a.Row.Layer, a.Point.Y, a.Point.X).CompareTo((b.Row.Layer, b.Point.Y, b.Point.X)));
    }

    protected override bool OnClick()
    {
        Matrix3x2.Invert(FromGrid, out var toGrid);
        var cell = Vector2.Transform(FromScreen(UiEvents.LastPosition) - Bounds.Center, toGrid);
        Tapped?.Invoke((int)MathF.Floor(cell.X), (int)MathF.Floor(cell.Y));
        return true;
    }

    // The scenery never changes, so its many overlapping sprites are drawn only once.
    protected override void Draw(WidgetPainter painter)
    {
        if (pieces.Count > 0)
            drawn.Show(painter.Canvas, Bounds, drawPieces ??= DrawPieces);
    }

    protected override void OnDestroyed()
    {
        drawn.Dispose();
        base.OnDestroyed();
    }

    private void DrawPieces(SKCanvas canvas)
    {
        foreach (var piece in pieces)
            piece.Sprite.Draw(canvas, piece.Area.Offset(Bounds.Center), Color.White);
    }

    private void Place(Scenery row, Vector2 anchor)
    {
        var point = Vector2.Transform(anchor + new Vector2(row.Size / 2f, 1 - row.Size / 2f), FromGrid);
        var sprite = scenery.Find(row.Sprites[(int)(anchor.X * anchor.Y * 0.37f + anchor.X) % row.Sprites.Length])!;
        var size = sprite.Size / Detail;
        pieces.Add(new(row, point, sprite, new Rect(point + new Vector2(-size.X / 2, row.Foot - size.Y), size)));
        if (row.Ground is { } ground)
            Place(ground, anchor);
    }

    private readonly record struct Piece(Scenery Row, Vector2 Point, Sprite Sprite, Rect Area);
}
