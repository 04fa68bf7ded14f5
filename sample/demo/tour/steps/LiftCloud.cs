using System.Collections;
using System.Numerics;
using Stage;
using Stage.UI;

namespace Orix.Sample.Demo;

/// <summary>A tap lifts a region's cloud, colours it on the minimap and names its landmark, to a jingle that ducks the music.</summary>
internal sealed class LiftCloud : TourStep
{
    private const float FullMusic = 0.6f;

    // Where the isle Maplewood lies: beside its signpost, in signpost heights, and as a share of the minimap.
    private static readonly Vector2 BesideSignpost = new(-1.05f, -1.65f);
    private static readonly Vector2 OnMinimap = new(0.3f, 0.36f);

    public override IEnumerator Play(Visitor visitor)
    {
        var ears = visitor.Ears;
        var sign = visitor.Find<Widget>("Region3")!.ScreenBounds;
        var minimap = visitor.Find<Widget>("Minimap")!.ScreenBounds;
        var (land, chart) = (sign.Center + BesideSignpost * sign.Height, minimap.Position + minimap.Size * OnMinimap);

        yield return visitor.Photograph("clouds");
        yield return visitor.WaitUntil(
            "cloud hides the isle",
            () => visitor.ColorAt(land).B > 0.8f && !IsWarm(visitor.ColorAt(chart))
        );

        yield return visitor.Click(sign.Center);
        yield return visitor.WaitUntil(
            "the signpost names the landmark",
            () => visitor.TextOf("Region3/Caption") is "老风车" or "The Old Mill"
        );
        yield return visitor.WaitUntil(
            "a jingle ducks the music",
            () => ears.Together("Discovery", "Isles").Exists(volumes => volumes.Second < FullMusic / 2)
        );

        yield return visitor.Click(visitor.Find<Widget>("Region4")!.ScreenBounds.Center);
        yield return visitor.WaitUntil(
            "three regions are explored",
            () => visitor.TextOf("Chart/Progress").Contains("3 / 5")
        );
        yield return Wait.Seconds(1.5f); // The cloud takes its time.
        yield return visitor.WaitUntil("the music is back", () => ears.VolumeOf("Isles") >= FullMusic);
        yield return visitor.Photograph("explored");
        yield return visitor.WaitUntil(
            "the isle shows its colours",
            () => IsWarm(visitor.ColorAt(land)) && IsWarm(visitor.ColorAt(chart))
        );
    }

    private static bool IsWarm(Color color) => color.R > color.B + 0.1f;
}
