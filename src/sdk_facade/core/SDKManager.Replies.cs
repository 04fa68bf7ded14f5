using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Stage;
using VornSpace;
using ReplyReceiver = Tavo.Orix.SDK.SDKManager.CKeyValuePair<System.Type, System.Action<Tavo.Orix.SDK.SDKResponse>>;

namespace Tavo.Orix.SDK;

public static partial class SDKManager
{
    private static readonly Dictionary<int, ReplyReceiver> waitPlatformCallbackDict = [];
    private static readonly Dictionary<string, ReplyReceiver> waitPlatformListenerDict = [];

    // The pending requests that a module parked for the publisher SDK's answer, with their fail codes, by request id.
    private static readonly Dictionary<int, (SDKRequest Request, int FailCode)> parkedCalls = [];

    /// <summary>What a reply that cannot be read fails with when its call has no failure code of its own.</summary>
    internal const int UnreadableReplyCode = VornSDKCode.INTERNAL_ERROR;

    /// <summary>Listens to a broadcast key. A key has one listener, and the first stays.</summary>
    public static void AddListener<TResponse>(string key, Action<TResponse>? callback)
        where TResponse : SDKResponse
    {
        if (!waitPlatformListenerDict.TryAdd(key, Receiver(typeof(TResponse), callback)))
            StageConsole.Error("重复注册监听：" + key);
    }

    /// <summary>Removes the key's listener, whichever callback it has.</summary>
    public static void RemoveListener<TResponse>(string key, Action<TResponse>? callback)
        where TResponse : SDKResponse => waitPlatformListenerDict.Remove(key);

    /// <summary>Answers a pending request with a reply object.</summary>
    public static void InnerSDKResult(SDKRequest request, SDKResponse response) =>
        TryTakePlatformCallback(request.eventId)?.Value(response);

    /// <summary>Answers a request with a reply text; false when it is not pending.</summary>
    public static bool CompletePlatformCall(int callbackEventId, string? content) =>
        CompletePlatformCall(callbackEventId, content, null);

    /// <param name="failCode">What a reply that cannot be read fails with; null for the request's own fail code.</param>
    internal static bool CompletePlatformCall(int callbackEventId, string? content, int? failCode)
    {
        var code = FailCodeOf(callbackEventId, failCode);
        return CallResponse(content, TryTakePlatformCallback(callbackEventId), code);
    }

    /// <summary>Like <see cref="CompletePlatformCall"/>, but the request stays pending for further replies.</summary>
    public static bool DispatchPlatformCall(int callbackEventId, string? content) =>
        DispatchPlatformCall(callbackEventId, content, null);

    /// <inheritdoc cref="CompletePlatformCall(int, string?, int?)"/>
    internal static bool DispatchPlatformCall(int callbackEventId, string? content, int? failCode)
    {
        if (waitPlatformCallbackDict.GetValueOrDefault(callbackEventId) is not { } pair)
            return false;

        // A reply that cannot be read fails the request, and ends it: no later reply may follow its failure.
        var response = ReadReply(content, pair.Key, FailCodeOf(callbackEventId, failCode), true, out var unreadable);
        if (unreadable)
            TryTakePlatformCallback(callbackEventId);
        pair.Value(response);
        return true;
    }

    /// <summary>Takes a platform message: "id:json" is a reply, "#key:json" a broadcast. Never throws.</summary>
    public static void OnPlatformCall(string? data) => OnPlatformCall(data, null);

    /// <param name="failCode">What a reply or broadcast that cannot be read fails with.</param>
    internal static void OnPlatformCall(string? data, int? failCode)
    {
        try
        {
            if (data?.Split(':', 2) is not [var address, var content])
                throw new FormatException("The message has no colon.");

            if (address.StartsWith('#'))
                CallResponse(
                    content,
                    waitPlatformListenerDict.GetValueOrDefault(address[1..]),
                    failCode ?? UnreadableReplyCode
                );
            else
                CompletePlatformCall(int.Parse(address, CultureInfo.InvariantCulture), content, failCode);
        }
        catch (Exception e)
        {
            StageConsole.Error(SecretMask.Apply($"平台回调处理错误:{data}\n{e}"));
        }
    }

    internal static bool IsPending(SDKRequest request) => IsPending(request.eventId);

    internal static bool IsPending(int eventId) => waitPlatformCallbackDict.ContainsKey(eventId);

    /// <summary>
    /// Marks a pending request as parked for the publisher SDK's answer: a reply to it that cannot be read fails with
    /// <paramref name="failCode"/>, and <see cref="Release"/> ends it with that code.
    /// </summary>
    internal static void Parked(SDKRequest request, int failCode)
    {
        if (IsPending(request))
            parkedCalls[request.eventId] = (request, failCode);
    }

