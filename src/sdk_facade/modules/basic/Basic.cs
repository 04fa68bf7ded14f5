/*
 * Sends the application's basic requests by name through SDKManager.Call and keeps the facts that
 * the reply to "Init" brings. Init is the entry point: its reply runs Adopt, InitFocusEvents and
 * AnswerInit in that order, so the properties are filled before the caller's callback and the
 * OnSDKInit actions run. Later focus changes come in through ApplyFocus, which tells the focus
 * listeners and then refreshes StartParam. The ExtendCall methods bypass the named requests and
 * reach the channel's extension functions directly. OnSDKInit is static and shared by all
 * instances, while the other listeners belong to one instance.
 */
using Stage;
using VornSpace;
using CoreLog = VAdev.Log.Log;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Start-up and the basics of the application: init, exit, focus, clipboard, device facts and the forced update.</summary>
public abstract partial class Basic : SdkModudle
{
    private static Action? OnSDKInit;

    private Action<bool>? OnFocusAction;
    private Action? OnStartParamChanged;
    /// <summary>
    /// Non-null only while the callback of Init runs; RunInTurn then adds to it instead of handing
    /// the action on.
    /// </summary>
    private List<Action>? heldDuringAnswer;

    /// <summary>Set by the first reply to "Init", whether it succeeded or not.</summary>
    public bool IsSDKInit { get; set; }
    public string Version { get; set; } = "";
    public string ChannelId { get; set; } = "";
    public string DeviceId { get; set; } = "";
    public string SubChannelId { get; set; } = "";
    public PlatformKind Platform { get; set; }
    public string ResCDN { get; set; } = "";
    public string ResVersion { get; set; } = "";
    public string ResPreList { get; set; } = "";
    public bool DebugModel { get; set; }
    public string StartParam { get; set; } = "";

    public abstract bool IsListenApplicationFocus { get; }

    /// <summary>Adds an action that runs after every reply to "Init", a retry's too.</summary>
    public static void RegiesterSDKInit(Action action) => OnSDKInit += action;

    public static void UnRegiesterSDKInit(Action action) => OnSDKInit -= action;

    public override void Initialize() => Version = App.Version;

    /// <summary>
    /// The list is static and would outlive this instance, so it is emptied here for all who
    /// registered.
    /// </summary>
    public override void Release() => OnSDKInit = null;

    public void Init(Action<InitResponse>? callback, bool isDebug = false) =>
        SDKManager.Call<InitResponse>(
            "Init",
            new InitRequest { isDebug = isDebug },
            response =>
            {
                Adopt(response);
                InitFocusEvents();
                AnswerInit(callback, response);
            }
        );

    public string GetPlatform() => GetSystemPlatform();

    public void Exit() => SDKManager.Call("Exit", new SDKRequest());

    public void Restart() => SDKManager.Call("Restart", new SDKRequest());

    public void ClearCache() => SDKManager.Call("ClearCache", new SDKRequest());

    public void ShowWebPage(string url, bool isInApp) =>
        SDKManager.Call("ShowWebPage", new ShowWebPageRequest { url = url, isInApp = isInApp });

    public void Vibrate(int vibrateTimeMs, EVibrateType vibrateType) =>
        SDKManager.Call("Vibrate", new VibrateRequest { vibrateTimeMs = vibrateTimeMs, vibrateType = vibrateType });

    public void SetDevicePixelRatio(float ratio) =>
        SDKManager.Call("SetDevicePixelRatio", new SetDevicePixelRatioRequest { ratio = ratio });

    public void GetClipboardData(Action<GetClipboardResponse>? callback) =>
        SDKManager.Call("GetClipboardData", new SDKRequest(), callback);

    public void SetClipboardData(string message, Action<SDKResponse>? callback) =>
        SDKManager.Call("SetClipboardData", new SetClipboardRequest { Data = message }, callback);

    public void GetBatteryInfo(Action<GetBatteryInfoResponse>? callback) =>
        SDKManager.Call("GetBatteryInfo", new SDKRequest(), callback);

    public void GetDeviceScore(Action<GetDeviceScoreResponse>? callback) =>
        SDKManager.Call("GetDeviceScore", new SDKRequest(), callback);

    /// <summary>What the channel tells about the SDKs behind it; null when its answer is not a JSON object.</summary>
    public JsonMap? GetExtraData() => Json.ParseMap(VornSDK.ExtendFunc("getThirdSDKInfo", null));

