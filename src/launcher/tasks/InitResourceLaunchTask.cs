using RemotePackage;
using Stage;
using XOrixCore;
using static Orix.Launcher.LaunchDefine.StepInfoKit;

namespace Orix.Launcher;

/// <summary>Sets up the CDN, preloads the manifest and the catalogue, and hands the manifest to the bundle manager.</summary>
public sealed class InitResourceLaunchTask : LaunchTask
{
    private readonly SequenceLaunchTask totalTask;
    private Bundle? manifestAb;

    public InitResourceLaunchTask()
    {
        var manifest = new PreloadManifestLaunchTask();
        manifest.finishBack += () => manifestAb = manifest.manifestAb; // First, so that it runs before the group completes.
        totalTask = new(new InitCDNLaunchTask(), new ParallelLaunchTask(manifest, new PreloadABConfigLaunchTask()));
        totalTask.finishBack += OnPrepareOk;
    }

    public override void Run()
    {
        base.Run();
        totalTask.Run();
    }

    public void OnPrepareOk()
    {
        if (Launch.Instance.LoadsRemoteBundles)
        {
            _ = PackageManager.Instance;
            AbManager.LoadManifaestImpl = SupplyManifest;
            _ = ResourceManager.Instance; // Its first use asks the hook.
        }
        SetComplete();
    }

    private void SupplyManifest(string name, Action<IAssetBundle?> callback)
    {
        if (manifestAb is not null)
            callback(new UAssetBundle(manifestAb));
        else
            SimpleDialogWindow.OpenDialog_ClearCache(
                Launch.GetLaunchLanguage("VS_LoadManifest_Error"),
                STEP_MANIFEST_ERROR,
                STEP_MANIFEST_RETRY,
                STEP_MANIFEST_CLOSE
            );
    }
}
