using Stage;
using static VornSpace.VornSDKCode;

namespace VornSpace;

/// <inheritdoc cref="IVornCore"/>
public sealed class VornCore : IVornCore
{
    private const int FirstRealChannelId = 100;

    private IChannel? _channelSDK;

    private static VornListenerHandler Hub => VornListenerHandler.Instance;

    private IChannel Channel => GetChannelSDK() ?? throw NotReady();

    public void PreInit()
    {
        VornSDKBridge.GetInstance();
        VornGlobal.Init();
        VornLocalizationManager.GetInstance();
        VornTimmer.Instance.StartTimmer();
        VornLoom.Instance.Initialize();
        ShuShuSDK.GetInstance(); // Its interceptor must come first, to see every result before any rewrite.
        Log.i("Init");
        Hub.SetInterceptor(
            Intercept,
            [
                Init_Suc_To_Game,
                Init_Suc,
                Init_Fail,
                Exit_Suc,
                Get_Init_Extra_Data_Suc,
                Get_Init_Extra_Data_Fail,
                Extend_Fuc_Suc,
                Extend_Fuc_Fail,
            ]
        );
        Hub.SetInterceptor(NotifyNative);
        _channelSDK = ChooseChannel();
    }

    public void Init(bool isDebug, string? initUrl)
    {
        Log.EnableLog(
            isDebug || Channel.GetDebugConfig("logEnable").Equals("true", StringComparison.OrdinalIgnoreCase)
        );
        if (!VornUtils.IsNull(initUrl))
        {
            StageConsole.Info("initUrl is not null.");
            VornSDKUrls.Init_Url = initUrl;
        }
        else if (IsTestChannel(Channel))
        {
            VornSDKUrls.Init_Url = Channel.GetInitUrl() ?? "";
            Log.i("Init_Url = " + VornSDKUrls.Init_Url);
        }
        else
        {
            VornSDKUrls.Center_Domain = Channel.GetVornCenterDomain() ?? "";
            VornSDKUrls.Role_Domain = Channel.GetVornRoleDomain() ?? "";
            VornSDKCache.channel_id = Channel.GetChannelId() ?? "";
            Log.i("Center_Domain = " + VornSDKUrls.Center_Domain);
            Log.i("Role_Domain = " + VornSDKUrls.Role_Domain);
        }
    }

    public void GetInitExtraData() => VornUtils.IsPureMiniGame(AskScriptForExtraData, FetchExtraData);

    public bool Exit() => Channel.Exit();

    public string? ExtendFuc(string funcName, IDictionary<string, object?>? dictionary) =>
        Channel.ExtendFunc(funcName, dictionary ?? new JsonMap());

    public void ShowExitDialog() =>
        VornDialog
            .Instance.SetAll(
                VornTextCode.EXIT_GAME,
                VornTextCode.EXIT_GAME_MSG,
                VornTextCode.CANCEL,
                VornTextCode.CONFIRM
            )
            .SetCallback(
                () => Hub.OnFailResult(Exit_Fail, Error.Usable(VornTextCode.EXIT_CANCEL), ""),
                () =>
                {
                    Hub.OnResult(Exit_Suc, VornTextCode.EXIT_CANCEL);
                    VornUtils.Exit();
                }
            )
            .Show();

    public IChannel? GetChannelSDK()
    {
        if (_channelSDK is null)
            Log.e("VornSDK is not ready, Please init first");
        return _channelSDK;
    }

    public void SetChannelSDK(IChannel channelSDK) => _channelSDK = channelSDK;

    /// <summary>An id that is not a number counts as a test id.</summary>
    internal static bool IsTestChannel(IChannel channel) =>
        JsonValues.AsInt(channel.GetChannelId()) is null or < FirstRealChannelId;

    internal static InvalidOperationException NotReady() => new("The SDK has no channel yet.");

    private static IChannel ChooseChannel()
    {
        var android = new VornSDKAndroid();
        if (android.CheckChannelNative() && !IsTestChannel(android))
            return android;

        StageConsole.Warning("未找到VornSDK的native代码，执行默认渠道逻辑！！");
        VornTips.Instance.ShowTips("The native code of VornSDK was not found.");
        return new VornSDKDefault();
    }

    private (bool, VornResult) Intercept(VornResult result)
    {
        switch (result.code)
        {
            case Init_Suc: // Only the channel is ready. The game hears of it once the addresses are known.
                FillAddressTable(result);
                return (false, result);
            case Init_Suc_To_Game:
                VornUtils.StartNetMonitor();
                return (true, result.Update(Init_Suc));
            case Exit_Suc:
                VornUtils.Exit();
                return (true, result);
            default:
                return (true, result);
        }
    }

    private (bool, VornResult) NotifyNative(VornResult result)
    {
        try
        {
            Channel.NotifyNative(result.code, result.data);
        }
        catch (Exception e)
        {
            Log.e(e);
        }
        return (false, result);
    }

    private void FillAddressTable(VornResult channelResult)
    {
        if (IsTestChannel(Channel) || !VornUtils.IsNull(VornSDKUrls.Init_Url))
        {
            VornNetwork.Instance.DoGet(
                VornSDKUrls.Init_Url,
                ReadInitReply,
                error =>
                {
                    Log.e("init vorn sdk error:get vorn sdk url error " + error);
                    FailInit(WebRequest.NamingServer(error, VornSDKUrls.Init_Url)); // Its dialog says where it looked.
                }
            );
            return;
        }

        VornSDKUrls.GenerateUrls(VornSDKCache.channel_id, VornGlobal.systemTag);
        Hub.OnResult(channelResult.Update(Init_Suc_To_Game));
    }

    private static void ReadInitReply(string text)
    {
        var reply = VornNetworkBean.Parse(text);
        if (!reply.IsSuccess())
        {
            FailInit(reply.Msg);
            return;
        }

        try
        {
            var members = VornUtils.ParseUrls(reply.Data);
            VornSDKCache.channel_id = members.RequiredText("channel_id");
            VornSDKUrls.Read(members);
            VornSDKCache.GameExtraData = Json.Write(members["extra"]);
        }
        catch (Exception e)
        {
            Log.e(e.Message);
            FailInit(e.Message);
            return;
        }
        Hub.OnResult(Init_Suc_To_Game, VornSDKCache.GameExtraData);
    }

    internal static void FailInit(string reason) =>
        Hub.OnFailResult(Init_Fail, Error.Usable(VornTextCode.INIT_FAIL), reason);

    private static void AskScriptForExtraData() =>
        VornJsBridge.Call(
            "_getInitExtraData",
            "",
            (error, config) =>
            {
                if (error is null)
                    Hub.OnResult(Get_Init_Extra_Data_Suc, config);
                else
                    FetchExtraData();
            }
        );

    private static void FetchExtraData()
    {
        VornNetwork.Instance.DoGet(VornSDKUrls.Channel_Extra_Url, Read, _ => Fail(), showLoading: false);

        static void Read(string text)
        {
            try
            {
                if (VornNetworkBean.Parse(text) is { Data: { } data } reply && reply.IsSuccess())
                {
                    Hub.OnResult(Get_Init_Extra_Data_Suc, Json.Write(data));
                    return;
                }
            }
            catch (Exception e)
            {
                Log.e(e);
            }
            Fail();
        }

        static void Fail() => Hub.OnFailResult(Get_Init_Extra_Data_Fail, Error.Usable(VornTextCode.GET_DATA_ERROR), "");
    }
}
