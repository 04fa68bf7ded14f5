using XOrixCore;
using static Orix.Launcher.LaunchDefine.StepInfoKit;

namespace Orix.Launcher;

/// <summary>Loads every shader, and keeps their bundle for the life of the process.</summary>
public sealed class LoadShaderLaunchTask : LaunchTask
{
    /// <summary>The bundle that holds every shader.</summary>
    public const string BundleName = "Shader";

    public override void Run()
    {
        base.Run();
        Report(STEP_LoadShader);
        ResourceManager.Instance.LoadAllObject(
            BundleName,
            (shaders, abPath) =>
            {
                if (shaders is null)
                {
                    OfferRestart(
                        Launch.InitError.LoadShaderError,
                        STEP_LoadShader_Fail,
                        STEP_LoadShader_Fail_RETRY,
                        STEP_LoadShader_Fail_CLOSE
                    );
                    return;
                }

                ResourceManager.Instance.AddRefCount(abPath);
                Report(STEP_LoadShader_Success);
                SetComplete();
            }
        );
    }
}
