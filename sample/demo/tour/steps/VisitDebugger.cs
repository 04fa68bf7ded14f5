/*
 * Drives the debugger's own panels through a GuiVisitor, while the Visitor handles the scene's
 * widgets, the raw input and the pictures. Play opens the debugger with a circular drag, tests the
 * console on an emptied list, reads the panels in the table, takes a memory sample for each kind
 * of object, and closes everything again. The helpers share one slash-separated path, which gives
 * both the tabs to click and the name of the picture. The event system panel has to stay last.
 */
using System.Collections;
using System.Numerics;
using Stage;
using Stage.UI;

namespace Orix.Sample.Demo;

/// <summary>Calls the debugger with its gesture, reads every panel, and sends it away with the gesture's key.</summary>
internal sealed class VisitDebugger : TourStep
{
    private const string DebuggerPath = "DzCmd/DzDoor/Debugger";

    /// <summary>The tabs to click, and what the panel then shows.</summary>
    private static readonly (string Path, string Text)[] Panels =
    [
        ("Information/System", "^processorCount:"),
        ("Information/Screen", @"^\d+ px"),
        ("Information/Other/Path", "^Persistent Data Path:"),
        ("Information/Other/Quality", "^Shadows Information"),
        ("Information/Other/Scene", "^Start$"),
        ("Information/Other/Time", @"\[Normal\]"),
        ("Information/Other/WebPlayer", "^Web Player Information"),
        ("Profiler/Quality", "^Half Res"),
        ("Profiler/Summary", @"^[\d.,]+ MB"),
    ];

    private static readonly string[] KindsInUse = ["All", "Font", "Scenode", "Shader", "Texture"];
    private static readonly string[] OtherKinds = ["AnimationClip", "AudioClip", "Material", "Mesh", "Particle", "RT"];

    public override IEnumerator Play(Visitor visitor)
    {
        using var gui = new GuiVisitor(visitor);
        // Sending the gesture is skipped when the widget is already there; the wait below then
        // passes in both cases.
        if (!visitor.Sees(DebuggerPath)) // The door remembers a debugger from the run before.
            yield return visitor.Send([.. Circle()]);
        yield return visitor.WaitFor(DebuggerPath);
        yield return gui.Click(@"\d+[.,]\d\d"); // The frame-rate button.
        // The widget found at the centre of the journal button must be the mask that lies over it.
        // Find's result is used without a null check, so the screen with "OpenJournal" has to be
        // showing before this step.
        yield return visitor.WaitUntil(
            "the debugger keeps the pointer from the game",
            () => WidgetRoot.WidgetAt(visitor.Find<Widget>("OpenJournal")!.ScreenBounds.Center)?.Name == "Mask"
        );

        // An inspector captures the console from the start, so the tour's own line goes into an emptied list.
        yield return Select(gui, "Console");
        yield return gui.Click("Clear All");
        StageConsole.Info("The tour was here.");
        yield return Read(visitor, gui, "Console", "The tour was here");
        foreach (var (path, text) in Panels)
            yield return Read(visitor, gui, path, text);
        foreach (var kind in KindsInUse.Concat(OtherKinds))
        {
            yield return Select(gui, $"Profiler/Memory/{kind}");
            yield return gui.Click("Take Sample for .*");
            // A result that starts with "12 " satisfies either pattern, one that starts with "0 "
            // only the looser one. So a kind in KindsInUse must have at least one object, while
            // the others may have none.
            yield return gui.WaitFor(KindsInUse.Contains(kind) ? @"^[1-9]\d* .* obtained at" : " obtained at");
            yield return Photograph(visitor, $"Memory/{kind}");
        }

        // Last, because this panel takes the mask away, and from then on the game gets the clicks too.
        yield return Read(visitor, gui, "Information/EventSystem", "PointersDown: 0");

        yield return gui.Click("Close");
        yield return gui.WaitUntilGone("^Close$");
        yield return visitor.Press(Key.F12);
        yield return visitor.WaitUntilGone(DebuggerPath);
    }

    /// <summary>
    /// Waiting for the text before the picture ensures that the photograph shows the panel filled,
    /// not the one that was open before it.
    /// </summary>
    private static IEnumerator Read(Visitor visitor, GuiVisitor gui, string path, string text)
    {
        yield return Select(gui, path);
        yield return gui.WaitFor(text);
        yield return Photograph(visitor, path);
    }

    private static IEnumerator Select(GuiVisitor gui, string path)
    {
        // Outer tabs come first: "Information/Other/Path" clicks Information, then Other, then
        // Path.
        foreach (var tab in path.Split('/'))
            yield return gui.Click(tab);
    }

    /// <summary>
    /// Slashes become hyphens, so the path stays a single name: "Information/Other/Path" gives
    /// "debugger-information-other-path".
    /// </summary>
    private static IEnumerator Photograph(Visitor visitor, string path) =>
        visitor.Photograph($"debugger-{path.Replace('/', '-').ToLowerInvariant()}");

    /// <summary>
    /// Yields 25 events for 24 steps of 15 degrees: the press at angle 0, 23 moves, and the release
    /// after a full turn, back where the press was. The loop therefore includes Points itself;
    /// without that last round the pointer would never be released. On a display of 1000 by 500 the
    /// centre is (500, 250) and the radius 100, a fifth of the shorter side.
    /// </summary>
    private static IEnumerable<InputEvent> Circle()
    {
        const int Points = 24;
        var centre = new Vector2(Display.Width, Display.Height) / 2;
        var radius = Math.Min(Display.Width, Display.Height) / 5f;
        for (var i = 0; i <= Points; i++)
        {
            var (sin, cos) = float.SinCos(float.Tau * i / Points);
            var kind = i switch
            {
                0 => InputKind.PointerDown,
                Points => InputKind.PointerUp,
                _ => InputKind.PointerMove,
            };
            yield return new InputEvent(kind) { Position = centre + radius * new Vector2(cos, sin) };
        }
    }
}
