/*
 * Opens the journal, waits for its chart, pictures it and returns to the home screen.
 */
using System.Collections;
using Stage.UI;

namespace Orix.Sample.Demo;

/// <summary>Opens the screen whose package is downloaded on demand.</summary>
internal sealed class OpenJournal : TourStep
{
    public override IEnumerator Play(Visitor visitor)
    {
        yield return visitor.Click("OpenJournal");
        // Find gives null until the screen exists, so one wait covers its opening and the chart's
        // texture.
        yield return visitor.WaitUntil(
            "the journal shows its chart",
            () => visitor.Find<Picture>("Journal/Card/Chart")?.Texture is not null
        );
        yield return visitor.Photograph("journal");
        yield return visitor.Click("Journal/Card/Close");
        yield return visitor.WaitUntilGone("Journal");
    }
}
