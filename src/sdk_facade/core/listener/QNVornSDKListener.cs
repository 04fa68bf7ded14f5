/*
 * Receives the results of the publisher SDK and finds the parked request that each code answers.
 * Start-up takes two rounds: the first Init_Suc only asks for the extra data, whose arrival sends
 * Init_Suc through the handler again, and that second pass answers InitRequest with both sets of
 * data merged. Other codes go through RequestIdFor to an event id, and ReplyText shapes their
 * text. CallbackToSDKManager then answers the call, or broadcasts the result when no call takes
 * it. The slots are static, whereas the cached extra data belongs to the instance.
 */
using Stage;
using VornSpace;
using static VornSpace.VornSDKCode;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Turns each result of the publisher SDK into the reply to a parked request or, without one, into a broadcast.</summary>
public partial class QNVornSDKListener : VornSDKListener
{
    /// <summary>Null until the first extra data has arrived.</summary>
    private string? cachedInitExtraData;

    public void OnResult(int code, string? data)
    {
        data ??= "";
        StageConsole.Info(SecretMask.Apply($"QNVornSDKListener: code:{code},data:{data}"));
        switch (code)
        {
            // This case must stay ahead of the next one, which also matches Init_Suc. The caller
            // of "Init" gets no answer yet; it waits until the extra data has arrived or failed.
            case Init_Suc when cachedInitExtraData is null:
                VornSDK.GetInitExtraData();
                break;
            case Init_Suc or Init_Fail:
                CallbackToSDKManager(InitRequest, code, ReplyText(code, WithExtraData(data)));
                break;
            // A login result that nobody asked for means that the account changed outside the
            // game's own call, so it is broadcast as "SwitchLogin". The guard has to run before
            // the default branch, where Take empties the slot.
            case Login_Suc or Login_Fail when LoginRequest is null:
                NotifyToSDKManager("SwitchLogin", ReplyText(code, data), Login_Fail);
                break;
            case Logout_Suc when LogoutRequest is null:
                NotifyToSDKManager("Logout", "{}");
                break;
            case Logout_Fail when LogoutRequest is null:
                StageConsole.Warning("收到未关联游戏主动请求的渠道登出失败回调，当前账号会话保持不变");
                break;
            case Extend_Fuc_Suc or Extend_Fuc_Fail:
                CallbackExtendToSDKMananger(code, data);
                break;
            default:
                // An id of 0 also passes this test, so a result with a known code but no parked
                // request is still broadcast; only null drops it. AD_LOADING reports progress and
                // does not complete the call, which leaves the request open for the final load
                // result.
                if (RequestIdFor(code) is { } id)
                    CallbackToSDKManager(id, code, ReplyText(code, data), isCompleted: code != ToolSDK.AD_LOADING);
                break;
        }
    }

    /// <summary>Handles the init extra data, which the reply to "Init" waits for.</summary>
    public void OnResult(VornResult result)
    {
        // Read before the cache is filled below, so the first successful extra data still counts
        // as part of start-up.
        var isInit = cachedInitExtraData is not null;
        switch (result.code)
        {
            // Without extra data the start-up cannot finish, so the failure is turned into
            // Init_Fail and the waiting "Init" call gets an answer.
            case Get_Init_Extra_Data_Fail when !isInit:
                VornListenerHandler.Instance.OnResult(Init_Fail, result.errRes.ToString());
                break;
            case Get_Init_Extra_Data_Fail:
                CallbackToSDKManager(
                    GetInitExtraDataRequest,
                    result.code,
                    CreateResponseJson(result.code, result.data)
                );
                break;
            case Get_Init_Extra_Data_Suc:
                // Empty data is stored as "{}" because the cache must stop being null: otherwise
                // the repeated Init_Suc would ask for the extra data once more. It also keeps the
                // text a JSON object that can be merged.
                cachedInitExtraData = string.IsNullOrEmpty(result.data) ? "{}" : result.data;
                if (!isInit)
                    VornListenerHandler.Instance.OnResult(result with { code = Init_Suc }); // Comes back with the SDK's init data.
                CallbackToSDKManager(GetInitExtraDataRequest, result.code, cachedInitExtraData);
                break;
        }
    }

    /// <summary>The id of the request that a result answers: 0 when none is parked, null for a code that answers nothing.</summary>
    private static int? RequestIdFor(int code) =>
        code switch
        {
            Login_Suc or Login_Fail => Take(ref LoginRequest),
            Logout_Suc or Logout_Fail => Take(ref LogoutRequest),
            Delete_Account_Suc or Delete_Account_Fail => Take(ref DeleteAccountRequest),
            Pay_Suc or Pay_Fail => PayProducRequest,
            Force_Update_Find or Get_Hot_Update_Info_Fail => IdOf(GetUpdateInfoRequest),
            Get_Server_List_Suc or Get_Server_List_Fail => IdOf(ListServieRequest),
            Get_Game_Notices_Suc or Get_Game_Notices_Fail => IdOf(NoticeReuest),
            Login_Game_Server_Suc or Login_Game_Server_Fail => LoginGameServer,
            Get_Product_List_Suc or Get_Product_List_Fail => IdOf(ListProductRequest),
            Report_Game_Role_Info_Suc or Report_Game_Role_Info_Fail => ReportRoleInfoRequest,
            Get_App_Info_Suc or Get_App_Info_Fail => IdOf(GetAppInfoRequest),
            Get_Recent_Server_And_Role_Suc or Get_Recent_Server_And_Role_Fail => IdOf(RecentServerAndRoleRequest),
            ToolSDK.NOTCH_SUC => IdOf(GetNotchScreenRequest),
            ToolSDK.DEVICEINFO_SUC => IdOf(GetDeviceInfoRequest),
            ToolSDK.OPEN_NOTCH_SUC => IdOf(OpenNotchScreenRequest),
            ToolSDK.BATTERY_INFO_SUC => IdOf(GetBatteryInfoRequest),
            >= ToolSDK.AD_LOAD_SUC and <= ToolSDK.AD_EXPIRED => AD_PerloadRequest,
            >= ToolSDK.AD_SHOWN and <= ToolSDK.AD_SHOW_FAILED => AD_PlatVideoRequest,
            ToolSDK.AD_EARNED => IdOf(AD_ShowRewardVideoRequest),
            _ => null,
        };

