using Localization;
using Stage;
using Stage.UI;
using Stage.UI.Immediate;
using XOrixCore;

namespace Orix.Launcher;

// Set per build, in the start scene.
public partial class Launch
{
    /// <summary>The launcher logger's level. Anything but <see cref="LogLevel.error"/> also puts the SDK in debug mode.</summary>
    public LogLevel logLevel = LogLevel.debug;

    /// <summary>Whether bundles that are not shipped come from the CDN.</summary>
    public bool RemoteLoad;

    /// <summary>The CDN root and the resource version. The CDN init replaces both with the SDK's.</summary>
    public string RemoteURLRoot = "";

    /// <inheritdoc cref="RemoteURLRoot"/>
    public string AssetVersion = "0.0.1";

    /// <summary>The address of a text that forces the resource version.</summary>
    public string DynamicAssetVersionUrl = "";

    /// <summary>The address of the code package; without one the code comes from the "Dll" assets.</summary>
    public string? RemoteDllURL;

    public bool IsBundleEncryption;

    /// <summary>In seconds.</summary>
    public float NetRequestTimeout = 30;

    /// <summary>Selects the record of the multi-language configuration.</summary>
    public string LocalArea = "Cn";

    public LanguageEnum CurLanguage = LanguageEnum.Cn;
    public bool IsWQSdk;
    public bool EnableAdjust;
    public bool EnableFaceBook;

    // Diagnostics: the three overlays with their skin, and the tester's window.
    public bool isShowRuntimeDebuger = true;
    public bool isShowNodeDebuger = true;
    public bool isTestViewDrawCall;
    public ControlSkin? skin;
    public bool IsOpenDebugger;

    // Set by the launch or by the tester's window.
    public bool isSDK;
    public bool SmallGame;
    public bool isUnderReview;
    public bool isOpenExitWin;
    public bool isOpenGuide;
    public bool isVornLogin;
    public bool showTestServer;

    // Read by the game logic only.
    public TextFile? SDKInitConfig;
    public bool ForceLoadAbMode;
    public string LoadABPlatformName = "WebGL";
    public bool UseNativeShader;
    public float ResLoadDelay;
    public ConnectKind connectType = ConnectKind.Ws;
    public bool isMsgDebug;
    public float topHeight = 50;
    public bool DEBUG = true;
    public int testSkillId;
    public string? json;
    public int gameSpeed = 1;
    public bool battleVorn;
    public bool GM;
    public bool maskDebug;
    public bool disconnetTest;
    public LoginStateManager? loginStateManagr;
    public bool forceShowExit;
    public bool isSubTestGuide;
    public bool isOpenGuideLog;
    public bool IsDiableSend;
    public bool IsDiableReceive;
    public bool ShowPropertyLog;

    [NotStored]
    public Dictionary<string, string> shareData = [];

    [NotStored]
    public UiEvents? eventCamera;

    /// <summary>How the game logic reaches its server.</summary>
    public enum ConnectKind
    {
        Tcp = 0,
        Http = 1,
        Https = 2,
        Ws = 3,
        Wss = 4,
    }

    /// <summary>The codes that the launch's failure dialogs show.</summary>
    public enum InitError
    {
        LoadManifestError = 100,
        InitHttpConfigError = 101,
        GetDynamicUrlError = 102,
        LoginSdkError = 103,
        GetServerListError = 104,
        LoginWebError = 105,
        GetInitExtraDataError = 102,
        LoadDllsError = 107,
        LoadDllsHotBytesNullError = 108,
        LoadShaderError = 109,
        LoadGameManagerError = 110,
        LoadMetadataError = 111,
        AssemblyLoadError = 112,
    }

    internal bool LoadsRemoteBundles => RemoteLoad && ResourceManager.IS_BUNDLE;
}
