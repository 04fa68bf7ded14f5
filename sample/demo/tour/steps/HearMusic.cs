using System.Collections;

namespace Orix.Sample.Demo;

/// <summary>On the way to the home screen the buttons clicked, and one piece of music faded out and the next in.</summary>
internal sealed class HearMusic : TourStep
{
    public override IEnumerator Play(Visitor visitor)
    {
        var ears = visitor.Ears;
        yield return visitor.WaitUntil("a button has clicked", () => ears.HasHeard("Click"));

        // The old piece fades out from the request, the new one in once its clip has loaded: on a busy machine the old
        // may be gone before the new is heard. Each fade runs on game time, which no frame moves on by more than a
        // third of a second, so it shows in several frames however slow they come.
        yield return visitor.WaitUntil(
            "the music has faded out and the next piece in",
            () =>
                ears.VolumeOf("Dusk") == 0
                && ears.VolumesOf("Dusk") is [.., var last] dusk
                && last < dusk.Max()
                && ears.VolumesOf("Isles") is [var first, .., var latest]
                && first < latest
        );
    }
}
