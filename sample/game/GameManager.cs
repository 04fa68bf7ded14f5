using System.Collections;
using Engine.Orix.DebugGUIRun;
using Orix.Core;
using Orix.Launcher;
using Stage;
using Stage.UI;
using VAdev.Event;
using VAdev.Timer;

namespace Orix.Sample.Game;

/// <summary>Where the game begins: the launch ends by spawning the template "UI/GameManager/GameManager", which carries this.</summary>
public sealed class GameManager : Component
{
    public Screens screens = null!;
    public GameConnection connection = null!;
    public Picture sky = null!;

    public static GameManager Instance { get; private set; } = null!;

    public Session Session { get; } = new();

    protected override void OnCreated()
    {
        Instance = this;
        RuntimeSaveToLocal.InitSingleton(bPerstay: true); // The day's errors, for testers and the remote inspector.
        StageConsole.Info("The sample game has started.");
        TimerManager.Init(new OrixGetTime());

        // The debugger's door: drawing a circle, F12 or the first error opens it.
        BuiltInResources.Load<ObjectTemplate>("DzCmd")!.Spawn().KeepAcrossScenes();
    }

    protected override void OnStarted() => Run(FinishLoading());

    // The shell leaves its timers and event queues for the game to drive.
    protected override void OnFrame()
    {
        TimerManager.Update();
        BaseEvent.UpdateAll();
    }

    // The launch has taken the loading screen to 20 %. It closes when the game says 100.
    private IEnumerator FinishLoading()
    {
        SimpleLoadingWindow.SetTargetProgress(50);
        sky.LoadTexture("UI/GameManager/Dusk"); // A template would decode so large a picture on the main thread.
        Texts.Load();
        Tables.Load();
        yield return Wait.Until(() => Texts.AreLoaded && Tables.AreLoaded && Sounds.AreLoaded);

        Sounds.PlayMusic(Sounds.Dusk);
        SimpleLoadingWindow.SetTargetProgress(80);
        screens.GoTo(
            TitleScreen.Path,
            () =>
            {
                SimpleLoadingWindow.SetTargetProgress(100);
                StageConsole.Info("The sample game is ready.");
            }
        );
    }
}
