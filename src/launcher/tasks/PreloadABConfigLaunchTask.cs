using RemotePackage;
using static Orix.Launcher.LaunchDefine.StepInfoKit;

namespace Orix.Launcher;

/// <summary>Fetches the package catalogue, and completes once the package manager has installed it.</summary>
public sealed class PreloadABConfigLaunchTask : LaunchTask
{
    public override void Run()
    {
        base.Run();
        var packages = PackageManager.Instance;
        if (ShippedCopy.Read("ABConfig") is { } bytes)
            packages.InitFromConfig(RemoteResConfig.From(bytes), null, OnInstalled);
        else
            packages.InitFromHttpConfig(OnInstalled, null, false, "ABConfig.bytes");
    }

    private void OnInstalled(bool success, Action? retry)
    {
        if (!success)
        {
            // As the manifest's dialog does, it names a write that failed, which no connection would mend.
            var cause = PackageManager.Instance.CacheError is { } error ? $" , {error}" : "";
            SimpleDialogWindow.OpenDialog_ClearCache(
                $"{Launch.GetLaunchLanguage("VS_Network_Error")}{Launch.InitError.InitHttpConfigError:D}{cause}",
                STEP_INIT_FROMHTTPCONFIG_ERR,
                STEP_DIALOG_CHOOSE_RETRY,
                STEP_DIALOG_CHOOSE_CLOSE
            );
            return;
        }

        Report(STEP_INIT_FROMHTTPCONFIG_OK);
        Report(STEP_INIT_RESOURCE_MANAGER);
        SimpleLoadingWindow.SetTargetProgress(15);
        SetComplete();
    }
}
