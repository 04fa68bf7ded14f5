using System.Collections;

namespace Orix.Sample.Demo;

/// <summary>On the way to the home screen the buttons clicked, and one piece of music faded into the next.</summary>
internal sealed class HearMusic : TourStep
{
    public override IEnumerator Play(Visitor visitor)
    {
        var ears = visitor.Ears;
        yield return visitor.WaitUntil("a button has clicked", () => ears.HasHeard("Click"));
        yield return visitor.WaitUntil(
            "the music has cross-faded",
            () =>
                ears.VolumeOf("Dusk") == 0
                && ears.Together("Dusk", "Isles") is [var early, .., var late]
                && late.First < early.First
                && late.Second > early.Second
        );
    }
}
