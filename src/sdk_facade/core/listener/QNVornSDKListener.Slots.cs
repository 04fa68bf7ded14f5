using System.Reflection;
using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

// A module parks its request here before it calls the publisher SDK. Each operation has one slot and no queue: some
// calls, such as a cancelled logout, never get a result, and a queue would hand later results to the wrong caller.
public partial class QNVornSDKListener
{
    /// <summary>
    /// Parks a request in an id slot and calls the publisher SDK, or refuses it at once with
    /// <paramref name="failCode"/> while the slot's request still waits. A result names no request, so a second one
    /// parked beside the first would take the first's result and leave the first caller waiting for good; for a payment
    /// it would also pay an order that its caller never saw. A call that throws, as a payment whose role does not read,
    /// gets no result from the SDK either, so it is answered with <paramref name="failCode"/> and frees its slot. Only
    /// operations that always get a result may use this, or their slot would stay taken.
    /// </summary>
    internal static void Park(ref int slot, SDKRequest request, int failCode, string operation, Action call)
    {
        if (IsTaken(slot, request, failCode, operation))
            return;

        slot = request.eventId;
        SDKManager.Parked(request, failCode);
        Call(request, failCode, operation, call);
    }

    /// <inheritdoc cref="Park(ref int, SDKRequest, int, string, Action)"/>
    internal static void Park(ref SDKRequest? slot, SDKRequest request, int failCode, string operation, Action call)
    {
        if (IsTaken(IdOf(slot), request, failCode, operation))
            return;

        slot = request;
        SDKManager.Parked(request, failCode);
        Call(request, failCode, operation, call);
    }

    private static bool IsTaken(int slot, SDKRequest request, int failCode, string operation)
    {
        if (!SDKManager.IsPending(slot))
            return false;

        Refuse(request, failCode, $"{operation}: an earlier call is still waiting for its answer");
        return true;
    }

    private static void Call(SDKRequest request, int failCode, string operation, Action call)
    {
        try
        {
            call();
        }
        catch (Exception error) when (SDKManager.IsPending(request.eventId))
        {
            StageConsole.Exception(error);
            Refuse(request, failCode, $"{operation}: {error.Message}");
        }
    }

    // On a later frame, as every result comes: within the call, a callback that asked again would be refused again
    // inside its own call, and so on without end. Parked meanwhile, so that a release ends it as it ends the others;
    // the refusal then finds it gone, and never a later request that the facade gave the same id.
    private static void Refuse(SDKRequest request, int failCode, string message)
    {
        StageConsole.Warning(message);
        SDKManager.Parked(request, failCode);
        VornSDKBridge
            .GetInstance()
            .PostCallback(() =>
            {
                if (SDKManager.IsParked(request))
                    CallbackToSDKManager(
                        request.eventId,
                        failCode,
                        CreateResponseJson(failCode, message),
                        isCompleted: true
                    );
            });
    }

    /// <summary>Empties every request and id slot, as the facade's release leaves no request pending.</summary>
    internal static void ClearSlots()
    {
        foreach (var slot in typeof(QNVornSDKListener).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (
                !slot.IsLiteral
                && !slot.IsInitOnly
                && (slot.FieldType == typeof(SDKRequest) || slot.FieldType == typeof(int))
            )
                slot.SetValue(null, slot.FieldType == typeof(int) ? 0 : null);
        }
    }

    /// <summary>The one-shot handlers of extension replies, by method name; they take the code and the data.</summary>
    public static readonly Dictionary<string, Action<int, string>> ExtendFuncCallback = [];

    // Start-up and device
    public static SDKRequest? InitRequest;
    public static SDKRequest? GetInitExtraDataRequest;
    public static SDKRequest? RefreshQueryRequest;
    public static SDKRequest? GetAppInfoRequest;
    public static SDKRequest? GetUpdateInfoRequest;
    public static SDKRequest? GetDeviceInfoRequest;
    public static SDKRequest? GetBatteryInfoRequest;
    public static SDKRequest? OpenNotchScreenRequest;
    public static SDKRequest? GetNotchScreenRequest;
    public static SDKRequest? GetCurTimeRequest;
    public static SDKRequest? SetClipboardDataRequest;
    public static SDKRequest? GetClipboardDataRequest;
    public static SDKRequest? NetworkTypeRequest;
    public static SDKRequest? SetFPSRequest;
    public static SDKRequest? ShowWebPageRequest;

    // Account, servers and shop
    public static SDKRequest? LoginRequest;
    public static SDKRequest? LogoutRequest;
    public static SDKRequest? DeleteAccountRequest;
    public static SDKRequest? ShowUserInfoRequest;
    public static SDKRequest? NoticeReuest;
    public static SDKRequest? ListServieRequest;
    public static SDKRequest? SuggestServiceListRequest;
    public static SDKRequest? RecentServerAndRoleRequest;
    public static SDKRequest? ListProductRequest;
    public static int LoginGameServer;
    public static int PayProducRequest;
    public static int ReportRoleInfoRequest;

    // Adverts
    public static int AD_PerloadRequest;
    public static int AD_PlatVideoRequest;
    public static int AD_StatucRequest;
    public static SDKRequest? AD_ShowRewardVideoRequest;

    // Audio
    public static SDKRequest? UrlAudio2TextRequest;
    public static SDKRequest? StartRecordRequest;
    public static SDKRequest? StopRecordRequest;
    public static SDKRequest? PlayAudioFromUrlRequest;
    public static SDKRequest? PauseAudioFromUrlRequest;
    public static SDKRequest? ResumeAudioFromUrlRequest;
    public static SDKRequest? StopAudioFromUrlRequest;

    // Community
    public static SDKRequest? OpenCustomRequest;
    public static SDKRequest? OpenSidebarRequest;
    public static SDKRequest? CheckSidebarRequest;
    public static SDKRequest? IsDesktopShortcutEnterRequest;
    public static SDKRequest? HadDesktopShortcutRequest;
    public static SDKRequest? AddDesktopShortcutRequest;
    public static SDKRequest? RequestFeedSubscribeRequest;
    public static SDKRequest? RequestFeedUnsubscribeRequest;
    public static SDKRequest? ReportSceneRequest;
    public static SDKRequest? UserAppScoreRequest;
    public static SDKRequest? ShareAppMessageRequest;
    public static SDKRequest? GetGameClubDataRequest;
}
