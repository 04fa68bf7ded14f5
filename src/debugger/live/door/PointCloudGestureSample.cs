using Engine.Orix.DebugGUIRun;
using Stage;
using Stage.UI;

namespace Orix.Debugger;

/// <summary>
/// The door to the live debugger. A gesture creates or removes the debugger, and the first error creates it and opens its
/// console. A game places the door by spawning the template "DzCmd".
/// </summary>
public class PointCloudGestureSample : Component, IGestureListener
{
    private const string ShowAtStartKey = "Debuger.Launch.isShowDebugder";

    public List<GestureRenderer> gestureRenderers = [];

    private RuntimeDebuger? debuger;

    /// <summary>The debugger's scene object, while there is one.</summary>
    public SceneObject? DebugerObj => debuger?.Owner is { IsAlive: true } owner ? owner : null;

    public void OnCustomGesture(Gesture gesture) => CreateOrDestroyDebuger();

    public void OnFingerDown(TouchPoint touch) { }

    public GestureRenderer? FindGestureRenderer(GestureTemplate template) =>
        gestureRenderers.Find(renderer => renderer.Template == template);

    public void CreateOrDestroyDebuger()
    {
        if (DebugerObj is { } existing)
        {
            Preferences.SetInt(ShowAtStartKey, 0);
            debuger = null;

            // At once: were it put off, its console would stop the capture of a debugger made later in this frame.
            existing.DestroyNow();
            return;
        }

        // Kept before its creation step runs, so that an error in that step does not ask for a second debugger.
        new SceneObject("Debugger", Owner) { Layer = WidgetRoot.UiLayer }
            .Add<RuntimeDebuger>(made => debuger = made)
            .OnShowStateChanged = OnShowStateChanged;
        Preferences.SetInt(ShowAtStartKey, 1);
    }

    public void HandleLog(string logString, string stackTrace, LogKind type)
    {
        if (DebugerObj is not null || type is LogKind.Warning or LogKind.Info || App.IsQuitting)
            return;

        // A capture that starts now misses the message in hand. One that the remote inspector started earlier does not.
        var isCaptured = ConsoleDataListener.IsStartUp;
        CreateOrDestroyDebuger();
        var console = debuger?.GetPanel<Engine.Orix.DebugGUIRun.Console>();
        if (isCaptured)
            console?.View?.RaiseLevel(type); // It may have been stored before this console was there to hear of it.
        else
            ConsoleDataListener.AddLog(logString, stackTrace, type);
        console?.OpenPanel();
        Preferences.SetInt(ShowAtStartKey, 0);
    }

    protected override void OnStarted()
    {
        if (Preferences.GetInt(ShowAtStartKey) == 1 && DebugerObj is null)
            CreateOrDestroyDebuger();
        StageConsole.Logged += OnLogged;
    }

    protected override void OnDestroyed() => StageConsole.Logged -= OnLogged;

    private void OnLogged(LogEntry entry) => HandleLog(entry.Message, entry.Stack, entry.Kind);

    /// <summary>While the window is shown, a dark picture above all other widgets keeps the pointer from them.</summary>
    private void OnShowStateChanged(bool shown)
    {
        if (DebugerObj is not { } host)
            return;
        if (shown)
        {
            host.Add<WidgetRoot>(root => root.SortOrder = short.MaxValue);
            new SceneObject("Mask", host) { Layer = WidgetRoot.UiLayer }.Add<Picture>(mask =>
                mask.Color = Color.Black.WithAlpha(0.8f)
            );
        }
        else if (host.Children is [var mask, ..])
        {
            mask.DestroyNow();
            host.Get<WidgetRoot>()?.DestroyNow();
        }
    }
}
