using RemotePackage;
using static Orix.Launcher.LaunchDefine.StepInfoKit;

namespace Orix.Launcher;

/// <summary>Fetches the package catalogue, and completes once the package manager has installed it.</summary>
public sealed class PreloadABConfigLaunchTask : LaunchTask
{
    private int rootsFailed;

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
            var packages = PackageManager.Instance;
            // As the manifest does, it asks each mirror once; a write that failed is for no mirror to mend.
            if (packages.CacheError is null && retry is not null && ++rootsFailed < packages.RemoteURLRootCount)
            {
                retry();
                return;
            }

            // As the manifest's dialog does, it names the root that failed last, or the write that failed.
            var cause = (packages.CacheError ?? packages.RequestError) is { } error ? $" , {error}" : "";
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
