using RemotePackage;
using Stage;
using static Orix.Launcher.LaunchDefine.StepInfoKit;

namespace Orix.Launcher;

/// <summary>Fetches the manifest bundle, which says what each bundle holds and needs.</summary>
public sealed class PreloadManifestLaunchTask : LaunchTask
{
    public string path = "database";
    public Bundle? manifestAb;

    private int rootsFailed;

    public override void Run()
    {
        base.Run();
        Report(STEP_REQUEST_VERSION_CONFIG_AB);
        SimpleLoadingWindow.SetTargetProgress(20);
        DownloadManifest();
    }

    public void DownloadManifest()
    {
        if (ShippedCopy.Read(path) is { } bytes)
            Accept(Bundle.FromMemory(bytes));
        else
            PackageManager.Instance.RequestVersionConfigAb(path, OnDownloaded, OnFailed, true);
    }

    // Each mirror is asked once before the player is: a dead one must not stop a launch that a live one can serve.
    private void OnFailed(string error, Action askNextRoot)
    {
        if (++rootsFailed < PackageManager.Instance.RemoteURLRootCount)
        {
            StageConsole.Warning($"LoadManifaestImpl Error {path} {error}; the next root is asked.");
            askNextRoot();
        }
        else
            Fail(error);
    }

    private void OnDownloaded(Bundle? bundle)
    {
        if (bundle is null)
            Fail(null);
        else
            Accept(bundle);
    }

    private void Accept(Bundle? bundle)
    {
        Report(STEP_REQUEST_VERSION_CONFIG_AB_OK);
        manifestAb = bundle;
        SetComplete();
    }

    private void Fail(string? error)
    {
        StageConsole.Error($"LoadManifaestImpl Error {path} {error}");
        var reason = string.IsNullOrEmpty(error) ? "null" : error;
        SimpleDialogWindow.OpenDialog_ClearCache(
            $"{Launch.GetLaunchLanguage("VS_Network_Error")}{Launch.InitError.LoadManifestError:D} , {reason}",
            STEP_REQUEST_VERSION_CONFIG_AB_ERR,
            STEP_DIALOG_CHOOSE_RETRY,
            STEP_DIALOG_CHOOSE_CLOSE
        );
    }
}
