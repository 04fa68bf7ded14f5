/*
 * Routes two kinds of reply whose target is named inside their JSON text rather than by the result
 * code. Native method replies carry an "eventId", looked up in a dictionary of waiting requests.
 * Extension replies carry a "methodName" or a "func_name": a registered one-shot handler is tried
 * first for each name, and only then the request slots. Slot replies end in CallbackToSDKManager,
 * which broadcasts a reply that no waiting call takes.
 */
using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

public partial class QNVornSDKListener
{
    private static readonly Dictionary<int, SDKRequest> nativeMethodDic = [];

    public static void AddNativeMethodRequest(SDKRequest request)
    {
        // The first request keeps its place: a second one with the same id is logged and not
        // added, so it gets no reply from here.
        if (!nativeMethodDic.TryAdd(request.eventId, request))
            StageConsole.Error($"AddNativeMethodRequest添加重复的request：{request.eventId}");
    }

    public static void RemoveNativeMethodRequest(SDKRequest request)
    {
        // A request that has already been answered is gone from the dictionary, so removing it
        // afterwards also logs this error.
        if (!nativeMethodDic.Remove(request.eventId))
            StageConsole.Error($"RemoveNativeMethodRequest未找到对应的request：{request.eventId}");
    }

    /// <summary>Completes the added request whose id the data names under "eventId" with the data's "message".</summary>
    public static void CallbackToSDKManager_NativeMethod(int code, string? data)
    {
        // Removal comes last in the chain, so a reply that has no readable id takes no request
        // out. Removing before the callback means that a second reply with the same id finds
        // nothing and is dropped.
        if (
            Json.ParseMap(data) is { } reply
            && JsonValues.AsInt(reply.Get("eventId")) is { } id
            && nativeMethodDic.Remove(id, out var request)
        )
            CallbackToSDKManager(request, code, CreateResponseJson(code, reply.OptionalText("message")));
    }

    private static void CallbackExtendToSDKMananger(int code, string data)
    {
        if (Json.ParseMap(data) is not { } reply)
            return; // The default channel answers with plain text.

        // Two codes travel on: replyCode shapes the text, where 0 passes the value bare, while the
        // raw code still tells CallbackToSDKManager which failure code belongs to the call.
        var replyCode = code == VornSDKCode.Extend_Fuc_Suc ? 0 : code;
        var methodName = reply.GetText("methodName");
        // A handler receives the whole data and ends the routing, so a slot waiting for the same
        // function is not answered by this reply.
        if (TryRunListener(methodName, code, data))
            return;

        if (methodName == nameof(VornSDK.GetServerListWithNewTag))
        {
            // Without its list the reply cannot be read, and the call would wait for good, refusing every later one.
            if (reply.GetText("data") is { } list)
                Complete(SuggestServiceListRequest, list);
            else
                CallbackToSDKManager(
                    SuggestServiceListRequest,
                    VornSDKCode.Extend_Fuc_Fail,
                    CreateResponseJson(VornSDKCode.Extend_Fuc_Fail, "The reply cannot be read: it has no \"data\".")
                );
            return;
        }

        var funcName = reply.GetText("func_name");
        if (TryRunListener(funcName, code, data))
            return;

        switch (funcName)
        {
            case "checkSidebar":
                Complete(CheckSidebarRequest, reply.RequiredText("result"));
                break;
            case "getNetworkType":
                Complete(NetworkTypeRequest, reply.RequiredText("result"));
                break;

            // These two pass their result on as a success, whatever the code.
            case "subscribeNetworkStatus":
                CallbackToSDKManager(null, VornSDKCode.Net_Type_Change, reply.RequiredText("result"));
                break;
            case "getGameClubData":
                CallbackToSDKManager(GetGameClubDataRequest, code, reply.RequiredText("result"));
                break;
            default:
                // A known name with an empty slot gives 0, not null, so its reply still goes on
                // and can become a broadcast. An unknown name gives null and is dropped.
                if (RequestIdForWholeReply(funcName) is { } id)
                    CallbackToSDKManager(id, code, CreateResponseJson(replyCode, data), isCompleted: true);
                break;
        }

        void Complete(SDKRequest? request, string value) =>
            CallbackToSDKManager(request, code, CreateResponseJson(replyCode, value));
    }

    private static int? RequestIdForWholeReply(string? funcName) =>
        funcName switch
        {
            "getOnShowRes" => IdOf(RefreshQueryRequest),
            "getCurrentTime" => IdOf(GetCurTimeRequest),
            "setClipboardData" => IdOf(SetClipboardDataRequest),
            "getClipboardData" => IdOf(GetClipboardDataRequest),
            "showAccessButton" => IdOf(ShowUserInfoRequest),
            "createRewardedVideoAd" => IdOf(AD_ShowRewardVideoRequest),
            "shareAppMessage" => IdOf(ShareAppMessageRequest),
            "openCustom" => IdOf(OpenCustomRequest),
            "openSidebar" => IdOf(OpenSidebarRequest),
            "setPreferredFramesPerSecond" => IdOf(SetFPSRequest),
            "showWebPage" => IdOf(ShowWebPageRequest),
            _ => null,
        };

    private static bool TryRunListener(string? name, int code, string data)
    {
        // The null test must come first, because a dictionary lookup with a null key throws.
        if (name is null || !ExtendFuncCallback.TryGetValue(name, out var handler))
            return false;

        // Handlers made by AddExtendMethodListener remove themselves before they run their
        // callback, so the callback may register for the same name again.
        handler(code, data);
        return true;
    }
}
