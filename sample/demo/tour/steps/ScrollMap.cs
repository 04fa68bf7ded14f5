/*
 * Checks that the map's data is there, then moves the view by a drag and by two taps on the
 * minimap. Each move is judged by where the middle of the isles lies on the screen.
 */
using System.Collections;
using System.Numerics;
using Orix.GameData;
using Stage.UI;

namespace Orix.Sample.Demo;

/// <summary>The map has its objects and decorations. It follows a drag, and a tap on the minimap.</summary>
internal sealed class ScrollMap : TourStep
{
    public override IEnumerator Play(Visitor visitor)
    {
        yield return visitor.WaitUntil(
            "the map has multi-cell objects and decorations",
            () =>
                TileMapDataFormatUtils.dataIndex.Any(anchor => anchor != 0)
                && TileMapDataFormatUtils.decorateData.Count > 0
        );

        var view = visitor.Find<Widget>("World/View")!.ScreenBounds;
        var start = Middle();
        yield return visitor.Drag(view.Center, view.Center - view.Size / 4);
        // The drag goes up by a quarter of the view's height, but a twentieth is enough: in a view
        // 800 high, 200 dragged and over 40 seen.
        yield return visitor.WaitUntil("the map has followed the drag", () => Middle().Y < start.Y - view.Height / 20);

        var minimap = visitor.Find<Widget>("Minimap")!.ScreenBounds;
        yield return visitor.Click(minimap.Position + minimap.Size * new Vector2(0.5f, 0.1f));
        yield return visitor.WaitUntil("the view is in the north", () => Middle().Y > view.Center.Y + view.Height / 20);
        yield return visitor.Photograph("north");

        // A click by path hits the widget's middle, which stands for the middle of the map.
        yield return visitor.Click("Minimap");
        yield return visitor.WaitUntil(
            "the view is in the middle",
            () => Vector2.Distance(Middle(), view.Center) < view.Height / 50
        );

        // Looked up anew at each call, since the bounds change as the map moves.
        Vector2 Middle() => visitor.Find<Widget>("View/Isles")!.ScreenBounds.Center;
    }
}
