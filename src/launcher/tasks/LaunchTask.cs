namespace Orix.Launcher;

/// <summary>
/// One step of the launch. It runs once and completes at most once. There is no failure signal: a task that fails
/// shows its own dialog, whose buttons retry, restart or exit, and leaves the tree waiting.
/// </summary>
public abstract class LaunchTask
{
    public event Action? finishBack;

    public virtual void Run() => Log.debug($"{GetType().Name}-Run");

    public void SetComplete()
    {
        Log.debug($"{GetType().Name}-SetComplete");
        OnFinished();
        finishBack?.Invoke();
    }

    /// <summary>Runs before the listeners hear of the completion.</summary>
    protected virtual void OnFinished() { }

    private protected static void Report(int step) => Launch.Instance.gameStepInfo(step);

    private protected static string LoadFailureText(Launch.InitError error) =>
        $"{Launch.GetLaunchLanguage("VS_LoadResources_Error")}{error}";

    /// <summary>For failures that the preferences have nothing to do with: confirm restarts, close exits.</summary>
    private protected static void OfferRestart(Launch.InitError error, int errorStep, int retryStep, int closeStep)
    {
        Report(errorStep);
        SimpleDialogWindow.OpenDialog(
            LoadFailureText(error),
            () =>
            {
                Report(retryStep);
                SDKManagerExtend.Instance.ReStartGame();
            },
            () =>
            {
                Report(closeStep);
                SDKManagerExtend.Instance.Exit();
            }
        );
    }
}
