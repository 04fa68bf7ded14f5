using System.Runtime.CompilerServices;
using Stage;

namespace VornSpace;

/// <summary>The object behind <see cref="VornSDK"/>: it checks arguments, guards the call rate and picks the handler.</summary>
public sealed partial class VornSDKImpl : VornSdkBaseImpl<VornSDKImpl>
{
    private readonly IVornCore _vornCore = new VornCore();

    private IChannel Channel => _vornCore.GetChannelSDK() ?? throw VornCore.NotReady();

    /// <summary>Whether the channel's id is below 100. Such a channel asks its init address for the address table.</summary>
    public static bool IsTestChannel() => VornCore.IsTestChannel(GetInstance().Channel);

    public override void PreInit()
    {
        StageConsole.Info(Environment.Version);
        StageConsole.Info(Device.Facts.Language);
        StageConsole.Info("VornSDK版本:" + VornGlobal.GetVornSDKVersion());
        _vornCore.PreInit();

        // Each handler registers its interceptor as it is made, so this is the order in which they see results.
        _userAuth = new UserAuthHandler(Channel);
        _assetsUpdate = new AssetsUpdateHandler();
        _serverInfo = new ServerInfoHandler();
        _gameService = new GameServiceHandler(Channel);
        _payment = new PaymentHandler(Channel);
        _vornConfiguration = new VornConfigHandler();
        _ = new ToolSDKHandler();

        VornSDKCode.CollectFailCode();
        VornSDKInnerCode.CollectFailCode();
    }

    public override void SetListener(VornSDKListener? listener)
    {
        if (!VornUtils.IsInvalid(nameof(SetListener), 0, nameof(listener), listener))
            VornListenerHandler.Instance.SetListener(listener);
    }

    public override void Init(bool isDebug, string? initUrl)
    {
        StageConsole.Info("VornSDK Initialization...");
        _vornCore.Init(isDebug, initUrl);

        // Nearly every later step reads the store, and none of them could answer without it.
        if (VornPrefs.Try(_ => { }) is { } error)
            VornCore.FailInit(error);
        else
            Channel.InitSDK();
    }

    public void SetVornSDK(IChannel channelSDK) => _vornCore.SetChannelSDK(channelSDK);

    /// <summary>Reads the operation file that a distributor may ship; its content then goes along with requests.</summary>
    public void InitOperation() =>
        VornNetwork.Instance.DoGetLocalFileContent(
            VornUtils.Join(App.ShippedFolder, "vorn-operation-config.txt"),
            content => VornSDKCache.cps = content
        );

    public override void GetInitExtraData() =>
        Serially(
            VornSDKCode.Get_Init_Extra_Data_Fail,
            () =>
            {
                base.GetInitExtraData();
                _vornCore.GetInitExtraData();
            }
        );

    public bool Exit()
    {
        Log.i(nameof(Exit));
        return _vornCore.Exit();
    }

    public void ShowExitDialog() => _vornCore.ShowExitDialog();

    public string GetLanguage() => VornLocalizationManager.GetLanguage();

    public string? GetVornSDKParam(string key) => Channel.GetVornSDKParam(key);

    public string? ExtendFuc(string? funcName, IDictionary<string, object?>? dictionary)
    {
        Log.i("ExtendFuc:" + funcName);
        return VornUtils.IsInvalid(nameof(ExtendFuc), VornSDKCode.Extend_Fuc_Fail, nameof(funcName), funcName)
            ? "{}"
            : _vornCore.ExtendFuc(funcName, dictionary);
    }

    /// <param name="extendData"><c>{"funcName", "data"}</c>, where the optional "data" is a text that holds a JSON object.</param>
    public string? ExtendFuc(string extendData)
    {
        Log.i("ExtendFuc:" + extendData);
        try
        {
            var call = JsonValues.RequiredMap(extendData);
            var funcName = VornUtils.GetValueFromDic(call, "funcName");
            if (!call.ContainsKey("data"))
                return ExtendFuc(funcName, null);

            var arguments = new JsonMap();
            foreach (var (name, value) in JsonValues.RequiredMap(call.RequiredString("data")))
                arguments[name] = JsonValues.Text(value);
            return ExtendFuc(funcName, arguments);
        }
        catch (Exception e)
        {
            Log.e("调用 ExtendFuc 解析参数出错！请检查传入参数是否正确！");
            Log.e(e);
            return null;
        }
    }

    /// <summary>Logs and runs the calling operation in its turn.</summary>
    private void Serially(
        int failCode,
        Action action,
        float interval = 1,
        string? logLine = null,
        [CallerMemberName] string operation = ""
    ) =>
        SerialExecutor(
            operation,
            failCode,
            () =>
            {
                Log.i(logLine ?? operation);
                action();
            },
            interval
        );
}
