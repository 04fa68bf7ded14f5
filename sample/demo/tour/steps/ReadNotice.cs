using System.Collections;
using Stage.UI;

namespace Orix.Sample.Demo;

/// <summary>The notice arrives from the SDK server, and its picture from the web.</summary>
internal sealed class ReadNotice : TourStep
{
    public override IEnumerator Play(Visitor visitor)
    {
        yield return visitor.WaitUntil("the notice has its text", () => visitor.TextOf("Notice/Card/Content") != "");
        yield return visitor.WaitUntil(
            "the notice has its picture",
            () => visitor.Find<Picture>("Notice/Card/Banner")?.Texture is not null
        );
        yield return visitor.Photograph("notice");
        yield return visitor.Click("Notice/Card/Proceed");
    }
}