    // An advert that was clicked or dismissed counts as failed, which channels may rely on.
    private static string ReplyText(int code, string data)
    {
        var failed =
            Fail_Code_List.Contains(code)
            || code
                is ToolSDK.AD_LOAD_FAIL
                    or ToolSDK.AD_EXPIRED
                    or (>= ToolSDK.AD_CLICKED and <= ToolSDK.AD_SHOW_FAILED);
        return CreateResponseJson(failed ? code : 0, data);
    }

    /// <summary>
    /// Zero stands for no request, as event ids are given only to asynchronous calls.
    /// </summary>
    private static int IdOf(SDKRequest? request) => request?.eventId ?? 0;

    // The slot is cleared before the callback runs, because a retry from inside the callback fills it again.
    private static int Take(ref SDKRequest? slot) => IdOf(Interlocked.Exchange(ref slot, null));

    /// <summary>
    /// Code 0 passes the data through, with null as an empty text. Any other code wraps it: code 7
    /// with "busy" gives {"errorCode":7,"errorMessage":"busy"}.
    /// </summary>
    private static string CreateResponseJson(int code, string? data) =>
        code == 0 ? data ?? "" : Json.Write(new JsonMap { ["errorCode"] = code, ["errorMessage"] = data });

    private static void CallbackToSDKManager(SDKRequest? request, int code, string text) =>
        CallbackToSDKManager(IdOf(request), code, text, isCompleted: true);

    private static void CallbackToSDKManager(int eventId, int code, string text, bool isCompleted)
    {
        // Sent along with the text, so that a success whose text does not parse can still fail the
        // call with the code its caller expects, such as Pay_Fail for Pay_Suc.
        var failCode = FailureOf(code);
        var answered = isCompleted
            ? SDKManager.CompletePlatformCall(eventId, text, failCode)
            : SDKManager.DispatchPlatformCall(eventId, text, failCode);
        // No call took the result, so it goes out as a broadcast with the numeric code as its key.
        if (!answered)
            NotifyToSDKManager(JsonValues.Text(code), text, failCode);
    }

    /// <summary>
    /// The key stands between "#" and the first colon: a logout from outside the game is sent as
    /// "#Logout:{}".
    /// </summary>
    private static void NotifyToSDKManager(string key, string text, int? failCode = null) =>
        SDKManager.OnPlatformCall($"#{key}:{text}", failCode);

    /// <summary>What the call that a result answers fails with when the result's text cannot be read; null when unknown.</summary>
    private static int? FailureOf(int code) =>
        code switch
        {
            Init_Suc => Init_Fail,
            Login_Suc => Login_Fail,
            Pay_Suc => Pay_Fail,
            Extend_Fuc_Suc => Extend_Fuc_Fail,
            Logout_Suc => Logout_Fail,
            Force_Update_Find => Get_Hot_Update_Info_Fail,
            Get_Server_List_Suc => Get_Server_List_Fail,
            Get_Game_Notices_Suc => Get_Game_Notices_Fail,
            Login_Game_Server_Suc => Login_Game_Server_Fail,
            Get_Product_List_Suc => Get_Product_List_Fail,
            Report_Game_Role_Info_Suc => Report_Game_Role_Info_Fail,
            Get_App_Info_Suc => Get_App_Info_Fail,
            Get_Init_Extra_Data_Suc => Get_Init_Extra_Data_Fail,
            Get_Recent_Server_And_Role_Suc => Get_Recent_Server_And_Role_Fail,
            Delete_Account_Suc => Delete_Account_Fail,
            ToolSDK.AD_LOAD_SUC or ToolSDK.AD_LOADING => ToolSDK.AD_LOAD_FAIL,
            ToolSDK.AD_SHOWN => ToolSDK.AD_SHOW_FAILED,
            _ when Fail_Code_List.Contains(code) => code,
            _ => null,
        };

    /// <summary>The init data followed by the extra data, which wins a key that both have.</summary>
    private string WithExtraData(string data)
    {
        // Empty init data counts as an empty object, so the extra data alone can make up the
        // reply.
        if (
            Json.ParseMap(data.Length == 0 ? "{}" : data) is not { } merged
            || Json.ParseMap(cachedInitExtraData) is not { } extra
        )
        {
            StageConsole.Warning(
                "Init_Suc data merge failed: the init data and the extra data are not both JSON objects"
            );
            // A failed merge does not fail the start-up: the caller gets the init data as it came,
            // without the extra data.
            return data;
        }

        // With init data {"a":1,"b":2} and extra data {"b":3}, the reply holds a as 1 and b as 3.
        foreach (var (key, value) in extra)
            merged[key] = value;
        return Json.Write(merged);
    }
}
