/*
 * Clicks the first server in the list and waits for its ping on the home screen.
 */
using System.Collections;

namespace Orix.Sample.Demo;

/// <summary>Picks a server, whose connection then answers a ping.</summary>
internal sealed class EnterServer : TourStep
{
    public override IEnumerator Play(Visitor visitor)
    {
        yield return visitor.WaitFor("List/Server1");
        yield return visitor.Photograph("servers");
        yield return visitor.Click("List/Server1");
        // TextOf is empty while the label is missing, so only a digit ends the wait.
        yield return visitor.WaitUntil("the ping shows", () => visitor.TextOf("Link/Ping").Any(char.IsAsciiDigit));
        yield return visitor.Photograph("home");
    }
}
