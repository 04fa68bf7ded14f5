/*
 * Starts and ends the facade and holds its modules. Initialize loads the configuration, puts a
 * listener object in the scene, then creates and registers the modules one after another, and
 * connects the widgets last. Registering starts a module and lets it add its handlers to the
 * tables that Call reads. Release undoes this and runs when the listener is destroyed; after it,
 * Initialize can run again. A configuration that is not null marks the facade as started.
 */
using Stage;
using Tavo.Orix.SDK.Modules;

namespace Tavo.Orix.SDK;

/// <summary>The entry of the platform facade: it owns the modules and routes calls, replies and broadcasts. Main thread only.</summary>
public static partial class SDKManager
{
    /// <summary>
    /// In order of registration, which is also the order in which Release ends them.
    /// </summary>
    private static readonly List<SdkModudle> modules = [];
    private static SDKInitConfig? sdkInitConfig;

    /// <summary>The facade's settings; the member "shareApp" holds the share table.</summary>
    public static JsonMap? InitConfig
    {
        get;
        set
        {
            // Stored before the module is told, so code that reads InitConfig during the refresh
            // sees the new value. Before Initialize there is no Community, and the value is only
            // stored.
            field = value;
            Community?.RefreshShareData(value);
        }
    }

    public static bool IsWQSDK { get; set; }

    // The modules are null until Initialize, and outlive Release.
    public static Modules.Account Account { get; set; } = null!;
    public static Modules.Advertising Advertising { get; set; } = null!;
    public static Modules.Basic Basic { get; set; } = null!;
    public static Modules.FileSystem FileSystem { get; set; } = null!;
    public static Modules.GameRecode GameRecode { get; set; } = null!;
    public static Modules.NativeGUI NativeGUI { get; set; } = null!;
    public static Modules.Notice Notice { get; set; } = null!;
    public static Modules.Product Product { get; set; } = null!;
    public static Modules.Render Render { get; set; } = null!;
    public static Modules.Community Community { get; set; } = null!;
    public static Modules.Server Server { get; set; } = null!;
    public static Modules.Subscribe Subscribe { get; set; } = null!;
    public static Modules.Touch Touch { get; set; } = null!;
    public static Modules.Network Network { get; set; } = null!;
    public static Modules.PlayerPrefs PlayerPrefs { get; set; } = null!;
    public static Modules.Audio Audio { get; set; } = null!;
    public static Modules.Video Video { get; set; } = null!;
    public static Modules.Keyboard Keyboard { get; set; } = null!;
    public static Modules.Localization Localization { get; set; } = null!;
    public static Modules.CrashReport CrashReport { get; set; } = null!;
    public static Modules.Text Text { get; set; } = null!;
    public static Modules.Asset Asset { get; set; } = null!;

    /// <summary>
    /// Does nothing while a configuration is held, so a second call neither creates the modules
    /// again nor adds a second listener.
    /// </summary>
    public static void Initialize()
    {
        if (sdkInitConfig is not null)
            return;

        sdkInitConfig =
            BuiltInResources.Load<SDKInitConfig>("SDKInitConfig")
            ?? BuiltInResources.Load<SDKInitConfig>("SDKInitConfig_Default");
        // With neither resource the field stays null, so a later call tries the load again.
        if (sdkInitConfig is not { } config)
        {
            StageConsole.Error("初始化SDK失败,DefaultSDKInitConfig资源丢失");
            return;
        }

        // The listener calls Release when it is destroyed, so its object must outlive a scene
        // change or the facade would end with the scene.
        var owner = new SceneObject(nameof(SDKManager));
        owner.Add<SDKMessageListener>();
        owner.KeepAcrossScenes();

        // A module may use those before it while it starts.
        Register(Account = config.CreateAccount());
        Register(Advertising = config.CreateAdvertising());
        Register(Basic = config.CreateBasic());
        Register(FileSystem = config.CreateFileSystem());
        Register(GameRecode = config.CreateGameRecode());
        Register(NativeGUI = config.CreateNativeGUI());
        Register(Notice = config.CreateNotice());
        Register(Product = config.CreateProduct());
        Register(Render = config.CreateRender());
        Register(Community = config.CreateCommunity());
        Register(Server = config.CreateServer());
        Register(Subscribe = config.CreateSubscribe());
        Register(Touch = config.CreateTouch());
        Register(Network = config.CreateNetwork());
        Register(PlayerPrefs = config.CreatePlayerPrefs());
        Register(Audio = config.CreateAudio());
        Register(Video = config.CreateVideo());
        Register(Keyboard = config.CreateKeyboard());
        Register(Localization = config.CreateLocalization());
        Register(CrashReport = config.GetCrash());
        Register(Text = config.CreateText());
        Register(Asset = config.CreateAsset());
        // Comes last because, if the SDK has already initialised, connecting uses Touch and
        // Keyboard at once.
        WidgetInput.Connect();
    }

    public static void Release()
    {
        sdkInitConfig = null;
        WidgetInput.Disconnect();
        // The handler tables are still filled here, so a module can still make calls while it is
        // released.
        modules.ForEach(module => module.Release());
        modules.Clear();
        interfaceMap.Clear();
        interfaceMapAsyncMap.Clear();
        waitPlatformListenerDict.Clear();
        eventId = 0;

        // Ids start again at 1, and a slot left holding an old one would take a new request for its own.
        QNVornSDKListener.ClearSlots();
        // Runs last because it calls back into game code, which then finds the tables empty and
        // the ids reset. Pending requests that were not parked are dropped without an answer.
        EndParkedCalls();
    }

    /// <summary>Runs the action now when the SDK has initialised, and otherwise after every reply to "Init".</summary>
    public static void DoAwakeAction(Action action)
    {
        // Before Initialize, Basic is null and the pattern fails, so the action is left to wait.
        if (Basic is { IsSDKInit: true })
            action();
        else
            Modules.Basic.RegiesterSDKInit(action);
    }

    /// <summary>The module of exactly this class; a derived class does not match.</summary>
    public static T? GetModudle<T>()
        where T : SdkModudle => (T?)modules.Find(module => module.GetType() == typeof(T));

    /// <summary>
    /// Throws when the finder gives null or a module of another class. The module is registered
    /// here, so it is already started and bound when the caller gets it.
    /// </summary>
    public static T CreateModule<T>(Func<string, SdkModudle?> moduleFinder, string moduleName)
        where T : SdkModudle
    {
        var module =
            moduleFinder(moduleName) as T ?? throw new InvalidOperationException("创建SDK模块失败:" + moduleName);
        Register(module);
        return module;
    }

    public static bool CheckSDKInitConfig(bool showError)
    {
        if (sdkInitConfig is null && showError)
            StageConsole.Error("没有对应的SDKInitConfig");
        return sdkInitConfig is not null;
    }

    public static void AddOrixGUIInputFieldAdaptor(SceneObject transform)
    {
        if (CheckSDKInitConfig(showError: true))
            sdkInitConfig!.AddOrixGUIInputFieldAdaptor(transform);
    }

    /// <summary>
    /// The module is listed before it starts, so GetModudle finds it during its own Initialize. Its
    /// handlers are bound after that, so they cannot be called by name until it has started.
    /// </summary>
    internal static void Register(SdkModudle module)
    {
        modules.Add(module);
        module.Initialize();
        module.BindSDKInterface(interfaceRegiseter);
    }
}
