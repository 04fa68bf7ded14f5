using Stage;
using Stage.UI;

namespace Orix.Sample.Game;

/// <summary>Names a region, and its landmark once the cloud is gone.</summary>
public sealed class Signpost : Panel
{
    private const float BarHeight = 130;
    private const float FadeDistance = 40;

    public Label title = null!;
    public Label caption = null!;
    public SceneObject padlock = null!;

    public void Show(Region region, bool isExplored)
    {
        title.Text = region.Name;
        caption.Text = isExplored ? region.Landmark.Name : Texts.Get("World.Tap");
        padlock.Active = !isExplored;
    }

    // It fades out before it slips under the home screen's bars.
    protected override void OnFrame() =>
        Alpha =
            (Math.Min(Bounds.Y, Owner.GetInParents<WidgetRoot>()!.Size.Y - Bounds.Bottom) - BarHeight) / FadeDistance;
}
