using Stage;
using static Orix.Launcher.Launch.InitError;
using static Orix.Launcher.LaunchDefine.StepInfoKit;

namespace Orix.Launcher;

/// <summary>Fetches the game's modules and loads them: what the game logic depends on first, and it last.</summary>
public sealed class LoadDllLaunchTask : LaunchTask
{
    private const string GameModuleName = "hotfixassembly";

    private byte[]? hotBytes;

    /// <summary>From the code server when there is one, otherwise from the "Dll" assets.</summary>
    public static void LoadDlls(Action<string, byte[]> dllLoaded, Action allCompleted)
    {
        if (Launch.Instance.RemoteDllURL is { Length: > 0 } url)
        {
            new RemoteDllLoader().Initialize(
                url,
                modules => Deliver(modules.Select(module => (module.Key, module.Value)))
            );
            return;
        }

        ResourceLoader.LoadAllAsset(
            "Dll",
            (assets, _) =>
            {
                if (assets is not null)
                {
                    Deliver(assets.OfType<TextFile>().Select(file => (file.Name, file.Bytes)));
                    return;
                }

                StageConsole.Error("加载热更代码失败");
                SimpleDialogWindow.OpenDialog_ClearCache(
                    LoadFailureText(LoadDllsError),
                    STEP_LoadCSs_Fail,
                    STEP_LoadCSs_Fail_RETRY,
                    STEP_LoadCSs_Fail_CLOSE
                );
            }
        );

        void Deliver(IEnumerable<(string Name, byte[] Bytes)> modules)
        {
            foreach (var (name, bytes) in modules)
                dllLoaded(name, bytes);
            allCompleted();
        }
    }

    public override void Run()
    {
        base.Run();
        LoadDllHotFix();
    }

    public void LoadDllHotFix()
    {
        Report(STEP_LoadCSs);
        hotBytes = null;
        LoadDlls(OnModule, LoadGameLogic);
    }

    /// <summary>The only way in for downloaded code: nothing is loaded before its signature has been checked.</summary>
    private static Exception? TryLoad(byte[] module)
    {
        try
        {
            CodeLoader.Load(ModuleSignature.Verify(module));
            return null;
        }
        catch (Exception error)
        {
            return error;
        }
    }

    private void OnModule(string name, byte[] bytes)
    {
        if (name.Equals(GameModuleName, StringComparison.OrdinalIgnoreCase))
            hotBytes = bytes;
        else if (TryLoad(bytes) is not { } error)
            StageConsole.Info($"加载AOT成功 {name}");
        else
        {
            StageConsole.Error(error);
            SimpleDialogWindow.OpenDialog_ClearCache(
                $"{LoadFailureText(LoadMetadataError)},{name},{error.Message}",
                STEP_LoadCSs_LoadMetadata_Fail,
                STEP_LoadCSs_LoadMetadata_Fail_RETRY,
                STEP_LoadCSs_LoadMetadata_Fail_CLOSE
            );
        }
    }

    private void LoadGameLogic()
    {
        if (hotBytes is null)
        {
            StageConsole.Error("加载热更代码失败 hotBytes is null");
            SimpleDialogWindow.OpenDialog_ClearCache(
                LoadFailureText(LoadDllsHotBytesNullError),
                STEP_LoadCSs_DataBytes_NULL_Fail,
                STEP_LoadCSs_DataBytes_NULL_Fail_RETRY,
                STEP_LoadCSs_DataBytes_NULL_Fail_CLOSE
            );
        }
        else if (TryLoad(hotBytes) is { } error)
        {
            StageConsole.Error($"Assembly.Load error : {error}");
            SimpleDialogWindow.OpenDialog_ClearCache(
                $"{LoadFailureText(AssemblyLoadError)},{error.Message}",
                STEP_LoadCSs_AssemblyLoad_Fail,
                STEP_LoadCSs_AssemblyLoad_Fail_RETRY,
                STEP_LoadCSs_AssemblyLoad_Fail_CLOSE
            );
        }
        else
        {
            StageConsole.Info("加载热更代码成功");
            Report(STEP_LoadCSs_Success);
            SetComplete();
        }
    }
}
