using MapCloud;
using SkiaSharp;
using Stage;
using Stage.UI;

namespace Orix.Sample.Game;

/// <summary>Feeds the shell's cloud texture to the game's shader.</summary>
public sealed class CloudLayer : Picture
{
    private const int Border = 4;
    private const float LiftSeconds = 1.2f;

    /// <summary>Cloud is soft, so it loses nothing when the shader runs for only one pixel in nine.</summary>
    private const float Resolution = 1 / 3f;

    public TextFile regions = null!;
    public Texture puffs = null!;

    private readonly MapCloudData cloud = new();
    private readonly Offscreen shaded = new();
    private Action<SKCanvas>? shade;
    private int columns;
    private float liftStart;

    public void Load(int cells)
    {
        columns = cells;
        cloud.Init(cells, cells, regions.Bytes, Border);
        puffs.Wrap = TextureWrap.Repeat;
        Material!.Set("puffs", puffs);
        Material.Set("cover", cloud.GetCloudTexture()!);
        Material.Set("span", TileMap.SpanOf(cloud.GetAllGridSize().X));
    }

    /// <summary>The region whose cloud hides a cell; 0 for none, and for the open sea.</summary>
    public int RegionOver(int u, int v) =>
        cloud.GetCloudState(u, v) == eCloudState.Lock ? regions.Bytes[2 * (u + v * columns)] : 0;

    public void Lift(Region region, bool slowly)
    {
        cloud.UnlockCloud([(int)region.id], slowly);
        liftStart = Clock.Now;
    }

    protected override void Draw(WidgetPainter painter)
    {
        if (!cloud.IsInit)
            return;

        Material!.Set("lifted", Math.Min((Clock.Now - liftStart) / LiftSeconds, 1));
        shade ??= canvas => Material.Draw(canvas, Bounds, Stage.Color.White);
        shaded.Show(painter.Canvas, painter.Canvas.LocalClipBounds, shade, isStale: true, Resolution);
    }

    protected override void OnDestroyed()
    {
        cloud.GetCloudTexture()?.Destroy();
        cloud.GetNoEdgeCloudTexture()?.Destroy();
        cloud.Dispose();
        shaded.Dispose();
        base.OnDestroyed();
    }
}
