using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;
using Stage;

namespace VornSpace;

/// <summary>Reports to the analytics service: checks names, adds the common properties, and tracks the SDK's results.</summary>
/// <remarks>Nothing is tracked, or kept for later, before <see cref="SetShushuConfig"/> has succeeded.</remarks>
public sealed partial class ShuShuSDK
{
    private const string NotStarted = "未初始化数数请勿调用数数相关方法";

    private static ShuShuSDK? instance;
    private static volatile bool mInited;

    private ShuShuSDK()
    {
        VornListenerHandler.Instance.SetInterceptor(Intercept);
        VornUtils.IsPureMiniGame(
            () =>
            {
                var settings = VornConfigManager.Instance.ConfigScriptable.taConfig;
                mInited = IsGiven(settings.APP_ID) && IsGiven(settings.SERVER_URL);
            },
            () => VornShushu.Instance.Init()
        );
    }

    /// <summary>May be read from any thread.</summary>
    public static bool IsInit => mInited;

    private static AnalyticsClient Client => VornShushu.Instance.Client;

    public static ShuShuSDK GetInstance() => instance ??= new ShuShuSDK();

    /// <summary>Starts the client. What the channel packed into the application wins over the arguments.</summary>
    public void SetShushuConfig(string? appId, string? serverUrl, bool enableLog, AutomaticEvents events)
    {
        var packedId = VornSDKImpl.GetInstance().GetVornSDKParam("Shushu_AppId");
        var packedUrl = VornSDKImpl.GetInstance().GetVornSDKParam("Shushu_ServerUrl");
        if (IsGiven(packedId) && IsGiven(packedUrl))
            (appId, serverUrl) = (packedId, packedUrl);
        else if (!VornSDKImpl.IsTestChannel())
        {
            Log.w("数数SDK的 appId 或 serverUrl 未在后台进行配置！请检查后台配置！");
            Log.w(
                "从VornSDK的0.1.12版本开始，数数SDK相关初始化参数已支持在挂接后台进行配置，并在打包工具打包时写入到包体中，优先级高于代码设置的参数，请优先使用挂接后台配置的方案。"
            );
            Log.w("本次将会尝试使用代码中传入的参数进行数据上报！");
        }

        if (!IsGiven(appId) || !IsGiven(serverUrl))
        {
            Log.e("代码中传入的数数SDK的 appId 或 serverUrl 无效！");
            VornTips.Instance.ShowTips("ShushuSDK  appId or serverUrl invalide!");
            return;
        }

        Send(
            "setShushuConfig",
            () =>
                Json.Write(
                    new JsonMap
                    {
                        ["appId"] = appId,
                        ["serverUrl"] = serverUrl,
                        ["enableLog"] = enableLog,
                    }
                ),
            client =>
            {
                VornShushu.Instance.SetParams(appId, serverUrl, enableLog);
                client.Start();
                client.TrackAutomatically(events);
            }
        );
        mInited = true;
    }

    public void StepTrack(string? step, IDictionary<string, object?>? dict)
    {
        if (!RequireStarted())
            return;
        if (!IsGiven(step))
        {
            Log.e(" step 无效");
            return;
        }

        dict = AddCommonParams(dict);
        dict["step"] = step;
        var properties = deleteEmpty(AddCps(dict));
        Send("stepTrack", () => Json.Write(properties), client => client.Track("app_step", properties));
    }

    public void Track(string? eventName, IDictionary<string, object?>? param)
    {
        if (!RequireStarted())
            return;
        if (eventName is null || !ValidName().IsMatch(eventName) || !CheckKey(param))
        {
            Log.e("事件名称 或 属性值的key 无效");
            return;
        }

        var properties = deleteEmpty(AddCommonParams(AddCps(param)));
        Send(
            "track",
            () => Json.Write(new JsonMap { ["event"] = eventName, ["param"] = properties }),
            client => client.Track(eventName, properties)
        );
    }

    public void UserSet(IDictionary<string, object?>? param)
    {
        if (!RequireStarted() || !RequireValidKeys(param))
            return;

        var properties = AddCps(param);
        Send("userSet", () => Json.Write(deleteEmpty(properties)), client => client.SetUserProperties(properties));
    }

    /// <summary>Sets properties that go with every later event.</summary>
    public void ShushuData_SuperProperties(IDictionary<string, object?>? param)
    {
        if (RequireStarted() && param is not null && RequireValidKeys(param))
            Send(
                "setSuperProperties",
                () => Json.Write(deleteEmpty(param)),
                client => client.SetSharedProperties(param)
            );
    }

    public void SetAccountID(string? id)
    {
        if (RequireStarted())
            Send("setAccountID", () => id ?? "", client => client.AccountId = id ?? "");
    }

    /// <summary>The id under which this device reports; before the start, the sentence that says so.</summary>
    public string GetAccountID() =>
        !RequireStarted() ? NotStarted
        : VornUtils.IsPureMiniGame() ? VornUtils.GetDeviceId()
        : Client.DeviceId;

    public void Flush()
    {
        if (RequireStarted())
            Client.Flush();
    }

    public void Test()
    {
        if (!RequireStarted())
            return;

        Client.Track("orix_start");
        Client.Flush();
    }

    /// <summary>A mini-game reports through its script side, everything else through the client.</summary>
    private static void Send(string scriptFunction, Func<string> scriptArguments, Action<AnalyticsClient> toClient) =>
        VornUtils.IsPureMiniGame(
            () => VornJsBridge.Call(scriptFunction, scriptArguments(), (_, _) => { }),
            () => toClient(Client)
        );

    private static bool IsGiven([NotNullWhen(true)] string? text) => !string.IsNullOrWhiteSpace(text);

    private static bool RequireStarted()
    {
        if (!mInited)
            Log.e(NotStarted);
        return mInited;
    }

    private static bool RequireValidKeys(IDictionary<string, object?>? param)
    {
        var valid = CheckKey(param);
        if (!valid)
            Log.e("属性值的key 无效");
        return valid;
    }

    private static bool CheckKey(IDictionary<string, object?>? param)
    {
        var invalid = param?.Keys.FirstOrDefault(key => !ValidName().IsMatch(key));
        if (invalid is not null)
            Log.e(invalid + " 无效");
        return invalid is null;
    }

    private static JsonMap GetCommonParam() =>
        new()
        {
            ["phone_device"] = VornUtils.GetDeviceId(),
            ["client_time"] = JsonValues.Text(VornUtils.GetTimestamp()),
            ["game_name"] = App.Info.Name,
            ["platformId"] = VornSDKCache.channel_id,
            ["channel_id"] = VornSDKCache.channel_id,
            ["versionName"] = App.Version,
            ["osType"] = "Android",
        };

    private static IDictionary<string, object?> AddCommonParams(IDictionary<string, object?>? dict)
    {
        dict ??= new JsonMap();
        foreach (var (key, value) in GetCommonParam())
            dict.TryAdd(key, value);
        return dict;
    }

    private static IDictionary<string, object?> AddCps(IDictionary<string, object?>? dict)
    {
        dict ??= new JsonMap();
        if (!VornUtils.IsNull(VornSDKCache.cps))
            dict["cps"] = VornSDKCache.cps;
        return dict;
    }

    private static JsonMap deleteEmpty(IDictionary<string, object?> dict) =>
        new(dict.Where(pair => pair.Value is not (null or "")));

    [GeneratedRegex(@"^[a-zA-Z][0-9a-zA-Z_]{0,49}\z")]
    private static partial Regex ValidName();
}
