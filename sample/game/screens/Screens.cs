using Orix.Debugger;
using Orix.Launcher;
using Stage;

namespace Orix.Sample.Game;

/// <summary>Opens the game's screens. A screen is a template, whose package the shell downloads when it is first asked for.</summary>
public sealed class Screens : Component
{
    /// <summary>Shows a spinner, and keeps the pointer from the screens.</summary>
    public SceneObject curtain = null!;

    /// <summary>The evening sky behind the screens.</summary>
    public SceneObject backdrop = null!;

    private SceneObject root = null!;

    /// <summary>Set while the game waits for a download or a server.</summary>
    public bool IsBusy
    {
        get => curtain.Active;
        set => curtain.Active = value;
    }

    /// <summary>Opens a screen on top of those that are open.</summary>
    public void Open(string path, Action? opened = null)
    {
        IsBusy = true;
        var record = TestLogManager.Instance.CreateLogData(Path.GetFileName(path));
        ResourceLoader.LoadPrefab(
            root,
            path,
            (screen, _) =>
            {
                IsBusy = false;
                if (screen is null)
                {
                    Complain(Texts.Get("Error.Screen", path), () => Open(path, opened));
                    return;
                }

                if (record is not null)
                    screen.Add<ScreenReporter>(reporter => reporter.Record = record);
                opened?.Invoke();
            }
        );
    }

    /// <summary>Opens a screen in place of all others. They go last, so that a bundle they share stays loaded.</summary>
    public void GoTo(string path, Action? opened = null) =>
        Open(
            path,
            () =>
            {
                foreach (var screen in root.Children.SkipLast(1).ToList())
                    screen.Destroy();
                opened?.Invoke();
            }
        );

    /// <summary>Tells the player of a failure, in the launcher's dialog.</summary>
    public void Complain(string text, Action? confirmed = null) =>
        SimpleDialogWindow.OpenSingleConfirmDialog(text, null, confirmed);

    protected override void OnCreated() => root = SceneObject.Find($"{Launch.UiManagerName}/GameCamera/UIScaleRoot")!;

    // The launcher fits the layout to the screen once, which is enough for a phone but not for a window.
    protected override void OnFrame()
    {
        if (UIRootAdapation.Instance is not { } layout || layout.ScreenSize == (Display.Width, Display.Height))
            return;

        layout.CheckAllAdaptation();
        root.Get<RootWidget>()!.ResetAdaptation();
    }
}