    /// <summary>Whether this very request is still parked; an id alone may name a later one, as ids start again.</summary>
    internal static bool IsParked(SDKRequest request) =>
        parkedCalls.TryGetValue(request.eventId, out var call) && call.Request == request;

    /// <summary>
    /// Reads a reply text into a record of the type. A reply that cannot be read is a failure with
    /// <paramref name="failCode"/>, never a success without its data: a number too large for its field, or a list that
    /// holds null where the game expects records. Plain text is a success without fields when
    /// <paramref name="plainTextSucceeds"/>, as payment, role reports and account deletion succeed with it.
    /// </summary>
    internal static SDKResponse ReadReply(string? content, Type type, int failCode, bool plainTextSucceeds = true) =>
        ReadReply(content, type, failCode, plainTextSucceeds, out _);

    private static SDKResponse ReadReply(
        string? content,
        Type type,
        int failCode,
        bool plainTextSucceeds,
        out bool unreadable
    )
    {
        unreadable = false;
        if (plainTextSucceeds && !content.AsSpan().TrimStart('\uFEFF').TrimStart().StartsWith("{"))
            return (SDKResponse)Activator.CreateInstance(type)!;

        try
        {
            var response = (SDKResponse)(RecordSerializer.Read(content, type) ?? Activator.CreateInstance(type))!;
            if (NullItemIn(response, type.Name) is { } place)
                throw new JsonException($"{place} is null.");
            return response;
        }
        catch (JsonException e)
        {
            StageConsole.Warning(e.Message);
            unreadable = true;
            var failure = (SDKResponse)Activator.CreateInstance(type)!;
            failure.Analysis(failCode, "The reply cannot be read: " + e.Message);
            return failure;
        }
    }

    /// <summary>Ends every parked request with its fail code, each once, after the tables are emptied.</summary>
    private static void EndParkedCalls()
    {
        var parked = parkedCalls
            .Where(call => waitPlatformCallbackDict.ContainsKey(call.Key))
            .Select(call => (Receiver: waitPlatformCallbackDict[call.Key], call.Value.FailCode))
            .ToList();
        parkedCalls.Clear();
        waitPlatformCallbackDict.Clear();
        foreach (var (receiver, failCode) in parked)
            Guard.Run(() =>
            {
                var failure = (SDKResponse)Activator.CreateInstance(receiver.Key)!;
                failure.Analysis(failCode, "The facade was released before the answer came.");
                receiver.Value(failure);
            });
    }

    private static int FailCodeOf(int eventId, int? failCode) =>
        failCode ?? (parkedCalls.TryGetValue(eventId, out var call) ? call.FailCode : UnreadableReplyCode);

    // The place of the first null among the items of the record's lists, at any depth; null when there is none.
    private static string? NullItemIn(object? value, string place)
    {
        switch (value)
        {
            case null or string:
                return null;
            case IList list when ItemsAreRecords(list.GetType()):
                for (var i = 0; i < list.Count; i++)
                {
                    var itemPlace = $"{place}[{i}]";
                    if (list[i] is null)
                        return itemPlace;
                    if (NullItemIn(list[i], itemPlace) is { } inner)
                        return inner;
                }
                return null;
            case IList:
                return null;
        }

        var type = value.GetType();
        if (type.Namespace?.StartsWith("Tavo.Orix.SDK", StringComparison.Ordinal) != true)
            return null; // Free-form trees may hold null; only the facade's records name what they hold.

        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (
                RecordSerializer.IsStored(field)
                && NullItemIn(field.GetValue(value), $"{place}.{field.Name}") is { } inner
            )
                return inner;
        }
        return null;
    }

    private static bool ItemsAreRecords(Type listType)
    {
        var item = listType.IsArray ? listType.GetElementType() : listType.GetGenericArguments().FirstOrDefault();
        return item is not null && !item.IsValueType && item != typeof(object);
    }

    private static ReplyReceiver Receiver<TResponse>(Type replyType, Action<TResponse>? callback)
        where TResponse : SDKResponse => new(replyType, response => callback?.Invoke((TResponse)response));

    private static ReplyReceiver? TryTakePlatformCallback(int id)
    {
        parkedCalls.Remove(id);
        return waitPlatformCallbackDict.Remove(id, out var pair) ? pair : null;
    }

    private static bool CallResponse(string? content, ReplyReceiver? pair, int failCode)
    {
        if (pair is null)
            return false;

        pair.Value(ReadReply(content, pair.Key, failCode));
        return true;
    }

    /// <summary>A fixed key with a value that can be replaced.</summary>
    public sealed class CKeyValuePair<TKey, TValue>(TKey key, TValue value)
    {
        public TKey Key { get; } = key;

        public TValue Value { get; set; } = value;
    }
}
