using System.Collections;

namespace Orix.Sample.Demo;

/// <summary>The launch reaches the game manager of a game that the tour knows nothing else of, whose screen it photographs.</summary>
internal sealed class WatchHandOver(string picture) : TourStep
{
    /// <summary>A game may keep the loading screen for good, and it has started all the same.</summary>
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(10);

    /// <summary>The loading screen was still there when the picture was taken: the game manager has not set it to 100.</summary>
    public bool KeepsLoading { get; private set; }

    public override IEnumerator Play(Visitor visitor)
    {
        yield return visitor.WaitUntil("the game manager exists", () => LaunchTimer.HasLaunched);
        visitor.ExpectsDialog = true; // The launcher's own come before; from here on, a dialog is the game's.

        var settled = DateTime.UtcNow + Settling;
        yield return visitor.WaitUntil(
            "the loading screen and the SDK's note are gone",
            () => DateTime.UtcNow > settled || !(visitor.Sees("LoadingWindow") || visitor.Sees(Visitor.SdkTip))
        );
        KeepsLoading = visitor.Sees("LoadingWindow");
        yield return visitor.SaveScreenshot(picture);
    }
}
