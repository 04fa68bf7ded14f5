/*
 * Sends the feed requests of Community and reads the platform's launch options. A public method
 * wraps its arguments in a request and goes through CallNormalized, which reaches the hook
 * registered under the same name in BindSDKInterface and turns its reply into the type the caller
 * wants. Storing and the status listeners have default hooks that answer with a not-supported
 * error, so a channel overrides just what it offers. Status changes take the opposite way: a
 * channel calls DispatchFeedStatusChanged, which raises FeedStatusChanged. Launch options are read
 * synchronously and need no request.
 */
using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

public abstract partial class Community
{
    public const string StoreFeedData_MethodName = "storeFeedData";
    public const string OnFeedStatusChange_MethodName = "onFeedStatusChange";
    public const string OffFeedStatusChange_MethodName = "offFeedStatusChange";
    public const string GetLaunchOptionsSync_MethodName = "getLaunchOptionsSync";
    public const string FeedLeftValueTimeStampMs = "timeStampMs";
    public const string FeedOperatorEqual = "=";
    public const string FeedOperatorGreater = ">";
    public const string FeedOperatorGreaterOrEqual = ">=";
    public const string FeedOperatorLess = "<";
    public const string FeedOperatorLessOrEqual = "<=";
    public const string FeedOperatorNotEqual = "!=";
    /// <summary>
    /// The code that NotSupported replies with when a channel has not overridden a hook.
    /// </summary>
    public const int FEED_NOT_SUPPORTED_ERROR_CODE = 1;

    /// <summary>
    /// Raised through DispatchFeedStatusChanged; subscribing here does not call
    /// ListenFeedStatusChange.
    /// </summary>
    public event Action<FeedStatusChangeData>? FeedStatusChanged;

    public void RequestFeedSubscribe(
        string type,
        int scene,
        string[]? contentIDArray,
        Action<CommonResultSDKResponse>? callback
    ) => RequestFeedSubscribe(type, scene, contentIDArray, allScene: false, callback);

    public void RequestFeedSubscribe(
        string type,
        int scene,
        string[]? contentIDArray,
        bool allScene,
        Action<CommonResultSDKResponse>? callback
    ) =>
        CallNormalized(
            "RequestFeedSubscribe",
            new RequestFeedSubscribeRequest
            {
                type = type,
                scene = scene,
                contentIDArray = contentIDArray,
                allScene = allScene,
            },
            callback
        );

    public void CheckFeedSubscribeStatus(string type, int scene, Action<FeedSubscribeStatusResponse>? callback) =>
        CheckFeedSubscribeStatus(type, scene, allScene: false, callback);

    public void CheckFeedSubscribeStatus(
        string type,
        int scene,
        bool allScene,
        Action<FeedSubscribeStatusResponse>? callback
    ) =>
        CallNormalized(
            "CheckFeedSubscribeStatus",
            new CheckFeedSubscribeStatusRequest
            {
                type = type,
                scene = scene,
                allScene = allScene,
            },
            callback
        );

    public void ReportScene(int sceneId, int costTime, Action<CommonResultSDKResponse>? callback) =>
        ReportScene(sceneId, costTime, null, null, callback);

    public void ReportScene(
        int sceneId,
        int costTime,
        string? dimension,
        string? metric,
        Action<CommonResultSDKResponse>? callback
    ) =>
        CallNormalized(
            "ReportScene",
            new ReportSceneRequest
            {
                sceneId = sceneId,
                costTime = costTime,
                dimension = dimension,
                metric = metric,
            },
            callback
        );

    /// <summary>
    /// The condition travels as three plain strings, for example "timeStampMs", "&gt;=" and "5000".
    /// Nothing here compares them or checks the operator against the FeedOperator constants.
    /// </summary>
    public void StoreFeedData(
        int scene,
        string contentID,
        int status,
        string leftValue,
        string compareOperator,
        string rightValue,
        string extra,
        Action<CommonResultSDKResponse>? callback
    ) =>
        CallNormalized(
            "StoreFeedData",
            new StoreFeedDataRequest
            {
                scene = scene,
                contentID = contentID,
                status = status,
                leftValue = leftValue,
                compareOperator = compareOperator,
                rightValue = rightValue,
                extra = extra,
            },
            callback
        );

    public void ListenFeedStatusChange(Action<CommonResultSDKResponse>? callback) =>
        CallNormalized("ListenFeedStatusChange", new SDKRequest(), callback);

