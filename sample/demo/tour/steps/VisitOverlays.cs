/*
 * Visits the statistics, the node debugger and the window log in turn: a click on the ">>" line
 * unfolds each, and one on the "<<" line folds it again after the check and the picture. Play
 * keeps PutOverlaysAway enabled from before the first to after the last. The visit needs "Home" on
 * show, and a shop that was opened earlier, since the log is searched for it.
 */
using System.Collections;
using Assets.Scripts.ProfileStats;
using Orix.Debugger;
using Orix.Launcher;
using Stage;

namespace Orix.Sample.Demo;

/// <summary>Unfolds each of the three overlays and puts it to use.</summary>
internal sealed class VisitOverlays : TourStep
{
    public override IEnumerator Play(Visitor visitor)
    {
        using var gui = new GuiVisitor(visitor);
        PutOverlaysAway.SetEnabled(true);
        // The first two numbers must not be zero, but the rate may be: ">>60,45,0kb/s" passes and
        // ">>0,45,0kb/s" does not.
        yield return gui.WaitFor(@"^>>[1-9]\d*,[1-9]\d*,\d+kb/s");
        yield return visitor.Photograph("overlays");

        yield return CompareSamples(visitor, gui);
        yield return SwitchAnObjectOff(visitor, gui);
        yield return ReadWindowLog(visitor, gui);
        PutOverlaysAway.SetEnabled(false);
    }

    private static IEnumerator CompareSamples(Visitor visitor, GuiVisitor gui)
    {
        yield return gui.Click(">>.*kb/s");
        yield return gui.WaitFor(@"Draw Calls:\[[1-9]");
        yield return visitor.Photograph("overlay-statistics");

        yield return gui.Click("Take Sample");
        yield return gui.ScrollTo("^Bundle\t", @"^\w+\t"); // The kinds go by size, each under its name.
        yield return visitor.Photograph("overlay-sample");

        // Created after the sample and before the comparison, so the difference must list it,
        // while the older Launch instance must be absent.
        var newcomer = new SceneObject("Newcomer");
        yield return gui.Click("Compare");
        // Single runs at once and throws unless exactly one such script is alive. SelectMany is
        // deferred, so each Contains below walks the keys anew and notices entries that arrive
        // during the wait.
        var listed = LiveObjects
            .OfType<ProfileStatsScript>()
            .Single()
            .ListedSamples.SelectMany(kind => kind.SampleDict.Keys);
        yield return visitor.WaitUntil(
            "the comparison lists the new object and not an old one",
            () => listed.Contains(newcomer.Id) && !listed.Contains(Launch.Instance.Id)
        );
        newcomer.Destroy();
        yield return gui.Click("<<<.*kb/s");
    }

    private static IEnumerator SwitchAnObjectOff(Visitor visitor, GuiVisitor gui)
    {
        yield return gui.Click(">>NodeDebugger");
        // The first click makes "Home" vanish and the second brings it back, which shows that the
        // switch works and leaves the game visible for what follows.
        yield return gui.Click("UIManager");
        yield return visitor.WaitUntilGone("Home");
        yield return gui.Click("UIManager");
        yield return visitor.WaitFor("Home");
        yield return gui.Click(">>");
        yield return gui.WaitFor("^GameManager");
        yield return visitor.Photograph("overlay-hierarchy");
        yield return gui.Click("<<<NodeDebugger");
    }

    private static IEnumerator ReadWindowLog(Visitor visitor, GuiVisitor gui)
    {
        yield return gui.Click(">>DrawLog");
        yield return gui.ScrollTo("^Shop$", @"^\d+ms$");
        // The file is read again at each check. The leading line break makes "Shop" match only as
        // the first field of a line.
        yield return visitor.WaitUntil(
            "the log's file has the shop's first opening",
            () => File.ReadAllText(TestLogManager.Instance.txtPath).Contains("\nShop\tTrue\t", StringComparison.Ordinal)
        );
        yield return visitor.Photograph("overlay-window-log");
        yield return gui.Click("<<DrawLog");
    }
}
