/*
 * Draws region colours over a small base picture and turns a tap into a move of the large map.
 * Load must run before Paint, because it sets up the grid data and textures that Paint changes.
 * Paint only marks the data as changed; the next Draw rebuilds the texture once, however many
 * regions were painted.
 */
using System.Numerics;
using Orix.GameData;
using Stage;
using Stage.UI;

namespace Orix.Sample.Game;

/// <summary>The whole map in small, with a frame around what the view shows. A tap moves the view there.</summary>
public sealed class Minimap : Picture
{
    public TileMap map = null!;
    public TextFile grid = null!;
    public Texture codes = null!;

    private readonly ZMiniMapData data = new();

    private float Zoom => Size.X / map.Size.X;

    public void Load()
    {
        data.Init(new(map.cells), grid.Bytes);
        data.OrigionColor = codes.GetPixels();
        data.NewColor = new Color[data.OrigionColor.Length];
        data.newTex = new Texture(codes.Width, codes.Height);
        Owner.Get<UIDragScrollViewForMiniMap>()!.OnClickFunc = () =>
            map.LookAt((FromScreen(UiEvents.LastPosition) - Bounds.Center) / Zoom);
    }

    public void Paint(Region region, Color color)
    {
        // The colour arrays are indexed by rank among the ids, not by the id itself: with ids 2, 5
        // and 9, region 5 has one smaller id and so uses index 1.
        var rank = data.GridData!.Keys.Count(id => id < region.id);
        data.GridColors![rank] = color;
        data.GridLineColors![rank] = Stage.Color.Lerp(color, Stage.Color.White, 0.3f);
        data.HaveChange = true;
    }

    protected override void Draw(WidgetPainter painter)
    {
        base.Draw(painter);
        if (data.HaveChange)
            data.SetColorTex();

        // Scaling comes first, about the map's middle, and then the result moves to the middle of
        // this picture.
        var fromMap = Matrix3x2.CreateScale(Zoom) * Matrix3x2.CreateTranslation(Bounds.Center);
        painter.Canvas.Save();
        painter.Canvas.Concat((map.FromGrid * fromMap).ToSkia());
        data.newTex?.Draw(painter.Canvas, new Rect(0, 0, map.cells, map.cells), Stage.Color.White);
        painter.Canvas.Restore();
        painter.Outline(map.Visible.Transform(fromMap).Intersect(Bounds), Theme.Current.Accent, radius: 8);
    }

    protected override void OnDestroyed()
    {
        data.newTex?.Destroy();
        data.Dispose();
        base.OnDestroyed();
    }
}
