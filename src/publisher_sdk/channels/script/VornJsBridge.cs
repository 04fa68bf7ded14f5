using Stage;

namespace VornSpace;

/// <summary>The way out to a mini-game's script side. Replies come back as messages to <see cref="VornJsBridgeCore"/>.</summary>
public static class VornJsBridge
{
    public const string ObjectName = "WQSDK_MainScenode";

    private const int NoCallback = 0;

    public static void Init() => KeptObject.FindOrMake<VornJsBridgeCore>(ObjectName);

    public static void SetWithCodesMsgCallback(WithCodesMsgCallback? callback) =>
        VornJsBridgeCore.SetWithCodesMsgCallback(callback);

    public static string? Call(string name, string? args, JsCallback callback) =>
        WQSDK_Call_JS(name, args, VornJsBridgeCore.SetCallback(callback));

    public static string? Call(string name, string? args)
    {
        StageConsole.Info(SecretMask.Apply($"WQSDK_CS\t\tready to calling js function: {name}, args: {args}"));
        return WQSDK_Call_JS(name, args, NoCallback);
    }

    // A mini-game build binds this to its script; everywhere else there is no script to reach.
    private static string? WQSDK_Call_JS(string name, string? args, int callbackID)
    {
        StageConsole.Warning(SecretMask.Apply($"VornSDK Calling JS: {name}, {args}, {callbackID}"));
        return null;
    }
}