    /// <summary>Calls an extension function of the channel with the members of a JSON text as parameters.</summary>
    public void ExtendCall<TResponse>(string? method, string? param, Action<TResponse>? response)
        where TResponse : SDKResponse, new()
    {
        // An empty method name ends the call silently: nothing reaches the channel and response is
        // not invoked. A text that is no JSON object gives a null map, which is passed on as it
        // is.
        if (!string.IsNullOrEmpty(method))
            ExtendCall(method, Json.ParseMap(param), response);
    }

    public void ExtendCall<TResponse>(string method, IDictionary<string, object?>? param, Action<TResponse>? response)
        where TResponse : SDKResponse, new()
    {
        // The listener goes in before the call, so an answer given while ExtendFunc still runs
        // finds it.
        if (response is not null)
            AddExtendMethodListener(method, response);
        VornSDK.ExtendFunc(method, param);
    }

    public void RegisterFocus(Action<bool> action) => OnFocusAction += action;

    public void UnregisterFocus(Action<bool> action) => OnFocusAction -= action;

    public void RegisterStartParamChanged(Action action) => OnStartParamChanged += action;

    public void UnregisterStartParamChanged(Action action) => OnStartParamChanged -= action;

    public void ApplyFocus(bool value)
    {
        // The flag is checked at this entry alone; a direct call of OnFocus takes effect
        // regardless.
        if (IsListenApplicationFocus)
            OnFocus(value);
    }

    public void OnFocus(bool value)
    {
        OnFocusAction?.Invoke(value);
        RefreshStartParam(response =>
        {
            if (response.IsFailed)
            {
                CoreLog.Error("刷新启动参数失败");
                return;
            }

            CoreLog.Debug("刷新启动参数成功");
            OnStartParamChanged?.Invoke();
        });
    }

    public void RefreshStartParam(Action<Account.RefreshQueryResponse>? callback) =>
        SDKManager.Call<Account.RefreshQueryResponse>(
            "RefreshStartParam",
            new SDKRequest(),
            response =>
            {
                // Stored before the callback, so that OnStartParamChanged listeners read the new
                // text from StartParam.
                StartParam = response.query;
                callback?.Invoke(response);
            }
        );

    private static bool IsTrue(string? flag) => "true".Equals(flag, StringComparison.OrdinalIgnoreCase);

    private void Adopt(InitResponse response)
    {
        IsSDKInit = true;
        try
        {
            Init_ShuShuConfig();
        }
        catch (Exception e)
        {
            CoreLog.Error(e.Message); // The game starts without analytics.
        }

        if (string.IsNullOrEmpty(ChannelId))
            ChannelId = VornSDK.GetChannelId() ?? "";
        DeviceId = GetDeviceId();
        // The name is matched without regard to case, and a name that PlatformKind lacks ends as
        // Web.
        Platform = Enum.TryParse<PlatformKind>(GetSystemPlatform(), ignoreCase: true, out var platform)
            ? platform
            : PlatformKind.Web;
        ResCDN = response.res_cdn;
        ResVersion = response.res_version;
        ResPreList = response.res_pre_list;
        DebugModel = IsTrue(response.debug);
        StartParam = response.query;
    }

    /// <summary>Like <see cref="SDKManager.DoAwakeAction"/>, but never overtakes the actions that wait for the init.</summary>
    internal static void RunInTurn(Action action)
    {
        // While the init callback runs, the action is put in the list that AnswerInit runs last.
        // Otherwise, also when there is no Basic yet, SDKManager decides when it runs.
        if (SDKManager.Basic?.heldDuringAnswer is { } held)
            held.Add(action);
        else
            SDKManager.DoAwakeAction(action);
    }

    // The caller goes on launching inside its callback, which comes before the waiting actions.
    private void AnswerInit(Action<InitResponse>? callback, InitResponse response)
    {
        // The local variable keeps the list reachable after the field is cleared. If the callback
        // queues A and B through RunInTurn, the order is callback, OnSDKInit actions, A, B.
        var held = heldDuringAnswer = [];
        try
        {
            callback?.Invoke(response);
            // Cleared before the OnSDKInit actions, so what they pass to RunInTurn goes to
            // DoAwakeAction instead of the list.
            heldDuringAnswer = null;
            OnSDKInit?.Invoke();
        }
        finally
        {
            // Needed again for a callback that threw: a held action that calls RunInTurn would
            // otherwise change the list during ForEach, which throws InvalidOperationException.
            // The callback's own exception travels on afterwards, with the OnSDKInit actions
            // skipped.
            heldDuringAnswer = null;
            held.ForEach(action => action()); // Also after a fault, which these steps help to find.
        }
    }
}
