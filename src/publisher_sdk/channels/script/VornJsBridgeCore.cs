using Stage;

namespace VornSpace;

/// <summary>Gets the script's reply to one call.</summary>
public delegate void JsCallback(Error? error, string? args);

/// <summary>Gets every result that the script reports by itself.</summary>
public delegate void WithCodesMsgCallback(VornResult result);

/// <summary>Receives the messages of a mini-game's script side. No exception leaves its handlers.</summary>
public sealed class VornJsBridgeCore : Component
{
    private static readonly Dictionary<int, JsCallback> _callbackList = [];
    private static int callbackCount;
    private static WithCodesMsgCallback? _withCodesMsgCallback;

    public static void SetWithCodesMsgCallback(WithCodesMsgCallback? callback) => _withCodesMsgCallback = callback;

    /// <summary>Keeps the callback until its reply comes, and returns the number that the reply must carry.</summary>
    public static int SetCallback(JsCallback callback)
    {
        _callbackList[++callbackCount] = callback;
        return callbackCount;
    }

    /// <summary>A reply: <c>{"id", "err", "args"}</c>.</summary>
    public void OnJsCallbackMessage(string msg)
    {
        StageConsole.Info("VornSDK--OnJsCallbackToOrix, message: " + SecretMask.Apply(msg));
        try
        {
            var reply = JsonValues.RequiredMap(msg);
            var id = reply.RequiredInt("id");
            var (error, args) = ReadOutcome(reply);
            OnJSCallback(id, error, args);
        }
        catch (FormatException e)
        {
            StageConsole.Error("VornSDK--OnJsCallbackMessage, error: " + e);
        }
    }

    /// <summary>A result: <c>{"code", "data", "error"}</c>.</summary>
    public void OnJsMessage(string msg)
    {
        Log.i("VornSDK--OnJsMessage, message: " + msg);
        if (Json.ParseMap(msg) is not { } message || !message.ContainsKey("code") || !message.ContainsKey("data"))
        {
            StageConsole.Error("Invalid Messages are returned from JS, " + SecretMask.Apply(msg));
            return;
        }

        try
        {
            var error = message.GetMap("error") is { } details ? VornSDKBridge.ReadError(details) : default;
            var result = new VornResult(message.RequiredInt("code"), (string?)message["data"], error);
            _withCodesMsgCallback?.Invoke(result);
        }
        catch (Exception e)
        {
            StageConsole.Error("VornSDK--OnJsMessage, error: " + SecretMask.Apply(e.ToString()));
        }
    }

    private static (Error? Error, string? Args) ReadOutcome(JsonMap reply)
    {
        try
        {
            return (ReadError((string?)reply.Get("err")), (string?)reply.Get("args"));
        }
        catch (InvalidCastException e)
        {
            StageConsole.Warning(e);
            return (new Error(VornSDKCode.INTERNAL_ERROR, e.Message), "Parameter parsing failed");
        }
    }

    private static Error? ReadError(string? text)
    {
        if (text is null)
            return null;

        return Json.ParseMap(text) is { } error && error.ContainsKey("errCode") && error.ContainsKey("errMsg")
            ? VornSDKBridge.ReadError(error)
            : new Error(0, text);
    }

    private static void OnJSCallback(int id, Error? error, string? args)
    {
        if (!_callbackList.Remove(id, out var callback))
            return;

        try
        {
            callback(error, args);
        }
        catch (Exception e)
        {
            StageConsole.Warning(SecretMask.Apply(e.ToString()));
        }
    }
}
