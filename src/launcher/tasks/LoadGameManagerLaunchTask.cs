using static Orix.Launcher.LaunchDefine.StepInfoKit;

namespace Orix.Launcher;

/// <summary>Creates the game manager, whose components are the game logic's: this is the hand-over.</summary>
public sealed class LoadGameManagerLaunchTask : LaunchTask
{
    /// <summary>The template whose instance is the game manager.</summary>
    public const string TemplatePath = "UI/GameManager/GameManager";

    public override void Run()
    {
        base.Run();
        Report(STEP_LoadGameManager);
        ResourceLoader.LoadPrefab(
            Launch.Instance.Owner,
            TemplatePath,
            (manager, _) =>
            {
                if (manager is null)
                {
                    OfferRestart(
                        Launch.InitError.LoadGameManagerError,
                        STEP_LoadGameManager_Fail,
                        STEP_LoadGameManager_Fail_RETRY,
                        STEP_LoadGameManager_Fail_CLOSE
                    );
                    return;
                }

                Report(STEP_LoadGameManager_Success);
                SetComplete();
            }
        );
    }
}
