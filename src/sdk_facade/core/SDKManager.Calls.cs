/*
 * Routes calls by interface name through two tables, one of handlers that return their reply and
 * one of handlers that answer later. Modules fill both through the registrar when they are bound,
 * and Release empties them. An asynchronous call gives its request a new id and files a receiver
 * under it, which the reply methods of this class later find by that id. The JSON forms read their
 * text into the registered request type and then run the same handlers.
 */
using Stage;

namespace Tavo.Orix.SDK;

public static partial class SDKManager
{
    private static readonly InterfaceRegiseter interfaceRegiseter = new();
    private static readonly Dictionary<string, RegisterSyncData> interfaceMap = [];
    private static readonly Dictionary<string, RegisterAsyncData> interfaceMapAsyncMap = [];
    /// <summary>
    /// The last id given. It is raised before use, so the first asynchronous call after a start or
    /// a Release gets 1.
    /// </summary>
    private static int eventId;

    /// <summary>A synchronous call; null when the name is not registered or its reply is of another type.</summary>
    public static TResponse? Call<TResponse>(string interfaceName, SDKRequest? request)
        where TResponse : SDKResponse => interfaceMap.GetValueOrDefault(interfaceName)?.ImpFunc(request) as TResponse;

    public static void Call(string interfaceName, SDKRequest? request) => Call<SDKResponse>(interfaceName, request);

    /// <summary>An asynchronous call. There is no time-out, and a name that is not registered never calls back.</summary>
    public static void Call<TResponse>(string interfaceName, SDKRequest request, Action<TResponse>? callback)
        where TResponse : SDKResponse
    {
        if (!interfaceMapAsyncMap.TryGetValue(interfaceName, out var entry))
            return;

        // Pending before the handler runs, so that it may answer at once.
        request.eventId = ++eventId;
        // With a callback, the receiver casts the reply to TResponse, so a reply of another type
        // throws when the answer comes, not here.
        waitPlatformCallbackDict[eventId] = Receiver(entry.ResponseType, callback);
        entry.ImpFunc(request);
    }

    /// <summary>A synchronous call in JSON; the empty text when there is no reply.</summary>
    public static string JsonCall(string interfaceName, string? requestJson) =>
        interfaceMap.TryGetValue(interfaceName, out var entry)
        && entry.ImpFunc(ReadRequest(requestJson, entry.RequestType)) is { } response
            ? RecordSerializer.Write(response)
            : "";

    public static void JsonCallWithoutResponse(string interfaceName, string? requestJson)
    {
        if (interfaceMap.TryGetValue(interfaceName, out var entry))
            entry.ImpFunc(ReadRequest(requestJson, entry.RequestType));
    }

    public static void JsonCall(string interfaceName, string? requestJson, Action<string>? callback)
    {
        if (!interfaceMapAsyncMap.TryGetValue(interfaceName, out var entry))
            return;

        Call<SDKResponse>(
            interfaceName,
            ReadRequest(requestJson, entry.RequestType),
            response =>
            {
                if (response is not null)
                    callback?.Invoke(RecordSerializer.Write(response));
            }
        );
    }

    /// <summary>
    /// Text that reads as null becomes a request with default values, so a handler called through
    /// JSON gets an object where a typed synchronous call may pass it null.
    /// </summary>
    private static SDKRequest ReadRequest(string? json, Type type) =>
        (SDKRequest)(RecordSerializer.Read(json, type) ?? Activator.CreateInstance(type))!;

    private sealed record RegisterSyncData(
        Func<SDKRequest?, SDKResponse?> ImpFunc,
        Type RequestType,
        Type ResponseType
    );

    private sealed record RegisterAsyncData(Action<SDKRequest> ImpFunc, Type RequestType, Type ResponseType);

    /// <summary>
    /// A name registered again replaces its earlier handler in the same table. The tables are
    /// separate, so one name may have a handler in each.
    /// </summary>
    private sealed class InterfaceRegiseter : SDKInterfaceRegiseter
    {
        public void Regist<TRequest, TResponse>(string interfaceName, Func<TRequest, TResponse> impFunc)
            where TRequest : SDKRequest
            where TResponse : SDKResponse =>
            interfaceMap[interfaceName] = new(
                request => impFunc((TRequest)request!),
                typeof(TRequest),
                typeof(TResponse)
            );

        /// <summary>
        /// The adapter returns null for a handler without a reply, so Call gives null and the
        /// synchronous JsonCall the empty text.
        /// </summary>
        public void Regist<TRequest>(string interfaceName, Action<TRequest> impFunc)
            where TRequest : SDKRequest =>
            interfaceMap[interfaceName] = new(
                request =>
                {
                    impFunc((TRequest)request!);
                    return null;
                },
                typeof(TRequest),
                typeof(void)
            );

        /// <summary>
        /// The handler returns nothing here; its answer is matched to the call by the request's
        /// eventId.
        /// </summary>
        public void RegistAsync<TRequest, TResponse>(string interfaceName, Action<TRequest> impFunc)
            where TRequest : SDKRequest
            where TResponse : SDKResponse =>
            interfaceMapAsyncMap[interfaceName] = new(
                request => impFunc((TRequest)request),
                typeof(TRequest),
                typeof(TResponse)
            );

        /// <summary>
        /// Changes later calls only, because a pending receiver keeps the reply type it was filed
        /// with.
        /// </summary>
        public void ChangeResponseType<TResponse>(string interfaceName)
            where TResponse : SDKResponse
        {
            if (interfaceMapAsyncMap.TryGetValue(interfaceName, out var entry))
                interfaceMapAsyncMap[interfaceName] = entry with { ResponseType = typeof(TResponse) };
            else
                StageConsole.Error($"改变接口{interfaceName}的返回值失败:未找到对应的注册名");
        }
    }
}
