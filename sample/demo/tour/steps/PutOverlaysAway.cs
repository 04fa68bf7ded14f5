using System.Collections;
using Orix.Debugger;
using Stage;

namespace Orix.Sample.Demo;

/// <summary>Keeps the overlays out of the game's pictures until <see cref="VisitOverlays"/> wants them.</summary>
internal sealed class PutOverlaysAway : TourStep
{
    public override IEnumerator Play(Visitor visitor)
    {
        yield return visitor.WaitUntil(
            "the launcher has attached its overlays",
            () => Counters.CountOf<Overlay>() == 3
        );
        SetEnabled(false);
    }

    public static void SetEnabled(bool enabled) =>
        LiveObjects.OfType<Overlay>().ForEach(overlay => overlay.Enabled = enabled);
}
