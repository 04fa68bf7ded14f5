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
        yield return visitor.WaitUntil(
            "the SDK's tip is gone",
            () => !visitor.Reads("The native code of VornSDK was not found.")
        );
        yield return visitor.WaitFor("Title/Foot/SignIn");
        yield return visitor.Photograph("title");
    }
}
