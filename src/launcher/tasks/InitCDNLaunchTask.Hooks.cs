using RemotePackage;
using Stage;
using Tavo.Orix.SDK;
using XOrixCore;
using static Orix.Launcher.LaunchDefine.StepInfoKit;

namespace Orix.Launcher;

// These hooks stay installed, and go on serving the game logic after the launch.
public sealed partial class InitCDNLaunchTask
{
    private readonly HashSet<string> buildinAssetbundles = [];
    private readonly List<Action> retryList = [];
    private bool showingRetryDialog;

    /// <summary>Asks again for every package that has failed since the dialog opened.</summary>
    public void RetryDownloadFailedAssets()
    {
        showingRetryDialog = false;
        var retries = retryList.ToList();
        retryList.Clear(); // Before the calls: a retry that fails at once must stay listed for the next dialog.
        retries.ForEach(retry => retry());
    }

    private static void InstallFileHooks(PackageManager packages)
    {
        var files = SDKManager.FileSystem;
        packages.CacheDir = files.CacheDir;
        packages.CheckDownloadedImpl = files.FileExist;
        packages.CheckDownloadedAsyncImpl = files.FileExistAsync;
        packages.CustomWriteFileImpl = files.WriteAllBytes;
        packages.CustomReadFileImpl = path => files.FileExist(path) ? files.ReadAllBytes(path) : null;
        packages.CustomReadLocalAssetBundleImpl = ReadLocalBundle;

        NetworkTextureManager.CacheDir = $"{files.CacheDir}/StreamingAssets/";
        NetworkTextureManager.CustomSaveFileImpl = files.WriteAllBytes;
        NetworkTextureManager.CustomLoadFileImpl = (path, callback) =>
        {
            if (files.FileExist(path))
                files.ReadAllBytesAsync(path, callback);
            else
                callback(null);
        };
    }

    private static Bundle? ReadLocalBundle(string path)
    {
        if (!SDKManager.FileSystem.FileExist(path))
            return null;

        // The manifest never has the prefix; its cached copy is named like "database1_2_3".
        var prefix = Settings.IsBundleEncryption && !path.Contains("database") ? Launch.BundleEncryptionOffset : 0;
        if (SDKManager.FileSystem.ReadAllBytes(path) is { Length: > 0 } bytes && bytes.Length >= prefix)
            return Bundle.FromMemory(bytes, offset: prefix);

        SimpleDialogWindow.OpenDialog_ClearCache(
            Launch.GetLaunchLanguage("VS_LoadDatabase_Error"),
            STEP_DATABASE_ERROR,
            STEP_DATABASE_RETRY,
            STEP_DATABASE_CLOSE
        );
        return null;
    }

    // Null makes the bundle manager load the shipped file itself. A download cannot be synchronous.
    private void LoadBundle(string abPath, bool sync, Action<IAssetBundle?> callback)
    {
        if (buildinAssetbundles.Contains(abPath) || !PackageManager.Instance.TryLoadAssetBundle(abPath, OnLoaded))
            callback(null);

        void OnLoaded(Bundle? bundle) => callback(bundle is null ? null : new UAssetBundle(bundle));
    }

    private void OnDownloadFailed(string path, int errorCode, string? errorMessage, Action retry)
    {
        Report(STEP_DOWNLOAD_AB_FAILD);
        retryList.Add(retry);
        if (showingRetryDialog && SimpleDialogWindow.IsOpen)
            return;

        showingRetryDialog = true;
        SimpleDialogWindow.OpenSingleConfirmDialog(
            $"{Launch.GetLaunchLanguage("VS_LoadResources_Error")}{path}\n{errorMessage}",
            Launch.GetLaunchLanguage("VS_Retry_Once"),
            RetryDownloadFailedAssets
        );
    }
}
