/*
 * Opens the exit prompt with Escape, pictures it and cancels it.
 */
using System.Collections;
using Orix.Launcher;
using Stage;

namespace Orix.Sample.Demo;

/// <summary>Escape asks whether to exit, and the player stays.</summary>
internal sealed class DeclineExit : TourStep
{
    public override IEnumerator Play(Visitor visitor)
    {
        // Without this, WaitUntil takes any open dialog for a failure. It is cleared only after
        // the prompt has closed.
        visitor.ExpectsDialog = true;
        yield return visitor.Press(Key.Escape);
        yield return visitor.WaitUntil("the exit prompt opens", () => SimpleDialogWindow.IsOpen);
        yield return visitor.Photograph("exit");
        yield return visitor.Click("Scrim/Card/Buttons/Cancel");
        yield return visitor.WaitUntil("the exit prompt closes", () => !SimpleDialogWindow.IsOpen);
        visitor.ExpectsDialog = false;
    }
}
