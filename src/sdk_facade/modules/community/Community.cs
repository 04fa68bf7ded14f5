/*
 * Connects the game's social calls with the hooks that a channel implements. BindSDKInterface
 * registers hooks under names, and the public methods reach them by calling SDKManager.Call with
 * the same name. Some functions take another way: the game club page and the club data without
 * parameters go to the channel's extension functions, and the club buttons to
 * SDKManager.NativeGUI. Initialize loads the share table at once and leaves the sidebar checks to
 * SDKManager.DoAwakeAction. IsNavigateToSidebar is set by derived classes and tells its listeners
 * about a change.
 */
using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>The channel's social functions: sharing, customer service, sidebar, shortcuts, feed, game club and scoring.</summary>
public abstract partial class Community : SdkModudle
{
    public const string OpenGameClub_MethodName = "OpenGameClub";

    /// <summary>
    /// A plain delegate field, not an event: assigning with = drops the listeners already there, so
    /// add with +=.
    /// </summary>
    public Action? OnNavigateToSidebarChanged;

    /// <summary>
    /// Starts as false and notifies on a change only: setting false, true, true, false leads to two
    /// calls, at the first true and at the last false. The value is stored before the call, so a
    /// listener reads the new one.
    /// </summary>
    public bool IsNavigateToSidebar
    {
        get;
        protected set
        {
            if (field == value)
                return;

            field = value;
            OnNavigateToSidebarChanged?.Invoke();
        }
    }

    public override void Initialize()
    {
        // Works from the settings alone; a null InitConfig gives an empty table.
        RefreshShareData(SDKManager.InitConfig);
        // DoAwakeAction decides when these run, so IsNavigateToSidebar may still be false when
        // Initialize returns.
        SDKManager.DoAwakeAction(() =>
        {
            TryGetNavigateToSidebar();
            CheckSidebar(supported => Log.i("支持侧边栏" + supported));
        });
    }

    /// <summary>
    /// A name here must match the text used in SDKManager.Call, since nothing but the string links
    /// the two and a misspelling still compiles. Regist serves the two calls that take no callback,
    /// RegistAsync those that do.
    /// </summary>
    public override void BindSDKInterface(SDKInterfaceRegiseter interfaceRegister)
    {
        interfaceRegister.Regist<SDKRequest>("OpenCustomerServiceConversation", OnOpenCustomerServiceConversation);
        interfaceRegister.RegistAsync<ShareRequest, SDKResponse>("ShareAppMessage", OnShareAppMessage);
        interfaceRegister.RegistAsync<ShareRequest, SDKResponse>("ShareCircleOfFriends", OnShareCircleOfFriends);
        interfaceRegister.RegistAsync<SDKRequest, SDKResponse>("OpenSidebar", OnOpenSidebar);
        interfaceRegister.RegistAsync<SDKRequest, CheckSidebarResponse>("CheckSidebar", OnCheckSidebar);
        interfaceRegister.RegistAsync<SDKRequest, CommonResultSDKResponse>(
            "IsDesktopShortcutEnter",
            OnIsDesktopShortcutEnter
        );
        interfaceRegister.RegistAsync<SDKRequest, CommonResultSDKResponse>("HadDesktopShortcut", OnHadDesktopShortcut);
        interfaceRegister.RegistAsync<SDKRequest, CommonResultSDKResponse>("AddDesktopShortcut", OnAddDesktopShortcut);
        // Registered with the plain SDKResponse although callers want CommonResultSDKResponse;
        // CallNormalized converts the reply. The same holds for the feed and scene entries down to
        // UnlistenFeedStatusChange.
        interfaceRegister.RegistAsync<RequestFeedSubscribeRequest, SDKResponse>(
            "RequestFeedSubscribe",
            OnRequestFeedSubscribe
        );
        interfaceRegister.RegistAsync<CheckFeedSubscribeStatusRequest, SDKResponse>(
            "CheckFeedSubscribeStatus",
            OnCheckFeedSubscribeStatus
        );
        interfaceRegister.RegistAsync<ReportSceneRequest, SDKResponse>("ReportScene", OnReportScene);
        interfaceRegister.RegistAsync<StoreFeedDataRequest, SDKResponse>("StoreFeedData", OnStoreFeedData);
        interfaceRegister.RegistAsync<SDKRequest, SDKResponse>("ListenFeedStatusChange", OnListenFeedStatusChange);
        interfaceRegister.RegistAsync<SDKRequest, SDKResponse>("UnlistenFeedStatusChange", OnUnlistenFeedStatusChange);
        interfaceRegister.RegistAsync<GetGameDataRequest, GetGameDataResponse>("GetGameClubData", OnGetGameClubData);
        interfaceRegister.Regist<ApplicationScoringRequest>("ApplicationScoring", OnApplicationScoring);
        interfaceRegister.RegistAsync<ApplicationScoreStatusRequest, ApplicationScoreStatusResponse>(
            "ApplicationScoreStatus",
            OnApplicationScoreStatus
        );
    }

    public void OpenCustomerServiceConversation() =>
        SDKManager.Call("OpenCustomerServiceConversation", new SDKRequest());

