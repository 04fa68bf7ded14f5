using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Orix.Launcher;
using Stage;
using Stage.Desktop;
using Stage.UI;

namespace Orix.Sample.Demo;

/// <summary>
/// The tour's eyes and hands. It knows the game as a player does, by what is on the screen. A path is any tail of an
/// active object's path, without "(Clone)". Yield whatever returns an enumerator.
/// </summary>
internal sealed class Visitor(DesktopHost host, Listener ears, string folder)
{
    /// <summary>The note that the SDK shows over everything for a few seconds.</summary>
    public const string SdkTip = "VornTipsView";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private int pictures;
    private string lastPicture = "";

    public string Folder => folder;

    public Listener Ears => ears;

    /// <summary>Unless it is set, the launcher's dialog ends any wait as a failure.</summary>
    public bool ExpectsDialog { get; set; }

    /// <summary>Why the tour has failed, once it has. From then on no wait ends, and the tour stops the steps.</summary>
    public string? Failure { get; set; }

    public T? Find<T>(string path)
        where T : Component => ObjectsAt(path).Select(found => found.Get<T>()).OfType<T>().FirstOrDefault();

    public bool Sees(string path) => ObjectsAt(path).Any();

    public string TextOf(string path) => Find<Label>(path)?.Text ?? "";

    public IEnumerator WaitFor(string path) => WaitUntil($"\"{path}\" shows", () => Sees(path));

    public IEnumerator WaitUntilGone(string path) => WaitUntil($"\"{path}\" is gone", () => !Sees(path));

    public IEnumerator WaitUntil(string expectation, Func<bool> holds)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (Failure is not null || !holds())
        {
            if (SimpleDialogWindow.IsOpen && !ExpectsDialog)
                Fail($"A dialog says: {TextOf("Scrim/Card/Description")}");
            else if (DateTime.UtcNow > deadline)
                Fail($"Waited {Patience.TotalSeconds:0} s in vain until {expectation}.");
            yield return null;
        }
    }

    /// <summary>Waits until nothing covers the widget, and clicks its middle.</summary>
    public IEnumerator Click(string path)
    {
        yield return WaitFor(path);
        yield return null; // A screen that has only just opened binds its buttons in its start step.
        yield return WaitUntil(
            $"\"{path}\" can be clicked",
            () => Find<Widget>(path) is { } widget && IsInReach(widget)
        );
        yield return Click(Find<Widget>(path)!.ScreenBounds.Center);
    }

    public IEnumerator Click(Vector2 position) =>
        Send(
            new InputEvent(InputKind.PointerDown) { Position = position, ClickCount = 1 },
            new InputEvent(InputKind.PointerUp) { Position = position },
            new InputEvent(InputKind.PointerMove) // Out of the way, or the next picture would show a hover.
        );

    public IEnumerator Drag(Vector2 from, Vector2 to) =>
        Send([
            new InputEvent(InputKind.PointerDown) { Position = from, ClickCount = 1 },
            .. Enumerable
                .Range(1, 10)
                .Select(step => new InputEvent(InputKind.PointerMove)
                {
                    Position = Vector2.Lerp(from, to, step / 10f),
                }),
            new InputEvent(InputKind.PointerUp) { Position = to },
        ]);

    /// <summary>Turns the wheel over a place; a positive count of notches scrolls down.</summary>
    public IEnumerator Wheel(Vector2 position, float notches) =>
        Send(new InputEvent(InputKind.Wheel) { Position = position, Delta = new Vector2(0, notches) });

    public IEnumerator Press(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        Send(
            new InputEvent(InputKind.KeyDown) { Key = key, Modifiers = modifiers },
            new InputEvent(InputKind.KeyUp) { Key = key, Modifiers = modifiers }
        );

    /// <summary>Replaces the text of a field.</summary>
    public IEnumerator Type(string path, string text)
    {
        yield return Click(path);
        yield return Press(Key.A, KeyModifiers.Control);
        yield return Send(new InputEvent(InputKind.Text) { Text = text });
    }

    /// <summary>Injects the events, one in each frame.</summary>
    public IEnumerator Send(params InputEvent[] events)
    {
        foreach (var input in events)
        {
            host.Inject(input);
            yield return null;
        }
    }

    /// <summary>Saves the window as the next numbered picture, and waits until it is on disk.</summary>
    public IEnumerator Photograph(string name) => SaveScreenshot(Path.Combine(folder, $"{++pictures:00}-{name}.png"));

    /// <summary>Saves the window as this picture, and waits until it is on disk.</summary>
    public IEnumerator SaveScreenshot(string path)
    {
        lastPicture = path;
        if (File.Exists(path)) // From an earlier run into the same folder.
            File.Delete(path);
        host.SaveScreenshot(path);

        // The picture is taken with the next frame that is drawn, and while the launcher hurries some frames are not.
        for (var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10); !File.Exists(path); )
        {
            if (DateTime.UtcNow > deadline)
            {
                Fail($"The picture {path} was not saved.");
                yield break; // Also the tour's picture of a failure, after which it quits.
            }
            yield return null;
        }
    }

    /// <summary>A pixel of the last photograph.</summary>
    public Color ColorAt(Vector2 position)
    {
        var picture = Texture.Decode(File.ReadAllBytes(lastPicture))!;
        var color = picture.GetPixel((int)position.X, (int)position.Y);
        picture.DestroyNow();
        return color;
    }

    /// <summary>
    /// The visitor's own failures, which a team meets when its game or servers fail. They are not thrown: the routine
    /// would print the exception and its stack, which reads as a crash of the shell, and as an error it would open the
    /// debugger over the screen of the failure before the tour could picture that. The verdict says why; the stack is
    /// for the log file, which the terminal shows errors of only.
    /// </summary>
    private void Fail(string reason)
    {
        if (Failure is not null)
            return;
        Failure = reason;
        StageConsole.Write(LogKind.Warning, $"tour: {reason}", new StackTrace(1, fNeedFileInfo: true).ToString());
    }

    private static bool IsInReach(Widget widget)
    {
        widget.Owner.GetInParents<WidgetRoot>()?.LayOut();
        return widget is not Control { AcceptsInput: false }
            && WidgetRoot.WidgetAt(widget.ScreenBounds.Center)?.Owner.IsWithin(widget.Owner) == true;
    }

    private static IEnumerable<SceneObject> ObjectsAt(string path) =>
        LiveObjects
            .OfType<SceneObject>()
            .Where(each =>
                each.IsActiveInScene
                && $"/{each.Path.Replace("(Clone)", "")}".EndsWith($"/{path}", StringComparison.Ordinal)
            );
}
