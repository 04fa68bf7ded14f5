using System.Collections;

namespace Orix.Sample.Demo;

/// <summary>The launch reaches the game manager, which closes the loading screen on the title.</summary>
internal sealed class WatchLaunch : TourStep
{
    public override IEnumerator Play(Visitor visitor)
    {
        yield return visitor.WaitUntil("the game manager exists", () => LaunchTimer.HasLaunched);
        yield return visitor.Photograph("loading");
        yield return visitor.WaitUntilGone("LoadingWindow");
        yield return visitor.WaitUntilGone(Visitor.SdkTip);
        yield return visitor.WaitFor("Title/Foot/SignIn");
        yield return visitor.Photograph("title");
    }
}