    /// <summary>Opens the customer-service page in the SDK's web view.</summary>
    public void WQ_OpenCustomerServiceConversation(string url, int contentOrientation) =>
        new Network.WebViewData { Url = url, ContentOrientation = contentOrientation }.Show();

    public abstract void TryGetNavigateToSidebar();

    public void OpenSidebar(Action<SDKResponse>? callback) =>
        SDKManager.Call("OpenSidebar", new SDKRequest(), callback);

    /// <summary>
    /// Passes on IsSupport alone: a failed reply that leaves the field unset arrives as false, the
    /// same as a channel without a sidebar.
    /// </summary>
    public void CheckSidebar(Action<bool>? callback) =>
        SDKManager.Call<CheckSidebarResponse>(
            "CheckSidebar",
            new SDKRequest(),
            response => callback?.Invoke(response.IsSupport)
        );

    public void IsDesktopShortcutEnter(Action<CommonResultSDKResponse>? callback) =>
        SDKManager.Call("IsDesktopShortcutEnter", new SDKRequest(), callback);

    /// <summary>
    /// Uses the same name and hook as the overload without a type. The hook is declared for
    /// SDKRequest, so an implementation has to test for CommonParamRequest to read the type.
    /// </summary>
    public void IsDesktopShortcutEnter(string type, Action<CommonResultSDKResponse>? callback) =>
        SDKManager.Call("IsDesktopShortcutEnter", new CommonParamRequest { param = type }, callback);

    public void HadDesktopShortcut(Action<CommonResultSDKResponse>? callback) =>
        SDKManager.Call("HadDesktopShortcut", new SDKRequest(), callback);

    public void HadDesktopShortcut(string type, Action<CommonResultSDKResponse>? callback) =>
        SDKManager.Call("HadDesktopShortcut", new CommonParamRequest { param = type }, callback);

    public void AddDesktopShortcut(Action<CommonResultSDKResponse>? callback) =>
        SDKManager.Call("AddDesktopShortcut", new SDKRequest(), callback);

    public void AddDesktopShortcut(string type, Action<CommonResultSDKResponse>? callback) =>
        SDKManager.Call("AddDesktopShortcut", new CommonParamRequest { param = type }, callback);

    public void GetGameClubData(Dictionary<int, string>? param, Action<GetGameDataResponse>? callback) =>
        SDKManager.Call("GetGameClubData", new GetGameDataRequest { dataDic = param }, callback);

    /// <summary>
    /// Unlike the overload with a dictionary, this calls the channel's extension function directly,
    /// and OnGetGameClubData has no part in it.
    /// </summary>
    public void GetGameClubData(Action<CommonParamSDKResponse>? callback) =>
        SDKManager.Basic.ExtendCall("getGameClubData", "", callback);

    public void OpenGameClub(string url, Action<SDKResponse>? callback)
    {
        AddExtendMethodListener(OpenGameClub_MethodName, callback);
        // The url is packed as JSON text inside the one parameter jsonMessage, not as a nested
        // map, so the other side has to parse it again.
        VornSDK.ExtendFunc(
            OpenGameClub_MethodName,
            new JsonMap { ["jsonMessage"] = RecordSerializer.Write(new OpenClubRequest { url = url }) }
        );
    }

    public NativeGUI.BaseNativeButton CreateGameClubButton(NativeGUI.GameClubButtonParam param) =>
        SDKManager.NativeGUI.CreateGameClubButton(param);

    public NativeGUI.BaseNativeButton RefreshGameClubButton(
        NativeGUI.BaseNativeButton button,
        NativeGUI.GameClubButtonParam param
    ) => SDKManager.NativeGUI.RefreshGameClubButton(button, param);

    public void ApplicationScoring(string iosAppId, string? extend) =>
        SDKManager.Call("ApplicationScoring", new ApplicationScoringRequest { iosAppId = iosAppId, extend = extend });

    public void ApplicationScoreStatus(int type, Action<ApplicationScoreStatusResponse>? callback) =>
        SDKManager.Call("ApplicationScoreStatus", new ApplicationScoreStatusRequest { type = type }, callback);

    /// <summary>
    /// The hooks return nothing, so an answer takes a separate call, as NotSupported makes with
    /// SDKManager.InnerSDKResult and the request it was given.
    /// </summary>
    protected abstract void OnOpenCustomerServiceConversation(SDKRequest request);

    protected abstract void OnOpenSidebar(SDKRequest request);

    protected abstract void OnCheckSidebar(SDKRequest request);

    protected abstract void OnIsDesktopShortcutEnter(SDKRequest request);

    protected abstract void OnHadDesktopShortcut(SDKRequest request);

    protected abstract void OnAddDesktopShortcut(SDKRequest request);

    protected abstract void OnGetGameClubData(GetGameDataRequest request);

    protected abstract void OnOpenGameClub(OpenClubRequest request);

    protected abstract void OnApplicationScoring(ApplicationScoringRequest request);

    protected abstract void OnApplicationScoreStatus(ApplicationScoreStatusRequest request);
}
