/*
 * Ties the map, the clouds, the minimap and the signposts together, so that they agree on which
 * regions are explored. On start it loads the three layers and adds a signpost per region. A known
 * region is explored at once; others wait for a tap that finds cloud over its cell. Both ways end
 * in Explore, which updates the layers and the count.
 */
using System.Numerics;
using Stage;
using Stage.UI;

namespace Orix.Sample.Game;

/// <summary>The isles behind the home screen. A tap on a cloud explores the region under it.</summary>
public sealed class World : Component
{
    private static readonly Vector2 BelowLandmark = new(0, 50);

    public TileMap map = null!;
    public CloudLayer clouds = null!;
    public Minimap minimap = null!;
    public Label progress = null!;
    public ObjectTemplate signpost = null!;

    private readonly Dictionary<Region, Signpost> signposts = [];
    private int explored;

    protected override void OnStarted()
    {
        // The map loads first, since the signposts take their places from the landmarks that it
        // has placed.
        map.Load();
        clouds.Load(map.cells);
        minimap.Load();
        foreach (var region in Tables.Rows<Region>())
            Add(region);
        map.Tapped += OnTapped;
    }

    private void Add(Region region)
    {
        var sign = signpost.Spawn(map.Owner);
        sign.Name = $"Region{region.id}";
        sign.Get<Widget>()!.Offset = map.PointOf(region.Landmark) + BelowLandmark;
        signposts[region] = sign.Get<Signpost>()!;
        // The sign is stored and shown as unexplored before Explore, which looks it up here and
        // then overrides its text and the minimap's grey line colour.
        signposts[region].Show(region, isExplored: false);
        minimap.Paint(region, Theme.Current.Line);
        if (region.IsKnown)
        {
            Explore(region, slowly: false);
            map.LookAt(map.PointOf(region.Landmark));
        }
    }

    private void OnTapped(int u, int v)
    {
        if (clouds.RegionOver(u, v) is not 0 and var id)
        {
            Explore(Tables.Row<Region>(id), slowly: true);
            Sounds.PlayJingle(Sounds.Discovery);
        }
    }

    private void Explore(Region region, bool slowly)
    {
        clouds.Lift(region, slowly);
        minimap.Paint(region, region.Color);
        signposts[region].Show(region, isExplored: true);
        progress.Text = Texts.Get("World.Explored", ++explored, Tables.Rows<Region>().Count());
    }
}
