/*
 * Drives one launch and reads its progress from the log and the dialog. Start sets up the scene
 * and returns at once; ReachGame or AwaitDialog then runs the application until something happens.
 * Answer presses a button of the open dialog.
 */
using System.Globalization;
using Orix.Sample.Backend;
using Orix.Testing;
using Stage;
using Stage.UI;

namespace Orix.Launcher.Tests;

/// <summary>One run of the application, as its player and its log see it.</summary>
internal sealed class LaunchRun(TestApp app, LocalBackend backend)
{
    private const string StepLine = "Debug : gameStepInfo,step=";

    public TestApp App => app;

    public LocalBackend Backend => backend;

    public int GamesStarted => app.Messages.Count(line => line == "The probe game runs.");

    /// <summary>
    /// In the order logged. The rest of a step line must be a whole number, or parsing throws.
    /// </summary>
    public List<int> Steps =>
        [
            .. app
                .Messages.Where(line => line.StartsWith(StepLine, StringComparison.Ordinal))
                .Select(line => int.Parse(line[StepLine.Length..], CultureInfo.InvariantCulture)),
        ];

    /// <summary>Builds the start scene.</summary>
    public LaunchRun Start(Action<Launch>? configure = null)
    {
        TestBackend.Configure(backend);
        TestTemplates.Parse("""{ "Include": { "template": "Launcher/UIManager" } }""").Spawn();
        // The callback runs last, so a test can override the remote settings made here.
        new SceneObject("Launch").Add<Launch>(launch =>
        {
            (launch.RemoteLoad, launch.RemoteDllURL) = (true, backend.CodeUrl);
            configure?.Invoke(launch);
        });
        return this;
    }

    public LaunchRun ReachGame()
    {
        // Waiting for the dialog too makes a failed launch end here with the dialog's text instead
        // of running on.
        app.RunUntil(() => GamesStarted > 0 || SimpleDialogWindow.IsOpen);
        Assert.False(SimpleDialogWindow.IsOpen, SimpleDialogWindow.IsOpen ? AwaitDialog() : null);
        return this;
    }

    /// <summary>Returns the dialog's text.</summary>
    public string AwaitDialog(double speed = 1)
    {
        app.RunUntil(() => SimpleDialogWindow.IsOpen, speed);
        return app.Find<Label>("Description").Text;
    }

    /// <summary>
    /// The close button sits directly on the card, the others in its row of buttons.
    /// </summary>
    public void Answer(string button) =>
        app.Click(button == "Close" ? "Scrim/Card/Close" : $"Scrim/Card/Buttons/{button}");
}
