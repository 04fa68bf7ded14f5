using System.Globalization;
using System.Text.Json;
using Stage;
using VornSpace;
using ReplyReceiver = Tavo.Orix.SDK.SDKManager.CKeyValuePair<System.Type, System.Action<Tavo.Orix.SDK.SDKResponse>>;

namespace Tavo.Orix.SDK;

public static partial class SDKManager
{
    private static readonly Dictionary<int, ReplyReceiver> waitPlatformCallbackDict = [];
    private static readonly Dictionary<string, ReplyReceiver> waitPlatformListenerDict = [];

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
        CallResponse(content, TryTakePlatformCallback(callbackEventId));

    /// <summary>Like <see cref="CompletePlatformCall"/>, but the request stays pending for further replies.</summary>
    public static bool DispatchPlatformCall(int callbackEventId, string? content) =>
        CallResponse(content, waitPlatformCallbackDict.GetValueOrDefault(callbackEventId));

    /// <summary>Takes a platform message: "id:json" is a reply, "#key:json" a broadcast. Never throws.</summary>
    public static void OnPlatformCall(string? data)
    {
        try
        {
            if (data?.Split(':', 2) is not [var address, var content])
                throw new FormatException("The message has no colon.");

            if (address.StartsWith('#'))
                CallResponse(content, waitPlatformListenerDict.GetValueOrDefault(address[1..]));
            else
                CompletePlatformCall(int.Parse(address, CultureInfo.InvariantCulture), content);
        }
        catch (Exception e)
        {
            StageConsole.Error(SecretMask.Apply($"平台回调处理错误:{data}\n{e}"));
        }
    }

    internal static bool IsPending(SDKRequest request) => IsPending(request.eventId);

    internal static bool IsPending(int eventId) => waitPlatformCallbackDict.ContainsKey(eventId);

    private static ReplyReceiver Receiver<TResponse>(Type replyType, Action<TResponse>? callback)
        where TResponse : SDKResponse => new(replyType, response => callback?.Invoke((TResponse)response));

    private static ReplyReceiver? TryTakePlatformCallback(int id) =>
        waitPlatformCallbackDict.Remove(id, out var pair) ? pair : null;

    private static bool CallResponse(string? content, ReplyReceiver? pair)
    {
        if (pair is null)
            return false;

        // Payment, role reports and account deletion succeed with plain text, which holds no fields to read.
        object? response = null;
        if (content.AsSpan().TrimStart().StartsWith("{"))
        {
            try
            {
                response = RecordSerializer.Read(content, pair.Key);
            }
            catch (JsonException e)
            {
                StageConsole.Warning(e.Message); // Still an answer, though without its fields.
            }
        }

        pair.Value((SDKResponse)(response ?? Activator.CreateInstance(pair.Key))!);
        return true;
    }

    /// <summary>A fixed key with a value that can be replaced.</summary>
    public sealed class CKeyValuePair<TKey, TValue>(TKey key, TValue value)
    {
        public TKey Key { get; } = key;

        public TValue Value { get; set; } = value;
    }
}
