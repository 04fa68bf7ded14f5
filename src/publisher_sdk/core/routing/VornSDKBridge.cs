using System.Collections.Concurrent;
using Stage;

namespace VornSpace;

/// <summary>Where results enter from a channel, and where deliveries wait for the main thread.</summary>
public sealed class VornSDKBridge : Component
{
    /// <summary>The scene object to which the Java side addresses its messages.</summary>
    public const string ObjectName = "(vornsdk_callback)";

    private static readonly Lock instanceLock = new();
    private static readonly ConcurrentQueue<Action> callbackQueue = new();
    private static VornSDKBridge? instance;

    public static VornSDKBridge GetInstance()
    {
        lock (instanceLock)
            return instance ??= KeptObject.FindOrMake<VornSDKBridge>(ObjectName);
    }

    /// <summary>Runs the action on the main thread, in order. Any thread may call this.</summary>
    public void PostCallback(Action action) => callbackQueue.Enqueue(action);

    /// <summary>Routes a message of the Java side. A malformed one throws, and Stage's dispatch logs that.</summary>
    public void OnAndroidResult(string jsonData)
    {
        var message = JsonValues.RequiredMap(jsonData);
        var code = FromChannel(message.RequiredInt("code"));
        var data = JsonValues.Text(message["msg"]); // It must be there, but may be null.
        if (message.Get("newType") is 1L or 1.0)
            ResultWithEntity(code, data, message.RequiredMap("error"));
        else
            VornListenerHandler.Instance.OnResult(code, data);
    }

    public void OnIOSResult(string jsonData) => OnAndroidResult(jsonData);

    public void ResultWithEntity(int code, string? data, JsonMap errDict) =>
        VornListenerHandler.Instance.OnResult(new VornResult(code, data, ReadError(errDict)));

    public void OnHarmonyResult(int code, string? result) => OnPCResult(code, result);

    public void OnPCResult(int code, string? result) => OnPCResult(new VornResult(code, result));

    public void OnFailPCResult(int failCode, Error error, string? data) =>
        OnPCResult(new VornResult(failCode, data, error));

    public void OnPCResult(VornResult result) =>
        VornListenerHandler.Instance.OnResult(result.Update(FromChannel(result.code)));

    public void OnSucWebResult(int code, string? result) => OnPCResult(code, result);

    public void OnFailWebResult(int failCode, Error error, string? data) => OnFailPCResult(failCode, error, data);

    public void OnWebResult(VornResult result) => OnPCResult(result);

    /// <summary>Reads the error object of a Java or script message; a code that is not a number counts as 0.</summary>
    internal static Error ReadError(JsonMap error) =>
        new(JsonValues.AsInt(error.Get("errCode")) ?? 0, error.OptionalText("errMsg"));

    protected override void OnFrame()
    {
        while (callbackQueue.TryDequeue(out var action))
            action();
    }

    // A channel's failed login gets a code of its own, so that it is not mistaken for the SDK's and retried.
    private static int FromChannel(int code) =>
        code == VornSDKCode.Login_Fail ? VornSDKInnerCode.Login_Three_SDK_Fail : code;
}