    public void UnlistenFeedStatusChange(Action<CommonResultSDKResponse>? callback) =>
        CallNormalized("UnlistenFeedStatusChange", new SDKRequest(), callback);

    /// <summary>Null when the platform gives no launch options, or malformed ones.</summary>
    public LaunchOptionsData? GetLaunchOptionsSync()
    {
        if (ParseLaunchOptions(OnGetLaunchOptionsSync()) is not { } options)
            return null;

        // Set after parsing because the hook judges from the finished options; without an override
        // it stays false.
        options.IsFeedDirectEnter = IsFeedDirectEnter(options);
        return options;
    }

    protected abstract void OnRequestFeedSubscribe(RequestFeedSubscribeRequest request);

    protected abstract void OnCheckFeedSubscribeStatus(CheckFeedSubscribeStatusRequest request);

    protected abstract void OnReportScene(ReportSceneRequest request);

    /// <summary>
    /// Without an override the caller gets an error reply instead of waiting for an answer.
    /// </summary>
    protected virtual void OnStoreFeedData(StoreFeedDataRequest request) =>
        NotSupported(request, StoreFeedData_MethodName);

    protected virtual void OnListenFeedStatusChange(SDKRequest request) =>
        NotSupported(request, OnFeedStatusChange_MethodName);

    protected virtual void OnUnlistenFeedStatusChange(SDKRequest request) =>
        NotSupported(request, OffFeedStatusChange_MethodName);

    /// <summary>
    /// Null makes GetLaunchOptionsSync return null without a log entry.
    /// </summary>
    protected virtual string? OnGetLaunchOptionsSync() => null;

    protected virtual bool IsFeedDirectEnter(LaunchOptionsData options) => false;

    protected void DispatchFeedStatusChanged(FeedStatusChangeData? data)
    {
        // Null raises no event, so handlers can read the data without a check.
        if (data is not null)
            FeedStatusChanged?.Invoke(data);
    }

    /// <summary>
    /// The method name is appended to the message, so the reply shows which channel function is
    /// absent.
    /// </summary>
    private static void NotSupported(SDKRequest request, string method) =>
        SDKManager.InnerSDKResult(
            request,
            new SDKResponse(FEED_NOT_SUPPORTED_ERROR_CODE, "当前渠道未接入直玩能力：" + method)
        );

    /// <summary>
    /// The hooks are registered with the plain SDKResponse as their reply type, while callers
    /// expect a T, so the reply is requested as SDKResponse and converted here. With a null
    /// callback the request is still sent and the conversion is skipped.
    /// </summary>
    private static void CallNormalized<T>(string interfaceName, SDKRequest request, Action<T>? callback)
        where T : SDKResponse, new() =>
        SDKManager.Call<SDKResponse>(
            interfaceName,
            request,
            response => callback?.Invoke(NormalizeResponse<T>(response))
        );

    /// <summary>
    /// A reply that already is a T is passed through as the same object. The plain SDKResponse of
    /// NotSupported is not a derived type, so From builds the T from it.
    /// </summary>
    private static T NormalizeResponse<T>(SDKResponse response)
        where T : SDKResponse, new() => response as T ?? SDKResponse.From<T>(response);

    private static LaunchOptionsData? ParseLaunchOptions(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;

        // Looks at the first character without trimming: "[1]" and a text with a leading space are
        // both refused with a warning, before the parser is tried.
        if (text[0] != '{')
        {
            StageConsole.Warning("GetLaunchOptionsSync 返回值不是合法 JSON，已忽略：" + text);
            return null;
        }

        try
        {
            // A missing query becomes an empty dictionary, so GetQueryValue can search it without
            // a null check.
            var map = JsonValues.RequiredMap(text);
            return new LaunchOptionsData
            {
                rawJson = text,
                scene = map.OptionalText("scene"),
                launchFrom = map.OptionalText("launchFrom"),
                launchQuery = map.OptionalText("launchQuery"),
                query =
                    map.GetMap("query")?.ToDictionary(member => member.Key, member => JsonValues.Text(member.Value))
                    ?? [],
            };
        }
        catch (FormatException e)
        {
            // Only a FormatException ends here; other exceptions reach the caller of
            // GetLaunchOptionsSync.
            StageConsole.Error($"解析启动参数失败：{e.Message}，原始数据：{text}");
            return null;
        }
    }
}
